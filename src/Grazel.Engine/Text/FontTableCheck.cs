using System.Buffers.Binary;

namespace Grazel.Engine.Text;

/// <summary>
/// Bounds checks of the tables stb_truetype reads through raw offsets taken from the file: the sizes of the fixed
/// headers, the character maps, the metrics, glyph locations, the CFF structure it walks at load, and the pair
/// kerning of kern and GPOS. stb trusts these offsets, so a damaged file would otherwise make it read outside the
/// data. Each check answers false for a table that would send it outside.
/// </summary>
internal static partial class FontTableCheck
{
    internal readonly record struct Table(int Offset, int Length)
    {
        public int End => Offset + Length;
    }

    /// <summary>The tables a face needs, checked before stb reads them; <paramref name="face"/> is the face's offset.</summary>
    public static bool TablesAreSound(ReadOnlySpan<byte> data, int face)
    {
        var head = Find(data, face, "head");
        var hhea = Find(data, face, "hhea");
        var maxp = Find(data, face, "maxp");
        var hmtx = Find(data, face, "hmtx");
        var cmap = Find(data, face, "cmap");
        if (head is not { Length: >= 54 } || hhea is not { Length: >= 36 } || maxp is not { Length: >= 6 } || hmtx == null || cmap == null)
            return false;
        if (Find(data, face, "OS/2") is { Length: < 78 }) return false;
        var glyphs = U16(data, maxp.Value.Offset + 4);
        var longMetrics = U16(data, hhea.Value.Offset + 34);
        if (longMetrics == 0 || 4L * longMetrics + 2L * Math.Max(0, glyphs - longMetrics) > hmtx.Value.Length) return false;
        if (!CmapIsSound(data, cmap.Value)) return false;
        if (Find(data, face, "glyf") is { } glyf)
            return LocaIsSound(data, Find(data, face, "loca"), glyf, glyphs, S16(data, head.Value.Offset + 50));
        return Find(data, face, "CFF ") is { } cff && CffIsSound(data.Slice(cff.Offset, cff.Length), glyphs);
    }

    public static Table? Find(ReadOnlySpan<byte> data, int face, string tag)
    {
        var want = (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);
        var tables = U16(data, face + 4);
        for (var t = 0; t < tables; t++)
        {
            var rec = face + 12 + 16 * t;
            if (U32(data, rec) != want) continue;
            long start = U32(data, rec + 8), length = U32(data, rec + 12);
            return start + length <= data.Length ? new Table((int)start, (int)length) : null;
        }
        return null;
    }

    private static bool CmapIsSound(ReadOnlySpan<byte> data, Table cmap)
    {
        if (cmap.Length < 4) return false;
        var count = U16(data, cmap.Offset + 2);
        if (4 + 8 * count > cmap.Length) return false;
        for (var i = 0; i < count; i++)
        {
            long sub = U32(data, cmap.Offset + 4 + 8 * i + 4);
            if (sub + 4 > cmap.Length) return false;
            if (!SubtableIsSound(data, cmap.Offset + (int)sub, cmap.End)) return false;
        }
        return true;
    }

    // The formats stb looks glyphs up in; others it ignores.
    private static bool SubtableIsSound(ReadOnlySpan<byte> data, int at, int end)
    {
        switch (U16(data, at))
        {
            case 0:
                return at + 6 + 256 <= end;
            case 6:
                return at + 10 <= end && at + 10 + 2L * U16(data, at + 8) <= end;
            case 12:
            case 13:
                return at + 16 <= end && at + 16 + 12L * U32(data, at + 12) <= end;
            case 4:
                if (at + 14 > end) return false;
                var segments = U16(data, at + 6) >> 1;
                var rangeOffsets = at + 16 + 6 * segments;
                if (rangeOffsets + 2L * segments > end) return false;
                for (var s = 0; s < segments; s++)
                {
                    var rangeOffset = U16(data, rangeOffsets + 2 * s);
                    if (rangeOffset == 0) continue;
                    int last = U16(data, at + 14 + 2 * s), first = U16(data, at + 16 + 2 * segments + 2 * s);
                    if (rangeOffsets + 2L * s + rangeOffset + 2L * Math.Max(0, last - first) + 2 > end) return false;
                }
                return true;
            default:
                return true;
        }
    }

    private static bool LocaIsSound(ReadOnlySpan<byte> data, Table? loca, Table glyf, int glyphs, int longOffsets)
    {
        if (loca is not { } l) return false;
        var size = longOffsets == 0 ? 2 : 4;
        if ((glyphs + 1L) * size > l.Length) return false;
        for (var g = 0; g <= glyphs; g++)
        {
            long offset = size == 2 ? 2L * U16(data, l.Offset + 2 * g) : U32(data, l.Offset + 4 * g);
            if (offset > glyf.Length) return false;
        }
        return true;
    }

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);
    private static int S16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadInt16BigEndian(data[at..]);
    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
}
