using Grazel.Engine.Text;
using Grazel.Localization;

namespace Grazel.App;

/// <summary>
/// Reads on a worker what the start reads before the window opens and keeps for the whole process: the font and
/// the text tables. Both caches are shared by every thread and fill once under their own locks, so the main thread
/// finds them read (or waits for the one read in progress) instead of reading them itself; a failure is met and
/// reported again where the main thread asks. It also rasterises a few glyphs at the loading screen's label size,
/// so the first frame's text finds the outline code compiled (and those glyphs drawn). The main thread waits for it
/// before the game starts, so nothing reads a glyph page while the worker writes it.
/// </summary>
internal static class StartupWarmup
{
    // The loading screen's label: bold, 28 units, one pixel a unit in a window of the design size.
    private const int LabelPixels = 28;
    private const string SomeGlyphs = "Loading.0123456789%";

    public static Task Begin() => Task.Run(static () =>
    {
        try
        {
            var font = Font.LoadDefault();
            _ = TextTables.Chinese;
            TextTables.Load(Core.Utils.LanguageType.English);
            var atlas = font.GetAtlas(LabelPixels, bold: true);
            foreach (var c in SomeGlyphs) atlas.GetGlyph(font.GetGlyph(c).GlyphIndex);
        }
        catch (Exception)
        {
            // Whatever failed here fails again in the main thread's own call, which reports it.
        }
    });
}
