namespace Grazel.SoundGen.Synthesis;

/// <summary>
/// Rendered audio: one float array per channel, full scale ±1. A buffer can be treated as a loop,
/// in which case anything mixed past its end wraps round into its head.
/// </summary>
public sealed class AudioBuffer
{
    public AudioBuffer(int channels, int length)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        Channels = new float[channels][];
        for (var c = 0; c < channels; c++) Channels[c] = new float[length];
    }

    public AudioBuffer(float[][] channels) => Channels = channels;

    public float[][] Channels { get; }
    public int ChannelCount => Channels.Length;
    public int Length => Channels[0].Length;
    public double Seconds => Audio.Seconds(Length);

    /// <summary>
    /// Mixes a mono signal in at <paramref name="offset"/> samples, panned -1 (left) .. +1 (right) with
    /// constant power. With <paramref name="wrap"/> the part past the end continues at the start, otherwise it is cut.
    /// </summary>
    public void Mix(float[] source, int offset, double gain, double pan = 0, bool wrap = false)
    {
        var angle = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
        var gains = ChannelCount == 1
            ? new[] { gain }
            : new[] { gain * Math.Cos(angle) * Math.Sqrt(2), gain * Math.Sin(angle) * Math.Sqrt(2) };
        for (var c = 0; c < ChannelCount; c++)
        {
            var target = Channels[c];
            var g = (float)gains[c];
            for (var i = 0; i < source.Length; i++)
            {
                var at = offset + i;
                if (wrap) at = ((at % target.Length) + target.Length) % target.Length;
                else if (at < 0) continue;
                else if (at >= target.Length) break;
                target[at] += source[i] * g;
            }
        }
    }

    /// <summary>Mixes another buffer of the same channel count in, sample by sample.</summary>
    public void Mix(AudioBuffer other, int offset, double gain, bool wrap = false)
    {
        for (var c = 0; c < ChannelCount; c++)
        {
            var source = other.Channels[Math.Min(c, other.ChannelCount - 1)];
            var target = Channels[c];
            for (var i = 0; i < source.Length; i++)
            {
                var at = offset + i;
                if (wrap) at = ((at % target.Length) + target.Length) % target.Length;
                else if (at < 0) continue;
                else if (at >= target.Length) break;
                target[at] += (float)(source[i] * gain);
            }
        }
    }

    public void Scale(double gain)
    {
        foreach (var channel in Channels)
            for (var i = 0; i < channel.Length; i++) channel[i] = (float)(channel[i] * gain);
    }

    /// <summary>Short raised-cosine fades at both ends so a one-shot clip starts and stops at zero.</summary>
    public void FadeEdges(double fadeInSeconds, double fadeOutSeconds)
    {
        var fadeIn = Math.Min(Audio.Samples(fadeInSeconds), Length);
        var fadeOut = Math.Min(Audio.Samples(fadeOutSeconds), Length);
        foreach (var channel in Channels)
        {
            for (var i = 0; i < fadeIn; i++) channel[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fadeIn));
            for (var i = 0; i < fadeOut; i++)
                channel[Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fadeOut));
        }
    }

    /// <summary>Drops trailing samples more than <paramref name="floorDb"/> below the peak, keeping a short pad.</summary>
    public AudioBuffer TrimTail(double floorDb = -60, double padSeconds = 0.02)
    {
        var peak = Channels.Max(ch => ch.Length == 0 ? 0 : ch.Max(Math.Abs));
        var floor = peak * Audio.DbToGain(floorDb);
        var last = 0;
        foreach (var channel in Channels)
            for (var i = channel.Length - 1; i > last; i--)
                if (Math.Abs(channel[i]) > floor) { last = i; break; }
        var length = Math.Min(Length, last + 1 + Audio.Samples(padSeconds));
        return new AudioBuffer(Channels.Select(ch => ch[..length]).ToArray());
    }
}
