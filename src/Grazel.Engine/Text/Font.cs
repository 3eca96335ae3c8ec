using Grazel.Engine.Diagnostics;
using StbTrueTypeSharp;
using static StbTrueTypeSharp.StbTrueType;

namespace Grazel.Engine.Text;

/// <summary>
/// A TrueType/OpenType face (TrueType or CFF outlines) read with StbTrueTypeSharp. All metrics are in em units
/// (multiply by a font size to get design units), so that layout does not depend on the screen scale. Glyphs are
/// rasterised per pixel size by the <see cref="GlyphAtlas"/>es this font hands out, which share its atlas pages.
/// The game uses fonts from the main thread; a lock per font keeps them sound when tests lay text out from
/// several threads at once.
/// </summary>
public sealed partial class Font
{
    private const int ReadSlack = 512 * 1024;

    private readonly byte[] _data;
    private readonly int _length;
    private readonly stbtt_fontinfo _info;
    private readonly Dictionary<int, GlyphMetrics> _glyphs = new();
    private readonly Dictionary<long, float> _kerning = new();
    private readonly Dictionary<int, GlyphAtlas> _atlases = new();
    private float _emScale;

    /// <summary>Guards the caches and the atlas pages; held by layouts for a whole pass.</summary>
    internal Lock Gate { get; } = new();

    /// <summary>Reads face <paramref name="faceIndex"/> of a font file or collection.</summary>
    /// <param name="atlasPageSize">Side in pixels of the square atlas pages (64 to 4096).</param>
    /// <exception cref="InvalidDataException">The bytes are not a readable face (bad signature, tables outside the data, tables missing).</exception>
    public unsafe Font(byte[] data, int faceIndex = 0, string name = "", int atlasPageSize = 1024)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (atlasPageSize is < 64 or > 4096) throw new ArgumentOutOfRangeException(nameof(atlasPageSize));
        // stb_truetype trusts the file's offsets, so check the table directory before handing it over.
        if (!FontFileCheck.IsReadable(data, faceIndex)) throw new InvalidDataException($"not a readable font face {faceIndex}: {name}");
        // stb keeps a raw pointer into the data, so it lives on the pinned heap for the font's lifetime.
        Name = name;
        // Zeros after the data catch what the checks cannot bound: stb walks a glyph outline's points without
        // checking them against the glyph's length, at most ReadSlack bytes past its start.
        _data = GC.AllocateArray<byte>(data.Length + ReadSlack, pinned: true);
        data.CopyTo(_data, 0);
        _length = data.Length;
        _info = new stbtt_fontinfo();
        fixed (byte* p = _data)
        {
            var offset = stbtt_GetFontOffsetForIndex(p, faceIndex);
            if (offset < 0 || !FontTableCheck.TablesAreSound(FileBytes, offset) || stbtt_InitFont(_info, p, offset) == 0)
                throw new InvalidDataException($"not a readable font face {faceIndex}: {name}");
            KeepReadsInside(offset);
        }
        Pages = new AtlasPagePool(atlasPageSize, name);
        ReadMetrics();
    }

    public string Name { get; }

    /// <summary>The font file's bytes, without the slack.</summary>
    private ReadOnlySpan<byte> FileBytes => _data.AsSpan(0, _length);

    // stb sizes the CFF data at 512 MB and follows kerning offsets as it finds them: bound the one to the table and
    // drop kerning tables that would lead outside the data.
    private unsafe void KeepReadsInside(int face)
    {
        if (_info.cff.size > 0 && FontTableCheck.Find(FileBytes, face, "CFF ") is { } cff)
        {
            var start = _info.cff.data;
            _info.cff.size = cff.Length;
            if (_info.fdselect.size > 0) _info.fdselect.size = Math.Max(0, cff.Length - (int)(_info.fdselect.data - start));
        }
        if (_info.kern != 0 && !(FontTableCheck.Find(FileBytes, face, "kern") is { } kern && FontTableCheck.KernIsSound(FileBytes, kern)))
        {
            Log.Warning($"[Font] {Name}: the kern table is damaged; kerning from it is off");
            _info.kern = 0;
        }
        if (_info.gpos != 0 && !(FontTableCheck.Find(FileBytes, face, "GPOS") is { } gpos && FontTableCheck.GposIsSound(FileBytes, gpos)))
        {
            Log.Warning($"[Font] {Name}: the GPOS table is damaged; kerning from it is off");
            _info.gpos = 0;
        }
    }

    /// <summary>Distance from the baseline up to the top of the line box, in em (hhea ascent).</summary>
    public float Ascent { get; private set; }
    /// <summary>Distance from the baseline down to the bottom of the line box, in em (negative, hhea descent).</summary>
    public float Descent { get; private set; }
    public float LineGap { get; private set; }
    /// <summary>Baseline-to-baseline distance of single-spaced text, in em.</summary>
    public float LineHeight => Ascent - Descent + LineGap;
    /// <summary>
    /// Where the baseline sits below the top of a line box of <see cref="LineHeight"/>, in em. The ideographic em
    /// box is centred in the line, so CJK text looks vertically centred when a label centres its lines.
    /// </summary>
    public float Baseline { get; private set; }

    /// <summary>The atlas pages of every glyph rasterised from this font, in creation order.</summary>
    public IReadOnlyList<Rendering.Texture> AtlasPages => Pages.Pages;

    /// <summary>Goes up with every <see cref="ResetAtlases"/>; layouts made before then are redone.</summary>
    public int Generation { get; private set; }

    /// <summary>
    /// Drops every rasterised glyph and disposes the atlas pages, for the host to call between frames when
    /// <see cref="AtlasPages"/> has grown past its budget (a window dragged through many sizes leaves glyphs
    /// at sizes no longer used). Labels re-rasterise what they show on their next layout.
    /// </summary>
    public void ResetAtlases()
    {
        using var _ = Gate.EnterScope();
        Pages.Reset();
        _atlases.Clear();
        Generation++;
    }

    internal AtlasPagePool Pages { get; }
    internal stbtt_fontinfo Info => _info;

    /// <summary>True when the face maps the code point to a real glyph (not the missing-glyph box).</summary>
    public bool HasGlyph(int codepoint) => GetGlyph(codepoint).Exists;

    /// <summary>Glyph index and advance of a code point; a missing one answers the face's missing-glyph box.</summary>
    public GlyphMetrics GetGlyph(int codepoint)
    {
        using var _ = Gate.EnterScope();
        return GlyphOf(codepoint);
    }

    /// <summary>Pair kerning from the kern or GPOS table, in em (usually negative or zero).</summary>
    public float GetKerning(int glyphA, int glyphB)
    {
        using var _ = Gate.EnterScope();
        return KerningOf(glyphA, glyphB);
    }

    /// <summary>The atlas of this font for a pixel size (rounded, 1 to 1024) and weight; created on first use.</summary>
    public GlyphAtlas GetAtlas(int pixelSize, bool bold)
    {
        using var _ = Gate.EnterScope();
        return AtlasOf(pixelSize, bold);
    }

    // The *Of methods expect the caller to hold Gate.
    internal unsafe GlyphMetrics GlyphOf(int codepoint)
    {
        if (_glyphs.TryGetValue(codepoint, out var m)) return m;
        var index = stbtt_FindGlyphIndex(_info, codepoint);
        // A damaged map may name a glyph the face does not have; the metrics stb would read for it lie outside.
        if (index < 0 || index >= _info.numGlyphs) index = 0;
        int advance, bearing;
        stbtt_GetGlyphHMetrics(_info, index, &advance, &bearing);
        m = new GlyphMetrics(index, advance * _emScale, index != 0);
        _glyphs[codepoint] = m;
        return m;
    }

    internal float KerningOf(int glyphA, int glyphB)
    {
        var key = ((long)glyphA << 32) | (uint)glyphB;
        if (_kerning.TryGetValue(key, out var k)) return k;
        k = stbtt_GetGlyphKernAdvance(_info, glyphA, glyphB) * _emScale;
        _kerning[key] = k;
        return k;
    }

    internal GlyphAtlas AtlasOf(int pixelSize, bool bold)
    {
        pixelSize = Math.Clamp(pixelSize, 1, 1024);
        var key = pixelSize * 2 + (bold ? 1 : 0);
        if (!_atlases.TryGetValue(key, out var atlas))
        {
            atlas = new GlyphAtlas(this, pixelSize, bold);
            _atlases[key] = atlas;
        }
        return atlas;
    }

    private unsafe void ReadMetrics()
    {
        _emScale = stbtt_ScaleForMappingEmToPixels(_info, 1f);
        int ascent, descent, gap;
        stbtt_GetFontVMetrics(_info, &ascent, &descent, &gap);
        Ascent = ascent * _emScale;
        Descent = descent * _emScale;
        LineGap = gap * _emScale;
        int typoAscent, typoDescent, typoGap;
        var emTop = Ascent;
        var emHeight = Ascent - Descent;
        if (stbtt_GetFontVMetricsOS2(_info, &typoAscent, &typoDescent, &typoGap) != 0 && typoAscent > typoDescent)
        {
            emTop = typoAscent * _emScale;
            emHeight = (typoAscent - typoDescent) * _emScale;
        }
        Baseline = (LineHeight - emHeight) * 0.5f + emTop;
    }
}
