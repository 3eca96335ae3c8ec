/*
 * Renders the chosen clips, writes each as a WAV, encodes it to MP3 or Ogg in the output folder
 * and prints a report. Rendering and encoding run in parallel, but the report waits for both,
 * since it needs the encoded sizes.
 */
using Grazel.SoundGen.Clips;
using Grazel.SoundGen.Output;

namespace Grazel.SoundGen.Commands;

public static class GenerateCommand
{
    public static int Run(CommandLine options)
    {
        var outDir = Path.GetFullPath(options.Get("--out") ?? CommandLine.DefaultSfxFolder());
        var keepWav = options.Get("--wav");
        var only = options.Get("--only")?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var clips = ClipCatalogue.All.Where(c => only == null || only.Contains(c.Name)).ToList();
        // Each name must match one clip exactly, case included, and be given once: "Click,Click"
        // is two names for one clip and throws. This runs before any folder is created.
        if (only != null && clips.Count != only.Length)
            throw new ArgumentException("unknown clip in --only; 'list' shows the names");

        Directory.CreateDirectory(outDir);
        // Without --wav the WAVs go to a temporary folder, which the finally block deletes even
        // when an encoder fails; a folder named by the user is kept.
        var wavDir = keepWav != null ? Path.GetFullPath(keepWav) : Directory.CreateTempSubdirectory("grazel-sound-").FullName;
        Directory.CreateDirectory(wavDir);
        try
        {
            // Each clip owns its seeds, so rendering them side by side gives the same samples as one by one.
            var rendered = new (ClipDef Clip, Synthesis.AudioBuffer Audio)[clips.Count];
            // Each result is stored by index, so the report keeps catalogue order whichever clip
            // finishes first.
            Parallel.For(0, clips.Count, i => rendered[i] = (clips[i], clips[i].Render()));

            Console.WriteLine($"encoders: {Encoder.Version("lame", "--version")}; {Encoder.Version("oggenc", "--version")}");
            Console.WriteLine(ClipReport.Header);
            // Files are named after their clip, so parallel workers write to different paths.
            Parallel.ForEach(rendered, item =>
            {
                var wav = Path.Combine(wavDir, item.Clip.Name + ".wav");
                WavFile.Write(wav, item.Audio);
                var target = Path.Combine(outDir, item.Clip.FileName);
                if (item.Clip.Format == ClipFormat.Mp3) Encoder.ToMp3(wav, target);
                else Encoder.ToOgg(wav, target, quality: 2);
            });
            foreach (var (clip, audio) in rendered)
            {
                var size = new FileInfo(Path.Combine(outDir, clip.FileName)).Length;
                Console.WriteLine(ClipReport.Line(clip.FileName, audio, size, clip.Loops ? SeamCheck.Check(audio) : null));
            }
            // Counts every file directly in the folder, including those this run did not write.
            var total = Directory.EnumerateFiles(outDir).Sum(f => new FileInfo(f).Length);
            Console.WriteLine($"{clips.Count} clips written to {outDir}; folder total {total} bytes");
            return 0;
        }
        finally
        {
            if (keepWav == null) Directory.Delete(wavDir, recursive: true);
        }
    }
}
