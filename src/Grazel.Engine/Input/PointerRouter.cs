using System.Numerics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Scene;

namespace Grazel.Engine.Input;

/// <summary>
/// Routes the frame's input to the node tree. The mouse is one touch pointer. Each event goes to the front-most hit
/// graphic's node, or the nearest ancestor that handles that event. The node that took a press keeps the pointer:
/// its drag and release go to it wherever the pointer is, and a click needs the release over the same handler.
/// When a drag starts on another handler than the press (a scroll view under a button), the press is cancelled.
/// The wheel goes to the nearest scroll handler under the pointer; typed text to the focused receiver.
/// A handler under an enabled <see cref="CanvasGroup"/> with <see cref="CanvasGroup.Interactable"/> off gets no
/// press, release, click, drag or wheel, while its graphics still take the hit; enter and exit still arrive.
/// </summary>
public sealed partial class PointerRouter
{
    /// <summary>Screen pixels the pointer must travel from the press before a drag begins.</summary>
    public const float DragThreshold = 10f;

    /// <summary>Seconds within which a second click on the same node counts as a double click.</summary>
    public const double MultiClickTime = 0.3;

    private readonly GameHost _host;
    private readonly InputFrame _frame = new();
    private readonly Raycaster _raycaster = new();
    private readonly PointerEventData _data = new();
    private readonly List<Node> _hovered = new();
    private readonly List<Node> _hoverScratch = new();
    private bool _wasHeld;
    private Node? _pressNode;
    private Node? _clickNode;
    private Node? _dragNode;
    private Node? _lastClickNode;

    internal PointerRouter(GameHost host) => _host = host;

    /// <summary>The input read at the start of this frame.</summary>
    public InputFrame Frame => _frame;

    public Raycaster Raycaster => _raycaster;

    /// <summary>The receiver of typed text, or null.</summary>
    public ITextReceiver? Focused { get; private set; }

    /// <summary>The pointer is held and a drag has begun.</summary>
    public bool IsDragging => _data.IsDragging;

    /// <summary>Presses, releases and keys seen since the host started: a driver outside the process reads them to know its input arrived.</summary>
    public long Presses { get; private set; }
    public long Releases { get; private set; }
    public long KeysSeen { get; private set; }

    /// <summary>The front-most hit graphic under the pointer this frame.</summary>
    public Graphic? Hit { get; private set; }

    /// <summary>Gives typed text to <paramref name="receiver"/> (null: to nobody); the previous one is told.</summary>
    public void Focus(ITextReceiver? receiver)
    {
        if (Focused == receiver) return;
        var old = Focused;
        Focused = receiver;
        old?.OnFocusLost();
    }

    internal void Process(IInputSource source)
    {
        _frame.ResetEvents();
        source.Poll(_frame);
        var pos = _frame.PointerPosition;
        _data.Time = _host.Clock.Now;
        Hit = _frame.PointerInside ? _raycaster.RaycastTop(_host.Scenes, pos) : null;
        _data.Delta = pos - _data.Position;
        _data.Position = pos;
        _data.HitNode = Hit?.Node;

        UpdateHover(Hit?.Node);
        if (_frame.PointerHeld && !_wasHeld)
        {
            Presses++;
            Press(pos);
        }
        else if (_frame.PointerHeld && _wasHeld) Move();
        else if (!_frame.PointerHeld && _wasHeld)
        {
            Releases++;
            Release();
        }
        KeysSeen += _frame.KeysPressed.Count;
        _wasHeld = _frame.PointerHeld;

        if (_frame.Wheel != 0 && Hit != null) Scroll(_frame.Wheel);
        DeliverText();
    }
}
