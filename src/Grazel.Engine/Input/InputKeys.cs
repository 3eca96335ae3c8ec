namespace Grazel.Engine.Input;

/// <summary>Key queries for game code that reacts to keys outside text editing (a list paging on Page Up).</summary>
public static class InputKeys
{
    /// <summary>Whether <paramref name="key"/> was pressed or auto-repeated this frame.</summary>
    public static bool WasPressed(this InputFrame frame, Key key)
    {
        foreach (var k in frame.KeysPressed)
            if (k == key) return true;
        return false;
    }

    /// <summary>Whether <paramref name="key"/> was pressed with exactly <paramref name="modifiers"/> held (Shift aside when not asked for).</summary>
    public static bool WasPressed(this InputFrame frame, Key key, KeyModifiers modifiers)
    {
        var held = frame.Modifiers;
        if ((modifiers & KeyModifiers.Shift) == 0) held &= ~KeyModifiers.Shift;
        return held == modifiers && frame.WasPressed(key);
    }

    /// <summary>The digit 0..9 of a digit key, or -1.</summary>
    public static int DigitOf(Key key) => key is >= Key.Digit0 and <= Key.Digit9 ? key - Key.Digit0 : -1;
}
