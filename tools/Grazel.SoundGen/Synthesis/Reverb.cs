namespace Grazel.SoundGen.Synthesis;

/// <summary>
/// A small room: parallel damped feedback combs into two all-pass diffusers, with slightly
/// different delay lengths per channel for width. Mono input gives a stereo-like tail when the
/// buffer has two channels.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombLengths = [1117, 1189, 1277, 1356, 1422, 1491];
    private static readonly int[] AllPassLengths = [556, 341];
    private const int StereoSpread = 23;

    public double RoomSize { get; init; } = 0.82;
    public double Damping { get; init; } = 0.3;
    public double Wet { get; init; } = 0.25;

    /// <summary>Adds the room's tail to a one-shot buffer (the tail is cut at the buffer's end).</summary>
    public void Apply(AudioBuffer buffer) => buffer.Mix(Tail(buffer, loop: false), 0, 1.0);

    /// <summary>
    /// The room's sound alone, scaled by <see cref="Wet"/>. For a loop the input is fed twice and the
    /// second pass kept, so the room that rings at the end is the one that rings at the start and
    /// the seam stays continuous.
    /// </summary>
    public AudioBuffer Tail(AudioBuffer input, bool loop)
    {
        var output = new AudioBuffer(input.ChannelCount, input.Length);
        for (var c = 0; c < input.ChannelCount; c++)
        {
            var wet = Render(input.Channels[c], c * StereoSpread, loop ? 2 : 1);
            var target = output.Channels[c];
            for (var i = 0; i < target.Length; i++) target[i] = (float)(wet[i] * Wet);
        }
        return output;
    }

    private double[] Render(float[] input, int spread, int passes)
    {
        var n = input.Length;
        var combs = CombLengths.Select(l => new double[l + spread]).ToArray();
        var combAt = new int[combs.Length];
        var combLow = new double[combs.Length];
        var allPasses = AllPassLengths.Select(l => new double[l + spread]).ToArray();
        var allAt = new int[allPasses.Length];
        var output = new double[n];
        var feedback = 0.7 + 0.28 * RoomSize;
        for (var pass = 0; pass < passes; pass++)
        {
            for (var i = 0; i < n; i++)
            {
                var x = input[i] * 0.12;
                var sum = 0.0;
                for (var k = 0; k < combs.Length; k++)
                {
                    var line = combs[k];
                    var y = line[combAt[k]];
                    combLow[k] = y * (1 - Damping) + combLow[k] * Damping;
                    line[combAt[k]] = x + combLow[k] * feedback;
                    combAt[k] = (combAt[k] + 1) % line.Length;
                    sum += y;
                }
                for (var k = 0; k < allPasses.Length; k++)
                {
                    var line = allPasses[k];
                    var delayed = line[allAt[k]];
                    line[allAt[k]] = sum + delayed * 0.5;
                    sum = delayed - sum * 0.5;
                    allAt[k] = (allAt[k] + 1) % line.Length;
                }
                output[i] = sum;
            }
        }
        return output;
    }
}
