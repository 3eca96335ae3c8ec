using Grazel.Engine.Rendering;

namespace Grazel.Engine.Text;

/// <summary>
/// One glyph to draw. <see cref="Source"/> is in texture pixels of <see cref="Page"/> (y down); <see cref="Dest"/>
/// is in design units relative to the text rectangle's top-left corner (y down). For italic text
/// <see cref="Skew"/> is the horizontal shear: a point at distance d above the quad's bottom edge moves right by
/// d × Skew (Dest is already placed so that the shear pivots on the baseline).
/// </summary>
public readonly record struct GlyphQuad(Texture Page, RectF Source, RectF Dest, Color Color, float Skew);
