using System.Runtime.CompilerServices;
using static StbTrueTypeSharp.StbTrueType;

namespace Grazel.Engine.Text;

/// <summary>
/// The glyphs of one font at one integer pixel size and weight, rasterised on first request into the font's
/// shared atlas pages: white RGB with the coverage in alpha. A page's <see cref="Rendering.Texture.MarkDirty"/>
/// is called whenever a glyph is added, so the backend re-uploads it. Obtain one through
/// <see cref="Font.GetAtlas"/>.
/// </summary>
public sealed class GlyphAtlas
{
    /// <summary>Empty pixels kept around every glyph so that filtering never picks up a neighbour.</summary>
    public const int Padding = 1;

    private readonly Dictionary<int, AtlasGlyph> _glyphs = new();
    private readonly float _scale;
    private readonly OutlineRasterizer _rasterizer = new();
    private byte[] _scratch = new byte[64 * 64];
    private byte[] _scratch2 = new byte[64 * 64];

    internal GlyphAtlas(Font font, int pixelSize, bool bold)
    {
        Font = font;
        PixelSize = pixelSize;
        Bold = bold;
        _scale = stbtt_ScaleForMappingEmToPixels(font.Info, pixelSize);
        Embolden = bold ? BoldStrength(pixelSize) : 0f;
    }

    public Font Font { get; }
    /// <summary>The em size in pixels the glyphs are rasterised at.</summary>
    public int PixelSize { get; }
    public bool Bold { get; }
    /// <summary>How many pixels synthetic bold grows each stroke by on every side (0 for regular).</summary>
    public float Embolden { get; }
    public int GlyphCount => _glyphs.Count;

    /// <summary>Synthetic bold widens each glyph by this many em in total; layout adds it to the advance.</summary>
    public const float BoldExtraAdvance = 0.05f;

    internal static float BoldStrength(int pixelSize) => MathF.Max(0.6f, pixelSize * BoldExtraAdvance * 0.5f);

    /// <summary>The glyph with this index, rasterised now if it is new.</summary>
    public AtlasGlyph GetGlyph(int glyphIndex)
    {
        using var _ = Font.Gate.EnterScope();
        return GlyphOf(glyphIndex);
    }

    /// <summary>As <see cref="GetGlyph"/>, for a caller that holds the font's lock.</summary>
    internal AtlasGlyph GlyphOf(int glyphIndex)
    {
        if (_glyphs.TryGetValue(glyphIndex, out var g)) return g;
        g = glyphIndex >= 0 && glyphIndex < Font.Info.numGlyphs ? Rasterise(glyphIndex) : default;
        _glyphs[glyphIndex] = g;
        return g;
    }

    public bool Contains(int glyphIndex)
    {
        using var _ = Font.Gate.EnterScope();
        return _glyphs.ContainsKey(glyphIndex);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private AtlasGlyph Rasterise(int glyphIndex)
    {
        var info = Font.Info;
        if (!OutlineRasterizer.TryGetBox(info, glyphIndex, _scale, out var x0, out var y0, out var x1, out var y1)) return default;
        var w = x1 - x0;
        var h = y1 - y0;

        var grow = (int)MathF.Ceiling(Embolden);
        var bw = w + 2 * grow;
        var bh = h + 2 * grow;
        EnsureScratch(bw * bh);
        Array.Clear(_scratch, 0, bw * bh);
        _rasterizer.Rasterize(info, glyphIndex, _scale, x0, y0, w, h, _scratch, bw, grow, grow);
        if (grow > 0) Emboldener.Dilate(_scratch, _scratch2, bw, bh, Embolden);

        if (!Font.Pages.TryAllocate(bw + 2 * Padding, bh + 2 * Padding, out var page, out var px, out var py))
        {
            Diagnostics.Log.Warning($"[GlyphAtlas] glyph {glyphIndex} at {PixelSize} px is larger than an atlas page; drawn blank");
            return default;
        }
        px += Padding;
        py += Padding;
        var pixels = page.Pixels;
        for (var row = 0; row < bh; row++)
        {
            var dst = ((py + row) * page.Width + px) * 4 + 3;
            var src = row * bw;
            for (var col = 0; col < bw; col++, dst += 4) pixels[dst] = _scratch[src + col];
        }
        page.MarkDirty();
        return new AtlasGlyph(page, new RectF(px, py, bw, bh), x0 - grow, y0 - grow);
    }

    private void EnsureScratch(int size)
    {
        if (_scratch.Length >= size) return;
        _scratch = new byte[size];
        _scratch2 = new byte[size];
    }
}
