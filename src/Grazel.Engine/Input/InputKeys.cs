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
}
