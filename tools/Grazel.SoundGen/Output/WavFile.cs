/*
 * Converts an AudioBuffer to WAV bytes and back. The path overloads only open or load the file and
 * pass on to the stream and byte-array overloads, which do the work. Writing builds a fixed
 * 44-byte header followed by interleaved samples; reading walks the chunks from byte 12 and
 * returns at the first data chunk. A buffer carries no sample rate, so Audio.SampleRate is written
 * to the header and demanded again on reading.
 */
using System.Buffers.Binary;
using Grazel.SoundGen.Synthesis;

namespace Grazel.SoundGen.Output;

/// <summary>16-bit PCM WAV writing and reading (the encoders' input and the decoders' output).</summary>
public static class WavFile
{
    public static void Write(string path, AudioBuffer buffer)
    {
        using var stream = File.Create(path);
        Write(stream, buffer);
    }

    /// <summary>
    /// Builds the whole file in memory and sends it with one write, leaving the stream open for the
    /// caller.
    /// </summary>
    public static void Write(Stream stream, AudioBuffer buffer)
    {
        var channels = buffer.ChannelCount;
        var dataBytes = buffer.Length * channels * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own 8-byte tag and length: 100 stereo frames give 400 data
        // bytes, a 444-byte file and 436 here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], Audio.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], Audio.SampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        // Samples are interleaved by frame, so the channel loop must be the inner one: left 0,
        // right 0, left 1, right 1.
        var at = 44;
        for (var i = 0; i < buffer.Length; i++)
            for (var c = 0; c < channels; c++, at += 2)
                BinaryPrimitives.WriteInt16LittleEndian(span[at..], ToPcm(buffer.Channels[c][i]));
        stream.Write(bytes);
    }

    /// <summary>Reads a 16-bit PCM WAV; other chunks (lists, facts) are skipped.</summary>
    /// <exception cref="InvalidDataException">The file is not 16-bit PCM WAV.</exception>
    public static AudioBuffer Read(string path) => Read(File.ReadAllBytes(path));

    public static AudioBuffer Read(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (bytes.Length < 12 || !span[..4].SequenceEqual("RIFF"u8) || !span[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF/WAVE file");
        int channels = 0, bits = 0, rate = 0;
        var at = 12;
        // Needs room for a full 8-byte chunk header, so a few stray bytes at the end finish the
        // walk instead of being read as a chunk.
        while (at + 8 <= bytes.Length)
        {
            var id = span.Slice(at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(span[(at + 4)..]);
            var body = at + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                channels = BinaryPrimitives.ReadInt16LittleEndian(span[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(span[(body + 4)..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(span[(body + 14)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // The format fields start at 0, so a data chunk that comes before the fmt chunk is
                // rejected here too.
                if (bits != 16 || channels is < 1 or > 2 || rate != Audio.SampleRate)
                    throw new InvalidDataException($"expected 16-bit mono/stereo at {Audio.SampleRate} Hz, got {bits}-bit {channels} ch {rate} Hz");
                // Streaming writers may leave the size unset; take what is there.
                var available = Math.Min(size < 0 ? int.MaxValue : size, bytes.Length - body);
                // Whole frames only: 10 bytes of stereo make 2 frames and the last 2 bytes are
                // ignored.
                var frames = available / (channels * 2);
                var buffer = new AudioBuffer(channels, frames);
                var p = body;
                for (var i = 0; i < frames; i++)
                    for (var c = 0; c < channels; c++, p += 2)
                        buffer.Channels[c][i] = BinaryPrimitives.ReadInt16LittleEndian(span[p..]) / 32768f;
                return buffer;
            }
            // Chunks are padded to an even length that the size does not count: a body at 20 with
            // size 5 puts the next chunk at 26.
            at = body + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }

    /// <summary>
    /// Full scale 1.0 becomes 32767, and louder samples are clamped because a plain cast would not
    /// saturate.
    /// </summary>
    private static short ToPcm(float sample) => (short)Math.Clamp(Math.Round(sample * 32767.0), -32768, 32767);
}
