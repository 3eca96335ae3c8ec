using Grazel.Engine.Input;
using Grazel.Engine.Raylib.Rendering;
using Grazel.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Grazel.Engine.Raylib.Input;

/// <summary>Mouse and keyboard from raylib. The one place where window pixels become design-area screen pixels.</summary>
public sealed class RaylibInput : IInputSource
{
    private static (KeyboardKey Raylib, Key Engine)[] BuildKeys()
    {
        var keys = new List<(KeyboardKey, Key)>(FixedKeys);
        for (var i = 0; i < 26; i++) keys.Add((KeyboardKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++)
        {
            keys.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
            keys.Add((KeyboardKey.Kp0 + i, Key.Digit0 + i));
        }
        return keys.ToArray();
    }

    private static readonly (KeyboardKey Raylib, Key Engine)[] FixedKeys =
    {
        (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
        (KeyboardKey.Tab, Key.Tab), (KeyboardKey.F1, Key.F1), (KeyboardKey.F12, Key.F12),
        (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Space, Key.Space), (KeyboardKey.F11, Key.F11),
        (KeyboardKey.F10, Key.F10),
    };

    // After the fixed table: static fields start in the order written.
    private static readonly (KeyboardKey Raylib, Key Engine)[] Keys = BuildKeys();

    private static readonly Dictionary<KeyboardKey, Key> Map = Keys.ToDictionary(k => k.Raylib, k => k.Engine);

    private readonly RaylibRenderer _renderer;

    public RaylibInput(RaylibRenderer renderer) => _renderer = renderer;

    public void Poll(InputFrame frame)
    {
        var inside = _renderer.Box.ToScreen(RL.GetMousePosition() * _renderer.PixelScale, out var screen);
        frame.PointerPosition = screen;
        frame.PointerInside = inside && RL.IsCursorOnScreen();
        frame.PointerHeld = RL.IsMouseButtonDown(MouseButton.Left);
        frame.SecondaryPressed = RL.IsMouseButtonPressed(MouseButton.Right);
        frame.SecondaryHeld = RL.IsMouseButtonDown(MouseButton.Right);
        frame.Wheel = RL.GetMouseWheelMove();
        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
            if (c <= char.MaxValue) frame.Typed.Add((char)c);
        // Presses come from raylib's queue, so a tap shorter than a frame (pressed and released between two polls)
        // still counts. A modifier counts as held for this frame's keys when it is down now, was pressed in the
        // queue, or was down when the frame began and let go since: a chord typed faster than a frame (Ctrl down
        // in one frame; Z down, Z up and Ctrl up in the next) is still Ctrl+Z. Held keys repeat as the system repeats them.
        var modifiers = (Held(KeyboardKey.LeftShift, KeyboardKey.RightShift) ? KeyModifiers.Shift : 0)
            | (Held(KeyboardKey.LeftControl, KeyboardKey.RightControl) ? KeyModifiers.Control : 0)
            | (Held(KeyboardKey.LeftAlt, KeyboardKey.RightAlt) ? KeyModifiers.Alt : 0);
        for (var k = (KeyboardKey)RL.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)RL.GetKeyPressed())
        {
            if (k is KeyboardKey.LeftShift or KeyboardKey.RightShift) modifiers |= KeyModifiers.Shift;
            else if (k is KeyboardKey.LeftControl or KeyboardKey.RightControl) modifiers |= KeyModifiers.Control;
            else if (k is KeyboardKey.LeftAlt or KeyboardKey.RightAlt) modifiers |= KeyModifiers.Alt;
            else if (Map.TryGetValue(k, out var key)) frame.KeysPressed.Add(key);
        }
        frame.Modifiers = modifiers;
        foreach (var (raylibKey, key) in Keys)
            if (RL.IsKeyPressedRepeat(raylibKey)) frame.KeysPressed.Add(key);
    }

    private static bool Held(KeyboardKey a, KeyboardKey b) =>
        RL.IsKeyDown(a) || RL.IsKeyDown(b) || RL.IsKeyReleased(a) || RL.IsKeyReleased(b);
}
