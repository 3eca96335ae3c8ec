/*
 * Decides from the raw bytes whether a face can be opened, before the Font constructor hands the
 * data to stb_truetype; it looks at the directory, not at what the tables contain. IsReadable
 * first finds where the chosen face begins, through the collection header if there is one, then
 * walks that face's 16-byte table records. Unreadable data answers false instead of throwing, so
 * each length test has to stay ahead of the reads it covers.
 */
using System.Buffers.Binary;

namespace Grazel.Engine.Text;

/// <summary>
/// Structural check of an sfnt file (TrueType, OpenType/CFF, or a collection of them): a known signature and a
/// table directory whose tables all lie inside the data, with the tables a face needs for layout present.
/// </summary>
internal static class FontFileCheck
{
    private const uint TrueType = 0x00010000, OpenType = 0x4F54544F /* OTTO */, Apple = 0x74727565 /* true */,
        Collection = 0x74746366 /* ttcf */;

    private static readonly uint[] _required = { Tag("cmap"), Tag("head"), Tag("hhea"), Tag("hmtx"), Tag("maxp") };

    public static bool IsReadable(ReadOnlySpan<byte> data, int faceIndex)
    {
        if (faceIndex < 0 || data.Length < 12) return false;
        var offset = 0;
        if (U32(data, 0) == Collection)
        {
            var count = U32(data, 8);
            // Four-byte face offsets follow the 12-byte header, so face 2 needs 12 + 4 * 3 = 24
            // bytes.
            if (faceIndex >= count || 12 + 4L * (faceIndex + 1) > data.Length) return false;
            var face = U32(data, 12 + 4 * faceIndex);
            if (face > data.Length - 12) return false;
            offset = (int)face;
        }
        else if (faceIndex != 0) return false;

        var version = U32(data, offset);
        if (version != TrueType && version != OpenType && version != Apple) return false;
        var tables = BinaryPrimitives.ReadUInt16BigEndian(data[(offset + 4)..]);
        if (offset + 12 + 16L * tables > data.Length) return false;
        var found = 0;
        for (var t = 0; t < tables; t++)
        {
            var rec = offset + 12 + 16 * t;
            var tag = U32(data, rec);
            long start = U32(data, rec + 8), length = U32(data, rec + 12);
            // Both are held as longs because the sum of two 32-bit values could wrap to a small
            // number and pass.
            if (start + length > data.Length) return false;
            var index = Array.IndexOf(_required, tag);
            // One bit per required tag, so a repeated table cannot stand in for a missing one; all
            // five give 31.
            if (index >= 0) found |= 1 << index;
        }
        var glyphs = tables > 0 && (HasTable(data, offset, tables, Tag("glyf")) || HasTable(data, offset, tables, Tag("CFF ")));
        return found == (1 << _required.Length) - 1 && glyphs;
    }

    private static bool HasTable(ReadOnlySpan<byte> data, int offset, int tables, uint tag)
    {
        for (var t = 0; t < tables; t++)
            if (U32(data, offset + 12 + 16 * t) == tag) return true;
        return false;
    }

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);

    private static uint Tag(string s) => (uint)(s[0] << 24 | s[1] << 16 | s[2] << 8 | s[3]);
}
