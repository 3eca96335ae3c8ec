using System.Numerics;

namespace Grazel.Engine.Input;

/// <summary>Keys the engine reacts to (text editing and a few commands).</summary>
public enum Key { None, Enter, Backspace, Delete, Escape, Left, Right, Home, End, Tab, F1, F12, PageUp, PageDown }

/// <summary>
/// What the input device reported for one frame, already in screen pixels (bottom-left origin, y up) of the
/// design area: the backend converts from window pixels once, here, and nothing converts again.
/// </summary>
public sealed class InputFrame
{
    /// <summary>Pointer position; meaningful while <see cref="PointerInside"/>.</summary>
    public Vector2 PointerPosition { get; set; }
    /// <summary>The pointer is over the design area.</summary>
    public bool PointerInside { get; set; }
    /// <summary>The primary button (or touch) is held.</summary>
    public bool PointerHeld { get; set; }
    /// <summary>Wheel movement this frame; positive is away from the user (scroll up).</summary>
    public float Wheel { get; set; }
    /// <summary>Characters typed this frame.</summary>
    public List<char> Typed { get; } = new();
    /// <summary>Keys pressed (or auto-repeated) this frame.</summary>
    public List<Key> KeysPressed { get; } = new();

    public void ResetEvents()
    {
        Wheel = 0;
        Typed.Clear();
        KeysPressed.Clear();
    }
}

/// <summary>The device side of input: fills one <see cref="InputFrame"/> per frame.</summary>
public interface IInputSource
{
    void Poll(InputFrame frame);
}
