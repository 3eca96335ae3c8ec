/*
 * Follows the offsets inside a CFF table in the order they depend on each other and answers false
 * at the first one that leads outside. CffIsSound steps through the leading indexes, each starting
 * where Index says the previous one ended, then uses Operand to pull further offsets out of the
 * top dict. PrivateIsSound repeats that for a private dict and its subroutines. Positions count
 * from the start of the CFF span, except the subroutine offset, which counts from its private
 * dict.
 */
using System.Buffers.Binary;

namespace Grazel.Engine.Text;

internal static partial class FontTableCheck
{
    /// <summary>
    /// The walk stb makes over the CFF data at load (header, name, top dict, string and global subroutine indexes,
    /// charstrings, private dicts and their subroutines, the font dicts of a CID font and its FD select), each part
    /// inside the table.
    /// </summary>
    private static bool CffIsSound(ReadOnlySpan<byte> cff, int glyphs)
    {
        if (cff.Length < 4) return false;
        // Byte 2 is the header's size, which is where the name index begins.
        var at = (int)cff[2];
        if (!Index(cff, at, out _, out at)) return false;
        if (!Index(cff, at, out var topDicts, out at) || topDicts.Count == 0) return false;
        if (!Index(cff, at, out _, out at) || !Index(cff, at, out _, out _)) return false;
        var top = topDicts.Item(cff, 0);
        var charStrings = Operand(top, 17, 0);
        // Operand answers 0 for an absent operator, so a font without charstrings fails here.
        if (charStrings <= 0 || !Index(cff, charStrings, out _, out _)) return false;
        if (!PrivateIsSound(cff, top)) return false;
        var fdArray = Operand(top, 0x100 | 36, 0);
        // No font dict array means this is not a CID font, and there is no FD select to measure.
        if (fdArray == 0) return true;
        var fdSelect = Operand(top, 0x100 | 37, 0);
        if (fdSelect <= 0 || fdSelect >= cff.Length || !Index(cff, fdArray, out var fontDicts, out _)) return false;
        for (var i = 0; i < fontDicts.Count; i++)
            if (!PrivateIsSound(cff, fontDicts.Item(cff, i))) return false;
        // Format 0 has one byte per glyph after the format byte. Format 3 has a two-byte range
        // count, three bytes per range and a two-byte end marker, so 2 ranges take 3 + 6 + 2 = 11
        // bytes.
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
        // A dict without a private entry gives 0 for both and passes, as there is nothing to
        // follow.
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
            // Item i runs from offset i to offset i + 1, so i must be below Count. Index bounds
            // only the last offset, which is why the ones in between are tested here.
            long start = Read(cff, Offsets + i * OffSize, OffSize), end = Read(cff, Offsets + (i + 1) * OffSize, OffSize);
            if (start < 1 || end < start || DataStart + end - 1 > cff.Length) return [];
            return cff.Slice(DataStart + (int)start - 1, (int)(end - start));
        }
    }

    /// <summary>
    /// Reads an index header at a position and gives the position just after its data; on failure
    /// end stays at the start position. Offsets count from 1, hence the - 1. With count 2 and
    /// one-byte offsets at 10, the three offsets sit at 13 to 15 and data starts at 16; a last
    /// offset of 6 ends it at 21.
    /// </summary>
    private static bool Index(ReadOnlySpan<byte> cff, int at, out CffIndex index, out int end)
    {
        index = default;
        end = at;
        if (at < 0 || at + 2 > cff.Length) return false;
        var count = U16(cff, at);
        // An empty index is only its two-byte count, with no offset size or offsets after it.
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
        // A long keeps a four-byte offset with its top bit set from turning negative and slipping
        // under the upper limits.
        long v = 0;
        for (var i = 0; i < size; i++) v = v << 8 | data[at + i];
        return v;
    }

    /// <summary>Operand <paramref name="n"/> of a dict operator (escaped ones as 0x100 | op), or the fallback.</summary>
    private static int Operand(ReadOnlySpan<byte> dict, int op, int n, int fallback = 0)
    {
        // Operands come before their operator, so they are collected here until one arrives.
        // Values past the 48th are dropped, but their bytes are still stepped over.
        Span<long> operands = stackalloc long[48];
        var count = 0;
        var i = 0;
        while (i < dict.Length)
        {
            int b0 = dict[i];
            if (b0 >= 28)
            {
                long value = 0;
                // A real number ends at the first half-byte of 15. Its value is not decoded; it
                // counts as 0 so that later operands keep their positions.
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
            // The first occurrence of the operator decides, and one with too few operands gives
            // the fallback.
            if (key == op) return n < count ? (int)Math.Clamp(operands[n], int.MinValue, int.MaxValue) : fallback;
            count = 0;
        }
        return fallback;
    }
}
