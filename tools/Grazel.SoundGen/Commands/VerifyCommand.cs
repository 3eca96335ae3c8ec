/*
 * Decodes every catalogue clip from the chosen folder to a scratch WAV, reads it back and reports
 * its figures. Problems are collected along the way and printed after the table, so one run shows
 * them all, and any problem makes the exit code 1.
 */
using Grazel.SoundGen.Clips;
using Grazel.SoundGen.Output;

namespace Grazel.SoundGen.Commands;

/// <summary>Checks the stored files as a player's decoder will see them, not the WAVs they came from.</summary>
public static class VerifyCommand
{
    /// <summary>
    /// Applies to looping clips only; a length of exactly 30 s passes.
    /// </summary>
    public const double MinimumMusicSeconds = 30.0;

    public static int Run(CommandLine options)
    {
        var dir = Path.GetFullPath(options.Get("--dir") ?? CommandLine.DefaultSfxFolder());
        var scratch = Directory.CreateTempSubdirectory("grazel-verify-").FullName;
        var problems = new List<string>();
        try
        {
            Console.WriteLine(ClipReport.Header);
            foreach (var clip in ClipCatalogue.All)
            {
                var file = Path.Combine(dir, clip.FileName);
                // A missing file is noted and skipped, so the remaining clips are still checked.
                if (!File.Exists(file))
                {
                    problems.Add($"{clip.FileName} is missing");
                    continue;
                }
                var wav = Path.Combine(scratch, clip.Name + ".wav");
                if (clip.Format == ClipFormat.Mp3) Encoder.DecodeMp3(file, wav);
                else Encoder.DecodeOgg(file, wav);
                var audio = WavFile.Read(wav);
                SeamCheck.Result? seam = clip.Loops ? SeamCheck.Check(audio) : null;
                Console.WriteLine(ClipReport.Line(clip.FileName, audio, new FileInfo(file).Length, seam));
                // The pattern does not match null, so one-shots, which have no seam result, are
                // never reported here.
                if (seam is { Seamless: false }) problems.Add($"{clip.FileName} clicks at its loop seam");
                if (clip.Loops && audio.Seconds < MinimumMusicSeconds) problems.Add($"{clip.FileName} is shorter than {MinimumMusicSeconds} s");
            }
        }
        finally
        {
            // Runs even when decoding throws, so no scratch files stay behind.
            Directory.Delete(scratch, recursive: true);
        }
        var total = Directory.EnumerateFiles(dir).Sum(f => new FileInfo(f).Length);
        Console.WriteLine($"folder total {total} bytes");
        foreach (var problem in problems) Console.Error.WriteLine("problem: " + problem);
        return problems.Count == 0 ? 0 : 1;
    }
}
