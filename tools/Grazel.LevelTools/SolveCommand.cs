/*
 * Finds the board files, plays them in parallel through SolvePlaythrough and hands the outcomes to
 * SolveReport, which prints them and decides between exit codes 0 and 1. The workers meet in a
 * concurrent bag, where a file that cannot be read leaves an error text in place of an outcome.
 * Wrong arguments or an empty file list end the run early with exit code 2.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Grazel.Level;

namespace Grazel.LevelTools;

/// <summary>Plays board files with hints alone and reports whether every step was an explained deduction.</summary>
public sealed class SolveCommand : ILevelToolCommand
{
    public string Name => "solve";
    public string Summary => "play boards by hints alone; report fallbacks, dead ends, rule mix and hint latency";
    public string Usage =>
        "usage: solve PATH [--recursive] [--jobs N]\n" +
        "  Plays boards by hints alone and reports fallbacks, dead ends, the rule mix and hint latency.\n" +
        "  PATH          a board file or a folder of *.json boards\n" +
        "  --recursive   also boards in sub-folders\n" +
        "  --jobs N      boards played at once (default: all cores; 1 gives the cleanest latency figures)\n" +
        "  One-cow boards of the normal sequence (a folder named Levels) levels 1 to 10 start with their starting\n" +
        "  cow open, as in the game. Exit code 1 when any board needed the fallback reveal or met a dead end.";

    public int Run(string[] args)
    {
        var paths = BoardFiles.Positionals(args, "--jobs");
        if (paths.Count != 1)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        bool recursive = BoardFiles.Flag(args, "--recursive");
        int jobs = BoardFiles.IntOption(args, "--jobs", Environment.ProcessorCount);
        var files = SolveFiles.Find(paths[0], recursive);
        if (files.Count == 0)
        {
            Console.Error.WriteLine($"no board files under '{paths[0]}'");
            return 2;
        }

        var watch = Stopwatch.StartNew();
        var results = new ConcurrentBag<(string File, SolveOutcome? Outcome, string Error)>();
        // ParallelOptions rejects 0 and takes -1 as no limit, so both are raised to one worker.
        Parallel.ForEach(files, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, jobs) }, file =>
        {
            LevelConfigDto? level;
            try
            {
                level = BoardFiles.Read(file);
            }
            catch (Exception e)
            {
                // The null outcome makes the whole run count as failed, but the other boards are
                // still played.
                results.Add((file, null, e.Message));
                return;
            }
            if (level == null)
            {
                results.Add((file, null, "empty level file"));
                return;
            }
            var model = SolvePlaythrough.StartBoard(level, SolveFiles.StartingCowLevel(file));
            results.Add((file, SolvePlaythrough.Play(model), ""));
        });

        // The bag has no fixed order, so sorting by path keeps the listings in the same order from
        // run to run.
        var report = new SolveReport(results.OrderBy(r => r.File, StringComparer.Ordinal).ToList());
        report.Print(Console.Out, watch.Elapsed);
        return report.Failed ? 1 : 0;
    }
}
