/*
 * Measures level generation at three scales: single layout attempts, whole levels, and optionally
 * the full numbered sequence. Run always goes through the sample tiers and the daily-size boards,
 * one thread at a time, and starts the parallel pass over all levels only with --all. Rates are
 * work done divided by elapsed time, and attempt counts come from the report each generation
 * returns.
 */
using System.Diagnostics;
using System.Globalization;
using Grazel.Grid;
using Grazel.Level;

namespace Grazel.Bench;

/// <summary>
/// Boards per second per tier for single layout attempts and for whole levels, with the attempts a level took,
/// and (with --all) the wall time of generating every numbered level on the chosen number of cores.
/// </summary>
public sealed class GeneratorBench : IBenchmark
{
    public string Name => "generator";
    public string Summary => "level generator: attempts/s and levels/s per tier; --all [--threads T] times all 14998 levels";

    // A run of consecutive levels per tier, from the middle of its level range.
    private static readonly (int Tier, int From, int Count)[] Samples =
    {
        (0, 10, 30), (1, 60, 30), (2, 250, 30), (3, 700, 30), (4, 5000, 30),
    };

    public int Run(string[] args)
    {
        // Only the argument right after --threads is parsed, since the query stops at its first
        // item; without the flag the processor count is used.
        var threads = args.SkipWhile(a => a != "--threads").Skip(1).Select(int.Parse).FirstOrDefault(Environment.ProcessorCount);
        Console.WriteLine("tier  size  attempts/s  deduced-boards/s  levels/s  attempts/level(mean/max)");
        foreach (var (tier, from, count) in Samples) RunTier(tier, from, count);
        RunDaily();
        if (args.Contains("--all")) RunAll(threads);
        return 0;
    }

    private static void RunTier(int tier, int from, int count)
    {
        // The size is looked up for the first level only and used for the whole run of levels.
        var size = LevelDifficulty.GetGridSize(from);
        var model = new GridModel { GridSize = size };
        // Seeding with the level number makes the sequence of attempts start alike on every run;
        // how far it gets in two seconds depends on speed.
        GenerationRandom.InitState(from);
        var attempts = 0;
        var solved = 0;
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < 2000)
        {
            attempts++;
            if (LevelGenerator.TryGenerateSolvableLayout(model, tier)) solved++;
        }
        // The limit is checked only before an attempt, so the last one can overrun; rates
        // therefore divide by the real elapsed time, not by 2.
        var layoutSeconds = clock.Elapsed.TotalSeconds;

        var perLevel = new List<int>();
        clock.Restart();
        for (var level = from; level < from + count; level++)
        {
            // A new model per level keeps one level's state out of the next.
            var m = new GridModel { GridSize = size, CurrentLevel = level };
            perLevel.Add(LevelGenerator.GenerateWithReport(m, level, null).Attempts);
        }
        var levelSeconds = clock.Elapsed.TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{tier,4}  {size,4}  {attempts / layoutSeconds,10:F0}  {solved / layoutSeconds,16:F1}  {count / levelSeconds,8:F2}  {perLevel.Average(),8:F0}/{perLevel.Max()}"));
    }

    private static void RunDaily()
    {
        var model = new GridModel { GridSize = 12 };
        var clock = Stopwatch.StartNew();
        var attempts = new List<int>();
        // The last argument differs per day, from 900007920 for day 1 to 900031677 for day 4, so
        // four separate boards are requested. The 4 in the rate below has to match this loop's
        // count.
        for (var day = 1; day <= 4; day++) attempts.Add(LevelGenerator.GenerateWithReport(model, 4500, 900_000_001 + day * 7919).Attempts);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"daily 12x12 (level 4500 parameters): {4 / clock.Elapsed.TotalSeconds:F3} boards/s, attempts {attempts.Average():F0}/{attempts.Max()}"));
    }

    private static void RunAll(int threads)
    {
        var clock = Stopwatch.StartNew();
        long attempts = 0;
        // The upper bound is exclusive, hence the + 1 to include the last level. Each iteration
        // owns its model, and only the attempt total is shared.
        Parallel.For(1, LevelDifficulty.MaxLevel + 1, new ParallelOptions { MaxDegreeOfParallelism = threads }, level =>
        {
            var m = new GridModel { GridSize = LevelDifficulty.GetGridSize(level), CurrentLevel = level };
            // Iterations finish on several threads at once, so a plain += could lose counts.
            Interlocked.Add(ref attempts, LevelGenerator.GenerateWithReport(m, level, null).Attempts);
        });
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"all {LevelDifficulty.MaxLevel} levels on {threads} threads: {clock.Elapsed.TotalSeconds:F1} s wall, {attempts} attempts"));
    }
}
