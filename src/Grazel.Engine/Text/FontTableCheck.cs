using System.Buffers.Binary;

namespace Grazel.Engine.Text;

/// <summary>
/// Bounds checks of the tables stb_truetype reads through raw offsets taken from the file: the sizes of the fixed
/// headers, the character maps, the metrics, glyph locations, the CFF structure it walks at load, and the pair
/// kerning of kern and GPOS. stb trusts these offsets, so a damaged file would otherwise make it read outside the
/// data. Each check answers false for a table that would send it outside.
/// </summary>
internal static class FontTableCheck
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

    /// <summary>
    /// The walk stb makes over the CFF data at load (header, name, top dict, string and global subroutine indexes,
    /// charstrings, private dicts and their subroutines, the font dicts of a CID font and its FD select), each part
    /// inside the table.
    /// </summary>
    private static bool CffIsSound(ReadOnlySpan<byte> cff, int glyphs)
    {
        if (cff.Length < 4) return false;
        var at = (int)cff[2];
        if (!Index(cff, at, out _, out at)) return false;
        if (!Index(cff, at, out var topDicts, out at) || topDicts.Count == 0) return false;
        if (!Index(cff, at, out _, out at) || !Index(cff, at, out _, out _)) return false;
        var top = topDicts.Item(cff, 0);
        var charStrings = Operand(top, 17, 0);
        if (charStrings <= 0 || !Index(cff, charStrings, out _, out _)) return false;
        if (!PrivateIsSound(cff, top)) return false;
        var fdArray = Operand(top, 0x100 | 36, 0);
        if (fdArray == 0) return true;
        var fdSelect = Operand(top, 0x100 | 37, 0);
        if (fdSelect <= 0 || fdSelect >= cff.Length || !Index(cff, fdArray, out var fontDicts, out _)) return false;
        for (var i = 0; i < fontDicts.Count; i++)
            if (!PrivateIsSound(cff, fontDicts.Item(cff, i))) return false;
        return cff[fdSelect] switch
        {
            0 => fdSelect + 1L + glyphs <= cff.Length,
            3 => fdSelect + 3 <= cff.Length && fdSelect + 3 + 3L * U16(cff, fdSelect + 1) + 2 <= cff.Length,
            _ => true,
        };
    }

    private static bool PrivateIsSound(ReadOnlySpan<byte> cff, ReadOnlySpan<byte> dict)
    {
        var size = Operand(dict, 18, 0);
        var offset = Operand(dict, 18, 1);
        if (size == 0 || offset == 0) return true;
        if (size < 0 || offset < 0 || (long)offset + size > cff.Length) return false;
        var subrs = Operand(cff.Slice(offset, size), 19, 0);
        return subrs == 0 || (subrs > 0 && (long)offset + subrs <= cff.Length && Index(cff, offset + subrs, out _, out _));
    }

    private readonly record struct CffIndex(int Count, int OffSize, int Offsets, int DataStart)
    {
        /// <summary>The item's bytes; empty when its offsets are out of order (stb reads an empty item then too).</summary>
        public ReadOnlySpan<byte> Item(ReadOnlySpan<byte> cff, int i)
        {
            long start = Read(cff, Offsets + i * OffSize, OffSize), end = Read(cff, Offsets + (i + 1) * OffSize, OffSize);
            if (start < 1 || end < start || DataStart + end - 1 > cff.Length) return [];
            return cff.Slice(DataStart + (int)start - 1, (int)(end - start));
        }
    }

    private static bool Index(ReadOnlySpan<byte> cff, int at, out CffIndex index, out int end)
    {
        index = default;
        end = at;
        if (at < 0 || at + 2 > cff.Length) return false;
        var count = U16(cff, at);
        if (count == 0)
        {
            end = at + 2;
            return true;
        }
        if (at + 3 > cff.Length) return false;
        int offSize = cff[at + 2], offsets = at + 3;
        if (offSize is < 1 or > 4 || offsets + (long)offSize * (count + 1) > cff.Length) return false;
        var dataStart = offsets + offSize * (count + 1);
        var last = Read(cff, offsets + offSize * count, offSize);
        if (last < 1 || dataStart + last - 1 > cff.Length) return false;
        index = new CffIndex(count, offSize, offsets, dataStart);
        end = (int)(dataStart + last - 1);
        return true;
    }

    private static long Read(ReadOnlySpan<byte> data, int at, int size)
    {
        long v = 0;
        for (var i = 0; i < size; i++) v = v << 8 | data[at + i];
        return v;
    }

    /// <summary>Operand <paramref name="n"/> of a dict operator (escaped ones as 0x100 | op), or the fallback.</summary>
    private static int Operand(ReadOnlySpan<byte> dict, int op, int n, int fallback = 0)
    {
        Span<long> operands = stackalloc long[48];
        var count = 0;
        var i = 0;
        while (i < dict.Length)
        {
            int b0 = dict[i];
            if (b0 >= 28)
            {
                long value = 0;
                if (b0 == 30)
                {
                    i++;
                    while (i < dict.Length && (dict[i] & 0x0F) != 0x0F && (dict[i] >> 4) != 0x0F) i++;
                    i++;
                }
                else if (b0 == 28) { value = i + 3 <= dict.Length ? (short)(dict[i + 1] << 8 | dict[i + 2]) : 0; i += 3; }
                else if (b0 == 29) { value = i + 5 <= dict.Length ? BinaryPrimitives.ReadInt32BigEndian(dict[(i + 1)..]) : 0; i += 5; }
                else if (b0 is >= 32 and <= 246) { value = b0 - 139; i++; }
                else if (b0 is >= 247 and <= 250) { value = i + 1 < dict.Length ? (b0 - 247) * 256 + dict[i + 1] + 108 : 0; i += 2; }
                else if (b0 is >= 251 and <= 254) { value = i + 1 < dict.Length ? -(b0 - 251) * 256 - dict[i + 1] - 108 : 0; i += 2; }
                else i++;
                if (count < operands.Length) operands[count++] = value;
                continue;
            }
            var key = b0;
            i++;
            if (b0 == 12)
            {
                key = 0x100 | (i < dict.Length ? dict[i] : 0);
                i++;
            }
            if (key == op) return n < count ? (int)Math.Clamp(operands[n], int.MinValue, int.MaxValue) : fallback;
            count = 0;
        }
        return fallback;
    }

    /// <summary>
    /// Whether the pair kerning stb reads from the kern table (its first subtable, format 0 pairs) stays inside it.
    /// </summary>
    public static bool KernIsSound(ReadOnlySpan<byte> data, Table kern)
    {
        if (kern.Length < 4) return false;
        if (U16(data, kern.Offset + 2) < 1) return true;
        if (kern.Length < 18) return false;
        return 18L + 6L * U16(data, kern.Offset + 10) <= kern.Length;
    }

    /// <summary>
    /// Whether every pair-adjustment lookup stb reads from GPOS stays inside the table: lookup list, lookups,
    /// subtables, their coverage and class definitions, pair sets and class records.
    /// </summary>
    public static bool GposIsSound(ReadOnlySpan<byte> data, Table gpos)
    {
        var g = data.Slice(gpos.Offset, gpos.Length);
        if (g.Length < 10) return false;
        var lookupList = U16(g, 8);
        if (lookupList + 2 > g.Length) return false;
        var lookups = U16(g, lookupList);
        if (lookupList + 2 + 2L * lookups > g.Length) return false;
        for (var l = 0; l < lookups; l++)
        {
            var lookup = lookupList + U16(g, lookupList + 2 + 2 * l);
            if (lookup + 6 > g.Length) return false;
            if (U16(g, lookup) != 2) continue;
            var subtables = U16(g, lookup + 4);
            if (lookup + 6 + 2L * subtables > g.Length) return false;
            for (var s = 0; s < subtables; s++)
            {
                var table = lookup + U16(g, lookup + 6 + 2 * s);
                if (!PairPosIsSound(g, table)) return false;
            }
        }
        return true;
    }

    private static bool PairPosIsSound(ReadOnlySpan<byte> g, int table)
    {
        if (table + 16 > g.Length) return false;
        if (!CoverageIsSound(g, table + U16(g, table + 2))) return false;
        int format1 = U16(g, table + 4), format2 = U16(g, table + 6);
        switch (U16(g, table))
        {
            case 1:
                if (format1 != 4 || format2 != 0) return true;
                var sets = U16(g, table + 8);
                if (table + 10 + 2L * sets > g.Length) return false;
                for (var i = 0; i < sets; i++)
                {
                    var set = table + U16(g, table + 10 + 2 * i);
                    if (set + 2 > g.Length || set + 2 + 4L * U16(g, set) > g.Length) return false;
                }
                return true;
            case 2:
                if (format1 != 4 || format2 != 0) return true;
                if (!ClassDefIsSound(g, table + U16(g, table + 8)) || !ClassDefIsSound(g, table + U16(g, table + 10))) return false;
                return table + 16 + 2L * U16(g, table + 12) * U16(g, table + 14) <= g.Length;
            default:
                return true;
        }
    }

    private static bool CoverageIsSound(ReadOnlySpan<byte> g, int at)
    {
        if (at + 4 > g.Length) return false;
        return U16(g, at) switch
        {
            1 => at + 4 + 2L * U16(g, at + 2) <= g.Length,
            2 => at + 4 + 6L * U16(g, at + 2) <= g.Length,
            _ => true,
        };
    }

    private static bool ClassDefIsSound(ReadOnlySpan<byte> g, int at)
    {
        if (at + 4 > g.Length) return false;
        return U16(g, at) switch
        {
            1 => at + 6 <= g.Length && at + 6 + 2L * U16(g, at + 4) <= g.Length,
            2 => at + 4 + 6L * U16(g, at + 2) <= g.Length,
            _ => true,
        };
    }

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);
    private static int S16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadInt16BigEndian(data[at..]);
    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
}
