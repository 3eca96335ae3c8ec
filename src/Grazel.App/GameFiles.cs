using Grazel.Engine.Text;

namespace Grazel.App;

/// <summary>
/// The one file without which nothing can be drawn, the game's font, checked before a window opens: a copy of the
/// game whose font is missing or damaged stops with a message naming the file instead of failing in its first frame.
/// Other missing or damaged files are logged by name where they are loaded, and the game goes on without them.
/// </summary>
internal static class GameFiles
{
    public const int ExitCode = 5;

    /// <summary>Null when the font loads; else what is wrong, naming the file.</summary>
    public static string? Problem()
    {
        var path = Font.FindDefaultFontFile();
        if (path == null)
            return $"the game's files are incomplete: assets/Fonts/{Font.DefaultFileName} was not found above {AppContext.BaseDirectory} or {Environment.CurrentDirectory}";
        try
        {
            Font.LoadDefault();
            return null;
        }
        catch (Exception e)
        {
            // Any failure of the font reader means the same to the player: this file is damaged.
            return $"the game's font {path} cannot be read: {e.Message}";
        }
    }
}
