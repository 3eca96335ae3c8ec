using System.Numerics;

namespace Grazel.Engine.Input;

/// <summary>Keys the engine reports: text editing, commands, and the keys desktop play uses.</summary>
public enum Key
{
    None, Enter, Backspace, Delete, Escape, Left, Right, Home, End, Tab, F1, F12, PageUp, PageDown,
    Up, Down, Space, F11,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F10,
}

/// <summary>Modifier keys held while a frame's keys were pressed.</summary>
[Flags]
public enum KeyModifiers { None = 0, Shift = 1, Control = 2, Alt = 4 }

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
    /// <summary>The secondary (right) button went down this frame.</summary>
    public bool SecondaryPressed { get; set; }
    /// <summary>The secondary (right) button is held.</summary>
    public bool SecondaryHeld { get; set; }
    /// <summary>Wheel movement this frame; positive is away from the user (scroll up).</summary>
    public float Wheel { get; set; }
    /// <summary>Characters typed this frame.</summary>
    public List<char> Typed { get; } = new();
    /// <summary>Keys pressed (or auto-repeated) this frame.</summary>
    public List<Key> KeysPressed { get; } = new();
    /// <summary>Modifier keys held this frame.</summary>
    public KeyModifiers Modifiers { get; set; }

    public void ResetEvents()
    {
        Wheel = 0;
        SecondaryPressed = false;
        Typed.Clear();
        KeysPressed.Clear();
        Modifiers = KeyModifiers.None;
    }
}

/// <summary>The device side of input: fills one <see cref="InputFrame"/> per frame.</summary>
public interface IInputSource
{
    void Poll(InputFrame frame);
}
