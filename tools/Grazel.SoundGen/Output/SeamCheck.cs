using Grazel.SoundGen.Synthesis;

namespace Grazel.SoundGen.Output;

/// <summary>
/// Judges the seam of a looping buffer: playing the last sample and then the first must look like
/// any other pair of neighbours there. The step and the change of slope across the seam are
/// compared with the largest step and slope change of the 50 ms on either side.
/// </summary>
public static class SeamCheck
{
    public const double Tolerance = 1.5;
    private const double NeighbourhoodSeconds = 0.05;

    /// <param name="StepRatio">Seam step over the largest nearby step (1 reads like an ordinary sample step).</param>
    /// <param name="SlopeRatio">Seam slope change over the largest nearby slope change.</param>
    public readonly record struct Result(double Step, double StepRatio, double SlopeChange, double SlopeRatio)
    {
        public bool Seamless => StepRatio <= Tolerance && SlopeRatio <= Tolerance;
    }

    /// <summary>The worse channel's figures.</summary>
    public static Result Check(AudioBuffer buffer)
    {
        if (buffer.Length < 8) throw new ArgumentException("too short to loop", nameof(buffer));
        return buffer.Channels.Select(CheckChannel).MaxBy(r => Math.Max(r.StepRatio, r.SlopeRatio));
    }

    private static Result CheckChannel(float[] x)
    {
        var n = x.Length;
        double At(int i) => x[((i % n) + n) % n];
        var step = Math.Abs(At(0) - At(-1));
        var slopeChange = Math.Abs(At(1) - 2 * At(0) + At(-1));
        var slopeChangeBefore = Math.Abs(At(0) - 2 * At(-1) + At(-2));
        var seamSlope = Math.Max(slopeChange, slopeChangeBefore);
        var span = Math.Min(Audio.Samples(NeighbourhoodSeconds), n / 2 - 2);
        double maxStep = 1e-9, maxSlope = 1e-9;
        for (var k = 2; k < span; k++)
        {
            foreach (var i in new[] { k, -k })
            {
                maxStep = Math.Max(maxStep, Math.Abs(At(i) - At(i - 1)));
                maxSlope = Math.Max(maxSlope, Math.Abs(At(i + 1) - 2 * At(i) + At(i - 1)));
            }
        }
        // A near-silent seam cannot click whatever the ratio says.
        var floor = 2.0 / 32768;
        return new Result(step, Math.Max(step - floor, 0) / maxStep, seamSlope, Math.Max(seamSlope - floor, 0) / maxSlope);
    }
}
