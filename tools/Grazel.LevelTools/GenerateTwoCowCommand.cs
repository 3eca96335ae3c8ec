using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using Grazel.Level;
using Grazel.LevelTools.TwoCow;

namespace Grazel.LevelTools;

/// <summary>Generates the two-cow catalogue: one file per level, each with a single solution the hint chain reaches.</summary>
public sealed class GenerateTwoCowCommand : ILevelToolCommand
{
    public string Name => "generate-two-cow";
    public string Summary => "make the two-cow levels (two cows per row, column and region)";
    public string Usage =>
        "generate-two-cow [--out DIR] [--from N] [--to N] [--jobs N] [--skip-existing]\n" +
        "  --out DIR         target folder (default assets/Resources/DoubleCowLevels)\n" +
        "  --from/--to N     level range, inclusive (default 1 … 1064)\n" +
        "  --jobs N          parallel workers (default: all cores)\n" +
        "  --skip-existing   keep levels whose file already exists\n" +
        "The same level number always yields the same board.";

    public int Run(string[] args)
    {
        string outDir = Path.Combine("assets", "Resources", "DoubleCowLevels");
        int from = 1, to = 1064, jobs = Environment.ProcessorCount;
        bool skipExisting = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--out": outDir = args[++i]; break;
                case "--from": from = int.Parse(args[++i]); break;
                case "--to": to = int.Parse(args[++i]); break;
                case "--jobs": jobs = int.Parse(args[++i]); break;
                case "--skip-existing": skipExisting = true; break;
                case "--verbose": TwoCowLevelMaker.Verbose = true; break;
                default:
                    Console.Error.WriteLine($"unknown option '{args[i]}'");
                    return 2;
            }
        }

        int smallest = TwoCowPlacement.SmallestFeasibleSize();
        Console.WriteLine($"smallest feasible two-cow size: {smallest} x {smallest}");
        Directory.CreateDirectory(outDir);
        var watch = Stopwatch.StartNew();
        var made = new ConcurrentBag<TwoCowLevel>();
        int done = 0;
        var levels = Enumerable.Range(from, to - from + 1)
            .Where(l => !skipExisting || !File.Exists(Path.Combine(outDir, $"{l}.json")))
            .OrderByDescending(l => l)
            .ToList();
        Parallel.ForEach(Partitioner.Create(levels, EnumerablePartitionerOptions.NoBuffering), new ParallelOptions { MaxDegreeOfParallelism = jobs }, level =>
        {
            var result = TwoCowLevelMaker.Make(level, smallest);
            File.WriteAllText(Path.Combine(outDir, $"{level}.json"), ToJson(result.Config));
            made.Add(result);
            int count = Interlocked.Increment(ref done);
            if (count % 25 == 0 || count == levels.Count)
                Console.WriteLine($"{count}/{levels.Count} levels, {watch.Elapsed.TotalSeconds:F0} s");
        });

        PrintSummary(made.OrderBy(m => m.Level).ToList(), watch.Elapsed);
        return 0;
    }

    /// <summary>The level file: the four keys in their order, compact.</summary>
    public static string ToJson(LevelConfigDto level)
    {
        var text = new StringBuilder();
        text.Append("{\"n\":").Append(level.n)
            .Append(",\"cowsPerLine\":").Append(level.cowsPerLine)
            .Append(",\"c\":[").Append(string.Join(",", level.c ?? Array.Empty<int>()))
            .Append("],\"cows\":[").Append(string.Join(",", level.cows ?? Array.Empty<int>()))
            .Append("]}\n");
        return text.ToString();
    }

    private static void PrintSummary(List<TwoCowLevel> levels, TimeSpan elapsed)
    {
        Console.WriteLine($"generated {levels.Count} levels in {elapsed.TotalSeconds:F0} s");
        foreach (var group in levels.GroupBy(l => l.Config.n).OrderBy(g => g.Key))
            Console.WriteLine($"  {group.Key} x {group.Key}: levels {group.Min(l => l.Level)}-{group.Max(l => l.Level)}, {group.Count()} boards");
        foreach (var band in levels.GroupBy(l => (l.Level - 1) / 100))
        {
            var tiers = string.Join(" ", Enumerable.Range(0, 4).Select(t => $"t{t}={band.Count(l => l.Tier == t)}"));
            Console.WriteLine($"  levels {band.Key * 100 + 1}-{band.Key * 100 + 100}: {tiers}, mean attempts {band.Average(l => l.Attempts):F1}");
        }
        var rules = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var l in levels)
            foreach (var (rule, count) in l.Rules)
                rules[rule] = rules.GetValueOrDefault(rule) + count;
        Console.WriteLine("  rule mix: " + string.Join(", ", rules.Select(r => $"{r.Key} {r.Value}")));
        if (levels.Count > 0) Console.WriteLine($"  most steps in one request: {levels.Max(l => l.MaxSteps)}");
    }
}
