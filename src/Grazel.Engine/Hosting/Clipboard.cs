namespace Grazel.Engine.Hosting;

/// <summary>The system clipboard as the game sees it; the window backend installs the real one.</summary>
public interface IClipboard
{
    string GetText();
    void SetText(string text);
}

/// <summary>
/// The clipboard of the calling thread's session. Without a window (tests, tools, headless screenshots) it is a text
/// held in memory, so copying and pasting still work, and two games on two threads never paste each other's text.
/// </summary>
public static class Clipboard
{
    private sealed class MemoryClipboard : IClipboard
    {
        private string _text = "";
        public string GetText() => _text;
        public void SetText(string text) => _text = text;
    }

    public static IClipboard Current
    {
        get => EngineSession.Current.Clipboard ??= new MemoryClipboard();
        set => EngineSession.Current.Clipboard = value;
    }

    /// <summary>Back to an empty in-memory clipboard.</summary>
    public static void UseMemory() => Current = new MemoryClipboard();

    public static string GetText() => Current.GetText() ?? "";

    public static void SetText(string text) => Current.SetText(text ?? "");
}
