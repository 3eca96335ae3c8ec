/*
 * Checks that a watched font which has outgrown the host's page budget drops its glyph pages and
 * starts again, and that its label is still drawn from live pages. The first frame fills the
 * atlas; the second is where the host may reset it. The test then compares the old pages, the
 * font's generation and the textures in the draw list.
 */
using System.Numerics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Engine.Tests.Input;
using Grazel.Engine.Tests.Text;

namespace Grazel.Engine.Tests.Hosting;

public sealed class FontAtlasBudgetTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(0, false)]
    [InlineData(100, false)]
    [InlineData(2, true)]
    public void A_font_over_its_page_budget_starts_afresh_between_frames_and_its_labels_still_draw(int budget, bool reset)
    {
        // Small pages so that a few big glyphs fill several of them.
        var font = TestFonts.Create(atlasPageSize: 128);
        _ui.Host.WatchFont(font);
        _ui.Host.FontAtlasPageBudget = budget;
        var node = new Node("text", _ui.Canvas);
        node.RectTransform.SizeDelta = new Vector2(700, 200);
        var label = node.AddComponent<Label>();
        label.Font = font;
        label.FontSize = 90;
        label.Text = "牛年大吉万事如意";
        _ui.Frame();
        // A copy of the list, so the old pages can still be checked after a reset. More than two
        // pages puts budget 2 over its limit, while 100 is not reached and 0 causes no reset.
        var pagesBefore = font.AtlasPages.ToList();
        Assert.True(pagesBefore.Count > 2);

        _ui.Frame();

        Assert.Equal(reset, pagesBefore.All(p => p.IsDisposed));
        Assert.Equal(reset ? 1 : 0, font.Generation);
        var glyphPages = GlyphPagesDrawn(_ui.Host.DrawList, font);
        Assert.NotEmpty(glyphPages);
        Assert.All(glyphPages, p => Assert.False(p.IsDisposed));
    }

    /// <summary>
    /// Picks out the glyph textures by their name prefix, so the test sees the pages the frame
    /// really drew with and not just those the font holds.
    /// </summary>
    private static List<Texture> GlyphPagesDrawn(DrawList list, Engine.Text.Font font)
    {
        var pages = new List<Texture>();
        for (var i = 0; i < list.CommandCount; i++)
            if (list.Commands[i].Texture is { } t && t.Name.StartsWith("glyphs:" + font.Name, StringComparison.Ordinal)) pages.Add(t);
        return pages;
    }
}
