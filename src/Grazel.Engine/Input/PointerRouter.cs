using Grazel.Engine.Hosting;

namespace Grazel.Engine.Input;

/// <summary>Routes the frame's input to the node tree: one pointer (the mouse), the wheel and typed text.</summary>
public sealed partial class PointerRouter
{
    private readonly GameHost _host;
    private readonly InputFrame _frame = new();

    internal PointerRouter(GameHost host) => _host = host;

    /// <summary>The input read at the start of this frame.</summary>
    public InputFrame Frame => _frame;

    internal void Process(IInputSource source)
    {
        _frame.ResetEvents();
        source.Poll(_frame);
    }
}
