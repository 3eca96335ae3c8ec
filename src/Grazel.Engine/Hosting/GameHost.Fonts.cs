using Grazel.Engine.Diagnostics;
using Grazel.Engine.Text;

namespace Grazel.Engine.Hosting;

public sealed partial class GameHost
{
    private readonly List<Font> _watchedFonts = new();

    /// <summary>
    /// Atlas pages one font may hold at the start of a frame; a font over it drops all its glyphs, and the labels
    /// rasterise again what they show. Sizes come and go with the window's scale, so without this a window dragged
    /// through many sizes keeps growing. 0 turns the check off. The game's default font is always watched.
    /// </summary>
    public int FontAtlasPageBudget { get; set; } = 16;

    /// <summary>Adds a font of the game's own (other than the default one) to the budget check.</summary>
    public void WatchFont(Font font)
    {
        ArgumentNullException.ThrowIfNull(font);
        if (!_watchedFonts.Contains(font)) _watchedFonts.Add(font);
    }

    private void TrimFontAtlases()
    {
        if (FontAtlasPageBudget <= 0) return;
        if (Font.LoadedDefault is { } font) Trim(font);
        for (var i = 0; i < _watchedFonts.Count; i++)
            if (_watchedFonts[i] != Font.LoadedDefault) Trim(_watchedFonts[i]);
    }

    private void Trim(Font font)
    {
        var pages = font.AtlasPages.Count;
        if (pages <= FontAtlasPageBudget) return;
        font.ResetAtlases();
        Log.Info($"[GameHost] font '{font.Name}' held {pages} atlas pages (budget {FontAtlasPageBudget}); its glyphs are rasterised again");
    }
}
