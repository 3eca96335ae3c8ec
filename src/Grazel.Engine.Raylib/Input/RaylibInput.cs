/*
 * Poll copies raylib's current mouse and keyboard state into the caller's InputFrame. The pointer
 * is mapped through the renderer's letterbox as its last Refresh left it, so a stale box shifts
 * the pointer.
 */
using Grazel.Engine.Input;
using Grazel.Engine.Raylib.Rendering;
using Grazel.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Grazel.Engine.Raylib.Input;

/// <summary>Mouse and keyboard from raylib. The one place where window pixels become design-area screen pixels.</summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] Keys =
    {
        (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
        (KeyboardKey.Tab, Key.Tab), (KeyboardKey.F1, Key.F1), (KeyboardKey.F12, Key.F12),
        (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
    };

    private readonly RaylibRenderer _renderer;

    public RaylibInput(RaylibRenderer renderer) => _renderer = renderer;

    public void Poll(InputFrame frame)
    {
        // Being in the box is not enough: raylib keeps the last position after the cursor leaves
        // the window.
        var inside = _renderer.Box.ToScreen(RL.GetMousePosition(), out var screen);
        frame.PointerPosition = screen;
        frame.PointerInside = inside && RL.IsCursorOnScreen();
        frame.PointerHeld = RL.IsMouseButtonDown(MouseButton.Left);
        frame.Wheel = RL.GetMouseWheelMove();
        // Empties raylib's queue, which answers 0 at its end. Code points above 0xFFFF, such as
        // U+1F600, do not fit one char and are dropped.
        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
            if (c <= char.MaxValue) frame.Typed.Add((char)c);
        // Repeats count as presses, so a held Backspace keeps arriving.
        foreach (var (raylibKey, key) in Keys)
            if (RL.IsKeyPressed(raylibKey) || RL.IsKeyPressedRepeat(raylibKey)) frame.KeysPressed.Add(key);
    }
}
