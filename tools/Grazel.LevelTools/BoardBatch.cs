using System.Collections.Concurrent;
using Grazel.Grid;

namespace Grazel.LevelTools;

/// <summary>
/// Builds a numbered range of boards on every core and writes one file each. Every number carries its own seed, so
/// the files do not depend on which thread built them.
/// </summary>
public static class BoardBatch
{
    /// <param name="what">"level" or "day": how the failure lines name a number.</param>
    /// <returns>The process exit code: 1 when some number produced no board.</returns>
    public static int Run(int from, int to, string[] args, string outDir, string what,
        Func<int, (GridModel Model, LevelBuilder.Outcome Outcome)?> build, Func<int, string> fileName)
    {
        Directory.CreateDirectory(outDir);
        var threads = BoardFiles.IntOption(args, "--threads", Environment.ProcessorCount);
        var outcomes = new ConcurrentBag<LevelBuilder.Outcome>();
        var failed = new ConcurrentBag<int>();
        var meter = new ProgressMeter(to - from + 1);
        Parallel.For(from, to + 1, new ParallelOptions { MaxDegreeOfParallelism = threads }, n =>
        {
            if (build(n) is { } b)
            {
                BoardFiles.Write(Path.Combine(outDir, fileName(n)), b.Model);
                outcomes.Add(b.Outcome);
            }
            else failed.Add(n);
            meter.Step();
        });
        var report = BoardFiles.Option(args, "--report");
        if (report != null) GenerationReportFile.Write(report, outcomes);
        GenerationReportFile.PrintSummary(outcomes, meter.Elapsed);
        foreach (var n in failed.OrderBy(n => n)) Console.Error.WriteLine($"{what} {n}: every seed fell back, no file written");
        return failed.IsEmpty ? 0 : 1;
    }
}
