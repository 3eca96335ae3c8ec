/*
 * Measures the kerning tables before stb follows their offsets; Font turns off kerning from a
 * table that fails here and keeps the font. KernIsSound needs one size sum. GposIsSound descends
 * from the lookup list through lookups to subtables, and PairPosIsSound checks each pair subtable
 * with the help of CoverageIsSound and ClassDefIsSound. GPOS offsets are relative to the structure
 * that holds them, so each level adds its own start.
 */
namespace Grazel.Engine.Text;

internal static partial class FontTableCheck
{
    /// <summary>
    /// Whether the pair kerning stb reads from the kern table (its first subtable, format 0 pairs) stays inside it.
    /// </summary>
    public static bool KernIsSound(ReadOnlySpan<byte> data, Table kern)
    {
        if (kern.Length < 4) return false;
        // With no subtables there are no pairs to read, so a four-byte table is enough.
        if (U16(data, kern.Offset + 2) < 1) return true;
        if (kern.Length < 18) return false;
        // The pairs start at byte 18 and take 6 bytes each, so 100 pairs need 618 bytes.
        return 18L + 6L * U16(data, kern.Offset + 10) <= kern.Length;
    }

    /// <summary>
    /// Whether every pair-adjustment lookup stb reads from GPOS stays inside the table: lookup list, lookups,
    /// subtables, their coverage and class definitions, pair sets and class records.
    /// </summary>
    public static bool GposIsSound(ReadOnlySpan<byte> data, Table gpos)
    {
        // Slicing makes the table's own end the limit, so an offset that lands in a neighbouring
        // table fails too.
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
            // Type 2 is pair adjustment; other lookup types are passed over unmeasured.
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
        // Format 2 has fields up to byte 15, and the same minimum is asked of the other formats.
        if (table + 16 > g.Length) return false;
        if (!CoverageIsSound(g, table + U16(g, table + 2))) return false;
        int format1 = U16(g, table + 4), format2 = U16(g, table + 6);
        switch (U16(g, table))
        {
            case 1:
                // The sizes below hold only for value formats 4 and 0, one two-byte advance for
                // the first glyph and nothing for the second. Other combinations are accepted
                // without being measured.
                if (format1 != 4 || format2 != 0) return true;
                var sets = U16(g, table + 8);
                if (table + 10 + 2L * sets > g.Length) return false;
                for (var i = 0; i < sets; i++)
                {
                    var set = table + U16(g, table + 10 + 2 * i);
                    // A pair set is a two-byte count, then four bytes per pair: the second glyph
                    // and the advance.
                    if (set + 2 > g.Length || set + 2 + 4L * U16(g, set) > g.Length) return false;
                }
                return true;
            case 2:
                if (format1 != 4 || format2 != 0) return true;
                if (!ClassDefIsSound(g, table + U16(g, table + 8)) || !ClassDefIsSound(g, table + U16(g, table + 10))) return false;
                // One two-byte advance for each combination of classes: 10 by 20 classes need 16 +
                // 400 = 416 bytes.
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
}
