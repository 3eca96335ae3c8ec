using System.Numerics;
using Grazel.Engine.Scene;
using Grazel.Engine.Text;

namespace Grazel.Engine.Graphics;

/// <summary>
/// A text label in its rectangle: rich text (colour, bold, italic and size tags), wrapping that breaks Chinese text
/// between characters, nine alignments, overflow, auto-size. The graphic's <see cref="Graphic.Color"/> is the colour
/// of untagged text. Glyphs are rasterised at the canvas's pixels per design unit, so text is crisp at any window
/// size; a node's own scale (a pulse) stretches them instead of making new atlases every frame. An outline (copies
/// of every glyph in a ring around it) and a drop shadow (one copy, offset) are drawn under the text from the same
/// glyphs, so every renderer shows them alike.
/// </summary>
public sealed class Label : Graphic
{
    private readonly TextLayoutResult _result = new();
    private TextStyle _style = new();
    private string _text = "";
    private string? _preferredText;
    private float _preferredWidth;
    private TextStyle _preferredStyle;
    private Vector2 _preferred;

    // Unit directions of the outline's copies: eight around the glyph.
    private static readonly Vector2[] OutlineRing =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    public string Text { get => _text; set => _text = value ?? ""; }

    /// <summary>Colour of the ring drawn around every glyph; clear (the default) draws none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>How far the outline reaches beyond the glyphs, design units.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Colour of the copy drawn under the text at <see cref="ShadowOffset"/>; clear (the default) draws none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>The shadow's offset in design units, x to the right, y downwards.</summary>
    public Vector2 ShadowOffset { get; set; }

    /// <summary>Everything but the colour, which comes from <see cref="Graphic.Color"/>.</summary>
    public TextStyle Style { get => _style; set => _style = value; }

    public float FontSize { get => _style.FontSize; set => _style = _style with { FontSize = value }; }
    public bool Bold { get => _style.Bold; set => _style = _style with { Bold = value }; }
    public bool Italic { get => _style.Italic; set => _style = _style with { Italic = value }; }
    public TextAlignment Alignment { get => _style.Alignment; set => _style = _style with { Alignment = value }; }
    public bool WordWrap { get => _style.WordWrap; set => _style = _style with { WordWrap = value }; }
    public TextOverflow Overflow { get => _style.Overflow; set => _style = _style with { Overflow = value }; }
    public bool RichText { get => _style.RichText; set => _style = _style with { RichText = value }; }
    public bool AutoSize { get => _style.AutoSize; set => _style = _style with { AutoSize = value }; }
    public float AutoSizeMin { get => _style.AutoSizeMin; set => _style = _style with { AutoSizeMin = value }; }
    public float AutoSizeMax { get => _style.AutoSizeMax; set => _style = _style with { AutoSizeMax = value }; }
    public float LineSpacing { get => _style.LineSpacing; set => _style = _style with { LineSpacing = value }; }
    public Font? Font { get => _style.Font; set => _style = _style with { Font = value }; }

    /// <summary>The laid-out result for the current rectangle (font size used, bounds, line count).</summary>
    public TextLayoutResult Layout
    {
        get
        {
            var size = RectTransform.Size;
            TextLayout.Shared.Layout(_text, ResolvedStyle, size.X, size.Y, PixelsPerUnit(), _result);
            return _result;
        }
    }

    /// <summary>Bounds of the drawn glyphs in rectangle space (design units, y up).</summary>
    public RectF TextBounds
    {
        get
        {
            var b = Layout.Bounds;
            var r = RectTransform.Rect;
            return new RectF(r.XMin + b.X, r.YMax - b.Y - b.Height, b.Width, b.Height);
        }
    }

    /// <summary>Width × height the text needs at its font size when wrapped at <paramref name="width"/> (≤ 0: no wrap).</summary>
    public Vector2 GetPreferredSize(float width)
    {
        // Layout groups ask every frame; the answer only changes with the text, the style or the width.
        var style = ResolvedStyle;
        if (ReferenceEquals(_preferredText, _text) && _preferredWidth == width && _preferredStyle == style) return _preferred;
        _preferred = TextLayout.Shared.PreferredSize(_text, style, width);
        _preferredText = _text;
        _preferredWidth = width;
        _preferredStyle = style;
        return _preferred;
    }

    public float PreferredWidth => GetPreferredSize(0).X;

    /// <summary>Width × height another <paramref name="text"/> would need in this label's style, wrapped at <paramref name="width"/> (≤ 0: no wrap).</summary>
    public Vector2 MeasureText(string text, float width = 0) => TextLayout.Shared.PreferredSize(text, ResolvedStyle, width);

    /// <summary>Height needed at the current width.</summary>
    public float PreferredHeight => GetPreferredSize(RectTransform.Size.X).Y;

    // Alpha is applied when the glyphs are emitted, so that fading a label does not lay its text out again.
    private TextStyle ResolvedStyle => _style with { Color = Color with { A = 1f } };

    protected internal override void PopulateMesh(MeshBuilder mesh)
    {
        if (_text.Length == 0) return;
        var layout = Layout;
        var alpha = Color.A;
        // Under the text: the shadow, then the outline's ring, then the glyphs themselves on top.
        if (ShadowColor.A > 0) EmitGlyphs(mesh, layout, new Vector2(ShadowOffset.X, -ShadowOffset.Y), ShadowColor, alpha);
        if (OutlineColor.A > 0 && OutlineWidth > 0)
            foreach (var direction in OutlineRing) EmitGlyphs(mesh, layout, direction * OutlineWidth, OutlineColor, alpha);
        EmitGlyphs(mesh, layout, Vector2.Zero, null, alpha);
    }

    /// <summary>Every glyph quad moved by <paramref name="offset"/>, in its own colour or in <paramref name="tint"/> (its alpha kept).</summary>
    private void EmitGlyphs(MeshBuilder mesh, TextLayoutResult layout, Vector2 offset, Color? tint, float alpha)
    {
        var r = RectTransform.Rect;
        var quads = layout.Quads;
        for (var i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            var page = q.Page;
            mesh.UseTexture(page);
            var d = q.Dest;
            var top = r.YMax - d.Y + offset.Y;
            var bottom = top - d.Height;
            var shear = d.Height * q.Skew;
            var u0 = q.Source.XMin / page.Width;
            var u1 = q.Source.XMax / page.Width;
            var v0 = q.Source.YMin / page.Height;
            var v1 = q.Source.YMax / page.Height;
            var x0 = r.XMin + d.X + offset.X;
            var x1 = x0 + d.Width;
            var col = tint is { } t ? t with { A = t.A * q.Color.A * alpha } : q.Color with { A = q.Color.A * alpha };
            var a = mesh.AddVertex(new Vector2(x0, bottom), new Vector2(u0, v1), col);
            mesh.AddVertex(new Vector2(x0 + shear, top), new Vector2(u0, v0), col);
            mesh.AddVertex(new Vector2(x1 + shear, top), new Vector2(u1, v0), col);
            mesh.AddVertex(new Vector2(x1, bottom), new Vector2(u1, v1), col);
            mesh.AddTriangle(a, a + 1, a + 2);
            mesh.AddTriangle(a, a + 2, a + 3);
        }
    }

    /// <summary>Screen pixels per design unit of the canvas the label sits on.</summary>
    private float PixelsPerUnit()
    {
        var m = Node.Root.RectTransform.WorldMatrix;
        var s = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        return s > 0 ? s : 1f;
    }

    protected internal override void CopyTo(Component target, CloneMap map)
    {
        base.CopyTo(target, map);
        var t = (Label)target;
        t._text = _text;
        t._style = _style;
        t.OutlineColor = OutlineColor;
        t.OutlineWidth = OutlineWidth;
        t.ShadowColor = ShadowColor;
        t.ShadowOffset = ShadowOffset;
    }
}
