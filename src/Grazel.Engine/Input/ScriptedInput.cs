using System.Numerics;

namespace Grazel.Engine.Input;

/// <summary>
/// Input set by code: tests and tools move the pointer, press and type, and the next frame picks it up through the
/// same routing as a real mouse. Positions are screen pixels (bottom-left origin, y up).
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<char> _typed = new();
    private readonly List<Key> _keys = new();
    private float _wheel;
    private bool _secondary;
    private KeyModifiers _frameModifiers;

    public Vector2 Position { get; set; }
    public bool Inside { get; set; } = true;
    public bool Held { get; set; }
    /// <summary>The secondary button is held (a right-button drag); <see cref="PressSecondary"/> marks its press.</summary>
    public bool SecondaryHeld { get; set; }
    /// <summary>Modifier keys held from now on (until set again).</summary>
    public KeyModifiers Modifiers { get; set; }

    public void MoveTo(Vector2 position) => Position = position;
    public void Press(Vector2 position) { Position = position; Held = true; }
    public void Release() => Held = false;
    public void Scroll(float amount) => _wheel += amount;
    /// <summary>A right click at <paramref name="position"/>, seen by the next frame.</summary>
    public void PressSecondary(Vector2 position) { Position = position; _secondary = true; }
    public void Type(string text) => _typed.AddRange(text);
    public void PressKey(Key key) => _keys.Add(key);

    /// <summary>A key pressed with <paramref name="modifiers"/> held for the next frame only.</summary>
    public void PressKey(Key key, KeyModifiers modifiers)
    {
        _keys.Add(key);
        _frameModifiers |= modifiers;
    }

    /// <summary>A held key as the system repeats it: the press and <paramref name="repeats"/> repeats, in one frame.</summary>
    public void HoldKey(Key key, int repeats)
    {
        for (var i = 0; i <= repeats; i++) _keys.Add(key);
    }

    public void Poll(InputFrame frame)
    {
        frame.PointerPosition = Position;
        frame.PointerInside = Inside;
        frame.PointerHeld = Held;
        frame.Wheel = _wheel;
        frame.SecondaryPressed = _secondary;
        frame.SecondaryHeld = SecondaryHeld;
        _secondary = false;
        frame.Typed.AddRange(_typed);
        frame.KeysPressed.AddRange(_keys);
        frame.Modifiers = Modifiers | _frameModifiers;
        _frameModifiers = KeyModifiers.None;
        _wheel = 0;
        _typed.Clear();
        _keys.Clear();
    }
}
