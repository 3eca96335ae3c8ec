using System.Buffers.Binary;
using System.Reflection.PortableExecutable;

namespace Grazel.ReleaseTools;

/// <summary>Counts the icon images a Windows program carries among its resources (what Explorer and the task bar show).</summary>
internal static class ExeIconCheck
{
    private const int IconImage = 3, IconGroup = 14;

    /// <summary>The number of icon images in the program's icon groups (0 without any).</summary>
    public static int IconImages(string path)
    {
        using var stream = File.OpenRead(path);
        using var pe = new PEReader(stream);
        var table = pe.PEHeaders.PEHeader?.ResourceTableDirectory ?? default;
        if (table.Size == 0) return 0;
        var resources = pe.GetSectionData(table.RelativeVirtualAddress).GetContent().AsSpan();
        if (!HasEntry(resources, 0, IconGroup, out _)) return 0;
        // Second level: one entry per icon image (by id), each with its languages below.
        return HasEntry(resources, 0, IconImage, out var images) ? EntryCount(resources, images) : 0;
    }

    /// <summary>Finds the entry with number <paramref name="id"/> in the directory at <paramref name="dir"/>.</summary>
    private static bool HasEntry(ReadOnlySpan<byte> resources, int dir, int id, out int subdirectory)
    {
        var count = EntryCount(resources, dir);
        for (var i = 0; i < count; i++)
        {
            var entry = dir + 16 + i * 8;
            var name = BinaryPrimitives.ReadUInt32LittleEndian(resources[entry..]);
            var target = BinaryPrimitives.ReadUInt32LittleEndian(resources[(entry + 4)..]);
            // Names have the top bit set (a string); a target with the top bit set is a subdirectory.
            if ((name & 0x8000_0000) == 0 && name == id && (target & 0x8000_0000) != 0)
            {
                subdirectory = (int)(target & 0x7FFF_FFFF);
                return true;
            }
        }
        subdirectory = 0;
        return false;
    }

    private static int EntryCount(ReadOnlySpan<byte> resources, int dir) =>
        BinaryPrimitives.ReadUInt16LittleEndian(resources[(dir + 12)..]) + BinaryPrimitives.ReadUInt16LittleEndian(resources[(dir + 14)..]);
}
