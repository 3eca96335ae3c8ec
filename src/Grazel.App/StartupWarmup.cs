using Grazel.Engine.Text;
using Grazel.Localization;

namespace Grazel.App;

/// <summary>
/// Reads on workers what the start reads before the window opens and keeps for the whole process: the font and the
/// text tables. Both caches are shared by every thread and fill once under their own locks, so the main thread
/// finds them read (or waits for the one read in progress) instead of reading them itself; a failure is met and
/// reported again where the main thread asks. The font's worker also rasterises a few glyphs at the loading
/// screen's label size, so the first frame's text finds the outline code compiled (and those glyphs drawn); the main
/// thread waits for it before the game starts, so nothing reads a glyph page while the worker writes it.
/// </summary>
internal static class StartupWarmup
{
    // The loading screen's label: bold, 28 units, one pixel a unit in a window of the design size.
    private const int LabelPixels = 28;
    private const string SomeGlyphs = "Loading.0123456789%";

    /// <summary>The font, first of all: the command line and the data folder are looked at meanwhile.</summary>
    public static Task Font() => Task.Run(static () =>
    {
        try
        {
            var font = Engine.Text.Font.LoadDefault();
            var atlas = font.GetAtlas(LabelPixels, bold: true);
            foreach (var c in SomeGlyphs) atlas.GetGlyph(font.GetGlyph(c).GlyphIndex);
        }
        catch (Exception)
        {
            // Whatever failed here fails again in the main thread's own call, which reports it.
        }
    });

    /// <summary>The text tables, once the log is open: a table that cannot be read is reported here, and only here.</summary>
    public static void Texts() => Task.Run(static () =>
    {
        try
        {
            _ = TextTables.Chinese;
            TextTables.Load(Core.Utils.LanguageType.English);
        }
        catch (Exception)
        {
            // As above: the main thread's own look-up meets it again.
        }
    });
}
