/*
 * Builds tiny WAV and PNG files byte by byte, so the asset tests need no media on disk. Wav writes
 * a fixed header followed by zero samples. Png compresses raw rows and wraps them with Chunk,
 * which adds the length and checksum through BigEndian and Crc32.
 */
using System.IO.Compression;
using System.Text;

namespace Grazel.Engine.Tests.Assets;

/// <summary>Small valid media files made in memory.</summary>
internal static class TestFiles
{
    /// <summary>16-bit PCM WAV of silence.</summary>
    public static byte[] Wav(double seconds, int rate = 8000, int channels = 1)
    {
        // The cast drops any part frame: 0.25 s at 8000 is 2000 frames, or 4000 data bytes in
        // mono.
        var frames = (int)(seconds * rate);
        var dataBytes = frames * channels * 2;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        // BinaryWriter is little-endian, as WAV requires. The size field counts what follows it:
        // 36 header bytes plus the data.
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)channels);
        w.Write(rate); w.Write(rate * channels * 2); w.Write((short)(channels * 2)); w.Write((short)16);
        w.Write("data"u8); w.Write(dataBytes); w.Write(new byte[dataBytes]);
        return ms.ToArray();
    }

    /// <summary>An RGBA PNG whose every pixel is <paramref name="rgba"/>.</summary>
    public static byte[] Png(int width, int height, (byte r, byte g, byte b, byte a) rgba)
    {
        var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            // Each PNG row starts with a filter byte; 0 means the pixels are stored unfiltered.
            raw.WriteByte(0);
            for (var x = 0; x < width; x++) raw.Write([rgba.r, rgba.g, rgba.b, rgba.a]);
        }
        var compressed = new MemoryStream();
        // The zlib stream must be closed before its output is read, or the final block and
        // checksum would be missing; leaveOpen keeps the target usable.
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true)) raw.WriteTo(z);

        var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BigEndian(header, 0, width); BigEndian(header, 4, height);
        // Eight bits per channel and colour type 6, which is RGBA; the remaining header bytes stay
        // 0.
        header[8] = 8; header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        // The length counts the data only, while the checksum below covers the type and the data.
        BigEndian(len, 0, data.Length);
        s.Write(len);
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(typed);
        var crc = new byte[4];
        BigEndian(crc, 0, (int)Crc32(typed));
        s.Write(crc);
    }

    /// <summary>
    /// PNG integers are most significant byte first: 300 becomes 0, 0, 1, 44.
    /// </summary>
    private static void BigEndian(byte[] b, int at, int v)
    {
        b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
    }

    /// <summary>
    /// The usual CRC-32, worked bit by bit from the low end without a table, which is fast enough
    /// for files this small.
    /// </summary>
    private static uint Crc32(byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}
