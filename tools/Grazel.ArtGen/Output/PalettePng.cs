/*
 * Turns a bitmap into the bytes of an indexed PNG, writing the chunks itself. Encode reads the
 * pixels, counts how often each packed colour occurs, takes those colours as the palette or has
 * MedianCut reduce them, and maps each distinct colour to an index once through Nearest. The
 * palette order must be final before that mapping, because the indices point into it. Output
 * repeats exactly because colours are sorted by value wherever dictionary order could otherwise
 * reach the result.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using SkiaSharp;

namespace Grazel.ArtGen.Output;

/// <summary>
/// Writes a picture as an 8-bit palette PNG. Flat cartoon art has few colours besides its anti-aliased edges,
/// so a 256-entry palette chosen by median cut (no dithering, which would only add noise to flat fills) keeps
/// the look at about a third of the size. Fully deterministic: same pixels, same bytes.
/// </summary>
public static class PalettePng
{
    public static byte[] Encode(SKBitmap bmp)
    {
        int w = bmp.Width, h = bmp.Height;
        var rgba = Unpremultiplied(bmp);
        var counts = new Dictionary<uint, int>();
        for (int i = 0; i < w * h; i++)
        {
            uint c = Pack(rgba, i);
            counts[c] = counts.TryGetValue(c, out int n) ? n + 1 : 1;
        }
        // Up to 256 colours are kept exactly: each then finds itself in the palette at distance 0,
        // so only pictures with more colours lose anything.
        var palette = counts.Count <= 256 ? counts.Keys.OrderBy(c => c).ToArray() : MedianCut(counts, 256);
        // Transparent-ish entries first so the tRNS chunk stays short.
        palette = palette.OrderBy(c => c >> 24 == 255 ? 1 : 0).ThenBy(c => c).ToArray();
        var lookup = new Dictionary<uint, byte>(counts.Count);
        foreach (var c in counts.Keys) lookup[c] = Nearest(palette, c);

        var raw = new byte[(w + 1) * h];
        for (int y = 0; y < h; y++)
        {
            // Each row starts with a filter byte, 0 for none, so a 128 × 128 picture gives 129 ×
            // 128 = 16512 bytes.
            raw[y * (w + 1)] = 0;
            for (int x = 0; x < w; x++) raw[y * (w + 1) + 1 + x] = lookup[Pack(rgba, y * w + x)];
        }
        using var ms = new MemoryStream();
        ms.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        // Bit depth 8 and colour type 3, palette; the three bytes after them stay 0 for the
        // standard compression and filter methods and no interlacing.
        ihdr[8] = 8;
        ihdr[9] = 3;
        Chunk(ms, "IHDR", ihdr);
        var plte = new byte[palette.Length * 3];
        int alphaCount = 0;
        for (int i = 0; i < palette.Length; i++)
        {
            plte[i * 3] = (byte)palette[i];
            plte[i * 3 + 1] = (byte)(palette[i] >> 8);
            plte[i * 3 + 2] = (byte)(palette[i] >> 16);
            // After the sort the non-opaque entries lead, so this ends up as their number; PNG
            // treats entries past the end of tRNS as opaque.
            if (palette[i] >> 24 != 255) alphaCount = i + 1;
        }
        Chunk(ms, "PLTE", plte);
        if (alphaCount > 0) Chunk(ms, "tRNS", palette.Take(alphaCount).Select(c => (byte)(c >> 24)).ToArray());
        using (var z = new MemoryStream())
        {
            // The compressor must be closed before ToArray, since its last data and checksum are
            // written on dispose.
            using (var zs = new ZLibStream(z, CompressionLevel.SmallestSize, leaveOpen: true)) zs.Write(raw);
            Chunk(ms, "IDAT", z.ToArray());
        }
        Chunk(ms, "IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    static byte[] Unpremultiplied(SKBitmap bmp)
    {
        // PNG stores colour not multiplied by alpha, so Skia converts while copying. Rows are
        // packed at width × 4 bytes, which the index in Pack relies on.
        var info = new SKImageInfo(bmp.Width, bmp.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var bytes = new byte[info.BytesSize];
        using var pixmap = bmp.PeekPixels() ?? throw new InvalidOperationException("bitmap has no pixels");
        unsafe
        {
            fixed (byte* p = bytes)
                if (!pixmap.ReadPixels(info, (nint)p, info.RowBytes)) throw new InvalidOperationException("cannot read pixels");
        }
        return bytes;
    }

    /// <summary>ABGR in one word; fully transparent pixels all become the same colour.</summary>
    static uint Pack(byte[] p, int i)
    {
        uint a = p[i * 4 + 3];
        if (a == 0) return 0;
        return p[i * 4] | (uint)p[i * 4 + 1] << 8 | (uint)p[i * 4 + 2] << 16 | a << 24;
    }

    static int Ch(uint c, int k) => (int)(c >> (k * 8)) & 255;

    static uint[] MedianCut(Dictionary<uint, int> counts, int size)
    {
        var boxes = new List<List<KeyValuePair<uint, int>>> { counts.OrderBy(kv => kv.Key).ToList() };
        while (boxes.Count < size)
        {
            int best = -1, bestChannel = 0;
            long bestScore = 0;
            for (int b = 0; b < boxes.Count; b++)
            {
                if (boxes[b].Count < 2) continue;
                for (int k = 0; k < 4; k++)
                {
                    int lo = 255, hi = 0;
                    long weight = 0;
                    foreach (var kv in boxes[b])
                    {
                        int v = Ch(kv.Key, k);
                        lo = Math.Min(lo, v);
                        hi = Math.Max(hi, v);
                        weight += kv.Value;
                    }
                    // Range times the root of the pixel count favours wide, busy boxes without
                    // letting big flat areas win on size alone: range 200 over 10000 pixels scores
                    // 20000, range 255 over 5000 scores 17850. A tie keeps the earlier box and
                    // channel.
                    long score = (long)(hi - lo) * (long)Math.Sqrt(weight);
                    if (score > bestScore) (bestScore, best, bestChannel) = (score, b, k);
                }
            }
            if (best < 0) break;
            var box = boxes[best].OrderBy(kv => Ch(kv.Key, bestChannel)).ThenBy(kv => kv.Key).ToList();
            long total = box.Sum(kv => (long)kv.Value), run = 0;
            int cut = 1;
            // Stops one short of the end so both halves get at least one colour: with counts 1, 1,
            // 1, 9 the halfway mark is not reached and the cut falls at 3.
            for (int i = 0; i < box.Count - 1; i++)
            {
                run += box[i].Value;
                cut = i + 1;
                if (run * 2 >= total) break;
            }
            boxes[best] = box.Take(cut).ToList();
            boxes.Add(box.Skip(cut).ToList());
        }
        // Two boxes can average to the same colour, so the palette may hold fewer than size
        // entries.
        return boxes.Select(Average).Distinct().ToArray();
    }

    static uint Average(List<KeyValuePair<uint, int>> box)
    {
        if (box.Count == 1) return box[0].Key;
        double[] sum = new double[4];
        double weight = 0;
        foreach (var kv in box)
        {
            for (int k = 0; k < 4; k++) sum[k] += Ch(kv.Key, k) * (double)kv.Value;
            weight += kv.Value;
        }
        uint c = 0;
        for (int k = 0; k < 4; k++) c |= (uint)Math.Round(sum[k] / weight) << (k * 8);
        // An average whose alpha rounds to 0 becomes plain 0, the value Pack gives transparent
        // pixels.
        return c >> 24 == 0 ? 0 : c;
    }

    /// <summary>
    /// Smallest squared distance over the four channels, with alpha counted double; a tie goes to
    /// the lower index. The index fits a byte because Encode passes at most 256 entries.
    /// </summary>
    static byte Nearest(uint[] palette, uint c)
    {
        int best = 0;
        long bestD = long.MaxValue;
        for (int i = 0; i < palette.Length; i++)
        {
            long d = 0;
            for (int k = 0; k < 4; k++)
            {
                int diff = Ch(palette[i], k) - Ch(c, k);
                d += (long)diff * diff * (k == 3 ? 2 : 1);
            }
            if (d < bestD) (bestD, best) = (d, i);
        }
        return (byte)best;
    }

    /// <summary>
    /// The length field counts the data alone, while the checksum covers type and data together,
    /// hence the joined array.
    /// </summary>
    static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var typed = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) typed[i] = (byte)type[i];
        data.CopyTo(typed, 4);
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(len, Crc32(typed));
        s.Write(len);
    }

    static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    static uint Crc32(byte[] data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (var b in data) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
