/*
 * Formats the table that generate and verify print, measuring peak and RMS from the samples passed
 * in.
 */
using Grazel.SoundGen.Output;
using Grazel.SoundGen.Synthesis;

namespace Grazel.SoundGen.Commands;

/// <summary>One line of figures about a clip, shared by generate and verify.</summary>
public static class ClipReport
{
    /// <summary>
    /// Its spacing goes with the field widths in Line, so change both together.
    /// </summary>
    public const string Header = "clip                        seconds  peak dBFS  RMS dBFS      bytes  loop seam";

    /// <summary>
    /// A null seam means the clip was not checked for looping and prints as a dash.
    /// </summary>
    public static string Line(string file, AudioBuffer audio, long bytes, SeamCheck.Result? seam)
    {
        var seamText = seam is { } s
            ? $"{(s.Seamless ? "ok" : "CLICK")} (step x{s.StepRatio:0.00}, slope x{s.SlopeRatio:0.00})"
            : "-";
        return $"{file,-26} {audio.Seconds,9:0.000} {Audio.GainToDb(Loudness.Peak(audio)),10:0.00} {Loudness.GatedRmsDb(audio),9:0.00} {bytes,10}  {seamText}";
    }
}
