/*
 * Works out how long an encoded sound plays, with its rate and channel count, from the bytes
 * alone. Read picks a reader by format: WAV chunks are walked by hand, while MP3 and Ogg go
 * through NLayer and NVorbis over an in-memory stream. Whatever a reader throws stops at Read, so
 * AudioClip.FromBytes gets an all-zero Info instead.
 */
using System.Buffers.Binary;
using Grazel.Engine.Diagnostics;
using NLayer;
using NVorbis;

namespace Grazel.Engine.Audio;

/// <summary>Length, rate and channels of an encoded sound, read in managed code.</summary>
internal static class AudioHeader
{
    public readonly record struct Info(double Length, int SampleRate, int Channels);

    /// <summary>
    /// Only an exception is logged; an Unknown format, or a WAV that fails ReadWav's own checks,
    /// gives the zero Info silently.
    /// </summary>
    public static Info Read(byte[] data, AudioFormat format)
    {
        try
        {
            return format switch
            {
                AudioFormat.Wav => ReadWav(data),
                AudioFormat.Mp3 => ReadMp3(data),
                AudioFormat.Ogg => ReadOgg(data),
                _ => default,
            };
        }
        catch (Exception e)
        {
            Log.Warning($"[Audio] could not read the {format} header: {e.Message}");
            return default;
        }
    }

    /// <summary>RIFF/WAVE: the "fmt " chunk gives the rate and frame size, the "data" chunk the byte count.</summary>
    private static Info ReadWav(byte[] data)
    {
        var span = data.AsSpan();
        if (span.Length < 12 || !span[..4].SequenceEqual("RIFF"u8) || !span.Slice(8, 4).SequenceEqual("WAVE"u8)) return default;
        int rate = 0, channels = 0, blockAlign = 0;
        long dataBytes = -1;
        var pos = 12;
        while (pos + 8 <= span.Length)
        {
            var id = span.Slice(pos, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(span.Slice(pos + 4, 4));
            var body = pos + 8;
            if (id.SequenceEqual("fmt "u8) && body + 16 <= span.Length)
            {
                channels = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(body + 2, 2));
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(span.Slice(body + 4, 4));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(body + 12, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // A streamed file may leave the size unset; count what is there.
                dataBytes = Math.Min(size, span.Length - body);
                // Ending the walk here means "fmt " counts only when it comes before "data";
                // otherwise rate stays 0 and the result is default.
                break;
            }
            // Chunks are padded to an even length, so a size of 5 moves on by 6 bytes.
            pos = body + (int)Math.Min(size + (size & 1), int.MaxValue - body);
        }
        if (rate <= 0 || blockAlign <= 0 || dataBytes < 0) return default;
        // 176,400 bytes in 4-byte frames at 44,100 Hz are 44,100 frames, so 1 second.
        return new Info(dataBytes / (double)blockAlign / rate, rate, channels);
    }

    private static Info ReadMp3(byte[] data)
    {
        using var reader = new MpegFile(new MemoryStream(data, writable: false));
        // Length counts bytes of decoded floats, so this leaves samples per channel, used only
        // when Duration is not positive.
        var samples = reader.Length / sizeof(float) / Math.Max(1, reader.Channels);
        return new Info(reader.Duration.TotalSeconds > 0 ? reader.Duration.TotalSeconds : samples / (double)reader.SampleRate, reader.SampleRate, reader.Channels);
    }

    private static Info ReadOgg(byte[] data)
    {
        using var reader = new VorbisReader(new MemoryStream(data, writable: false), closeOnDispose: true);
        return new Info(reader.TotalTime.TotalSeconds, reader.SampleRate, reader.Channels);
    }
}
