namespace Grazel.Engine.Audio;

/// <summary>
/// An encoded sound held in memory with what its header tells: length, sample rate and channels, so code without
/// a sound device still knows how long a clip plays. A device keeps its own decoded copy in <see cref="DeviceData"/>.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, byte[] data, AudioFormat format, double lengthSeconds, int sampleRate = 0, int channels = 0)
    {
        Name = name;
        Data = data;
        Format = format;
        Length = lengthSeconds;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>The file name without folder and extension ("BGM_Battle").</summary>
    public string Name { get; }
    public byte[] Data { get; }
    public AudioFormat Format { get; }
    /// <summary>Seconds of playback as decoded (MP3 decoders add a little padding).</summary>
    public double Length { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>The device's native copy; owned by the device that set it.</summary>
    public object? DeviceData { get; set; }

    /// <summary>Reads the header of <paramref name="data"/>; an unreadable header gives length 0 rather than an error.</summary>
    public static AudioClip FromBytes(string name, byte[] data, AudioFormat format)
    {
        var info = AudioHeader.Read(data, format);
        return new AudioClip(name, data, format, info.Length, info.SampleRate, info.Channels);
    }

    public override string ToString() => $"{Name} ({Format}, {Length:0.###} s)";
}
