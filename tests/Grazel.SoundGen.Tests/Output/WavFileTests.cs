/*
 * Writes buffers to WAV bytes in memory and reads them back, checking that channels, length and
 * sample values survive. Two tests alter the written bytes by fixed offset before reading, so they
 * depend on the writer producing a 12-byte RIFF header followed by a 24-byte format chunk.
 */
using System.Text;
using Grazel.SoundGen.Output;
using Grazel.SoundGen.Synthesis;

namespace Grazel.SoundGen.Tests.Output;

public class WavFileTests
{
    [Fact]
    public void Stereo_round_trip_keeps_channels_apart_and_skips_foreign_chunks()
    {
        var buffer = new AudioBuffer(2, 1000);
        for (var i = 0; i < 1000; i++)
        {
            // The channels differ in sign and slope, so swapped or mixed channels cannot pass the
            // comparison.
            buffer.Channels[0][i] = i / 1000f;
            buffer.Channels[1][i] = -i / 2000f;
        }
        using var stream = new MemoryStream();
        WavFile.Write(stream, buffer);
        var bytes = WithListChunk(stream.ToArray());

        var read = WavFile.Read(bytes);

        Assert.Equal(2, read.ChannelCount);
        Assert.Equal(1000, read.Length);
        for (var i = 0; i < 1000; i++)
        {
            Assert.Equal(buffer.Channels[0][i], read.Channels[0][i], 1e-4f);
            Assert.Equal(buffer.Channels[1][i], read.Channels[1][i], 1e-4f);
        }
    }

    [Fact]
    public void Out_of_range_samples_clip_instead_of_wrapping()
    {
        using var stream = new MemoryStream();
        WavFile.Write(stream, Signals.Mono([1.5f, -1.5f]));
        var read = WavFile.Read(stream.ToArray());
        // An integer overflow would flip the sign, turning 1.5 into a negative sample.
        Assert.True(read.Channels[0][0] > 0.99f);
        Assert.True(read.Channels[0][1] < -0.99f);
    }

    [Fact]
    public void Rejects_what_it_cannot_read()
    {
        using var stream = new MemoryStream();
        WavFile.Write(stream, Signals.Mono([0f, 0f]));
        var bytes = stream.ToArray();
        // Offset 34 holds the low byte of the bits-per-sample field, so the header now claims
        // 24-bit samples.
        bytes[34] = 24;
        Assert.Throws<InvalidDataException>(() => WavFile.Read(bytes));
        Assert.Throws<InvalidDataException>(() => WavFile.Read(Encoding.ASCII.GetBytes("not a wave file")));
    }

    /// <summary>Inserts a LIST chunk between "fmt " and "data", as some decoders write.</summary>
    private static byte[] WithListChunk(byte[] wav)
    {
        // The size field says 3, little-endian, but chunks are padded to an even length. The
        // reader must step over four bytes to land on the data chunk.
        var list = new byte[] { (byte)'L', (byte)'I', (byte)'S', (byte)'T', 3, 0, 0, 0, 1, 2, 3, 0 };
        return [.. wav[..36], .. list, .. wav[36..]];
    }
}
