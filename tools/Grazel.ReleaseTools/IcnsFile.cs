using System.Buffers.Binary;
using System.Text;

namespace Grazel.ReleaseTools;

/// <summary>A macOS icon file (.icns) of PNG images: the 1x and 2x (Retina) entries from 16 to 512 points.</summary>
internal static class IcnsFile
{
    /// <summary>Each entry's four-letter type and the pixel size of its PNG.</summary>
    public static readonly (string Type, int Pixels)[] Entries =
    [
        ("ic11", 32),  // 16 pt at 2x
        ("ic12", 64),  // 32 pt at 2x
        ("ic07", 128),
        ("ic13", 256), // 128 pt at 2x
        ("ic08", 256),
        ("ic14", 512), // 256 pt at 2x
        ("ic09", 512),
    ];

    public static void Write(string path, Func<int, byte[]> pngOfSize)
    {
        var body = new MemoryStream();
        Span<byte> word = stackalloc byte[4];
        foreach (var (type, pixels) in Entries)
        {
            var png = pngOfSize(pixels);
            body.Write(Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteInt32BigEndian(word, 8 + png.Length); // lengths count their own 8-byte header
            body.Write(word);
            body.Write(png);
        }
        using var file = File.Create(path);
        file.Write("icns"u8);
        BinaryPrimitives.WriteInt32BigEndian(word, 8 + (int)body.Length);
        file.Write(word);
        body.WriteTo(file);
    }
}
