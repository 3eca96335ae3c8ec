using Grazel.Engine.Rendering;

namespace Grazel.Engine.Text;

/// <summary>
/// A rasterised glyph. <see cref="Source"/> is its rectangle on <see cref="Page"/> in texture pixels (y down);
/// <see cref="OffsetX"/>/<see cref="OffsetY"/> place the bitmap's top-left corner relative to the pen on the
/// baseline, in pixels, y down (so OffsetY is negative above the baseline). Blank glyphs have no page.
/// </summary>
public readonly record struct AtlasGlyph(Texture? Page, RectF Source, float OffsetX, float OffsetY)
{
    public bool IsBlank => Page == null;
}
