/*
 * Fills a folder with generated two-cow level files, or checks the files already there when
 * --verify is given. Run reads the options, then either hands over to Verify or lets parallel
 * workers call TwoCowLevelMaker.Make, one level each, and write the result through ToJson. The
 * workers collect their results in a concurrent bag, which PrintSummary reads once they have all
 * finished. Make seeds its random numbers from the level and attempt numbers, so neither the
 * number of workers nor their order changes a board.
 */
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
        "usage: generate-two-cow [--out DIR] [--from N] [--to N] [--jobs N] [--skip-existing] [--verify] [--verbose]\n" +
        "  Makes the two-cow levels (two cows per row, column and region).\n" +
        "  --out DIR         target folder (default assets/Resources/DoubleCowLevels)\n" +
        "  --from/--to N     level range, inclusive (default 1 … 1064)\n" +
        "  --jobs N          parallel workers (default: all cores)\n" +
        "  --skip-existing   keep levels whose file already exists\n" +
        "  --verbose         print how each attempt went\n" +
        "  --verify          only check the files in the range: level rules with two cows, exactly one solution\n" +
        "  The same level number always yields the same board.";

    /// <summary>
    /// Answers 2 for an unknown option, Verify's code with --verify, and 0 after a completed
    /// generation.
    /// </summary>
    public int Run(string[] args)
    {
        string outDir = Path.Combine("assets", "Resources", "DoubleCowLevels");
        int from = 1, to = 1064, jobs = Environment.ProcessorCount;
        bool skipExisting = false, verify = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The ++i steps onto the option's value, so the loop does not read that value as
                // an option of its own.
                case "--out": outDir = args[++i]; break;
                case "--from": from = int.Parse(args[++i]); break;
                case "--to": to = int.Parse(args[++i]); break;
                case "--jobs": jobs = int.Parse(args[++i]); break;
                case "--skip-existing": skipExisting = true; break;
                // A static switch, so it applies to the attempts of all workers at once.
                case "--verbose": TwoCowLevelMaker.Verbose = true; break;
                case "--verify": verify = true; break;
                default:
                    Console.Error.WriteLine($"unknown option '{args[i]}'");
                    return 2;
            }
        }

        // Leaves before the folder is created, so a check writes nothing to disk.
        if (verify) return Verify(outDir, from, to);
        // Found once and shared by all workers; it sets the board side of levels 1 to 40 and is
        // the lower bound for the later ones.
        int smallest = TwoCowPlacement.SmallestFeasibleSize();
        Console.WriteLine($"smallest feasible two-cow size: {smallest} x {smallest}");
        Directory.CreateDirectory(outDir);
        var watch = Stopwatch.StartNew();
        var made = new ConcurrentBag<TwoCowLevel>();
        int done = 0;
        // Both ends count: 5 to 7 gives 7 - 5 + 1 = 3 levels. SizeFor gives higher levels larger
        // boards, so the descending order starts the largest ones first.
        var levels = Enumerable.Range(from, to - from + 1)
            .Where(l => !skipExisting || !File.Exists(Path.Combine(outDir, $"{l}.json")))
            .OrderByDescending(l => l)
            .ToList();
        // Without buffering a worker takes one level at a time. That keeps the descending order
        // and stops slow levels from piling up in one worker's chunk.
        Parallel.ForEach(Partitioner.Create(levels, EnumerablePartitionerOptions.NoBuffering), new ParallelOptions { MaxDegreeOfParallelism = jobs }, level =>
        {
            var result = TwoCowLevelMaker.Make(level, smallest);
            File.WriteAllText(Path.Combine(outDir, $"{level}.json"), ToJson(result.Config));
            made.Add(result);
            // The returned value is unique to this worker; reading done again could skip or repeat
            // a progress line.
            int count = Interlocked.Increment(ref done);
            if (count % 25 == 0 || count == levels.Count)
                Console.WriteLine($"{count}/{levels.Count} levels, {watch.Elapsed.TotalSeconds:F0} s");
        });

        // The bag has no order, and the hundred-level bands in the summary print in the order
        // their first level appears.
        PrintSummary(made.OrderBy(m => m.Level).ToList(), watch.Elapsed);
        return 0;
    }

    private static int Verify(string folder, int from, int to)
    {
        var problems = new ConcurrentBag<string>();
        var sizes = new ConcurrentDictionary<int, int>();
        // The upper bound of Parallel.For is exclusive, hence to + 1.
        Parallel.For(from, to + 1, level =>
        {
            string file = Path.Combine(folder, $"{level}.json");
            if (!File.Exists(file))
            {
                problems.Add($"{level}: missing");
                return;
            }
            var config = BoardFiles.Read(file);
            if (config == null || config.cowsPerLine != 2 || !CowLevelRules.TryValidate(config, out _))
            {
                problems.Add($"{level}: not a valid two-cow level");
                return;
            }
            // Counted before the solver runs, so boards with a wrong number of solutions are in
            // the size totals too.
            sizes.AddOrUpdate(config.n, 1, (_, c) => c + 1);
            // Renumbers the colours from 0 without gaps, by first appearance: 5, 5, 2, 5 becomes
            // 0, 0, 1, 0.
            var ids = new Dictionary<int, int>();
            var regions = config.c!.Select(c => ids.TryGetValue(c, out int id) ? id : ids[c] = ids.Count).ToArray();
            // Looking for two solutions is enough to tell a unique board from an ambiguous one, so
            // a reported 2 means at least two.
            int solutions = new Grazel.Boards.BoardSolver(config.n, 2, regions).Count(2);
            if (solutions != 1) problems.Add($"{level}: {solutions} solutions");
        });
        // Sorting makes the output independent of worker timing. It compares text, so level 10
        // comes before level 2.
        foreach (string p in problems.OrderBy(p => p, StringComparer.Ordinal)) Console.WriteLine("  " + p);
        Console.WriteLine($"checked levels {from}-{to}: {problems.Count} problems; sizes " +
            string.Join(", ", sizes.OrderBy(s => s.Key).Select(s => $"{s.Key}x{s.Key} {s.Value}")));
        return problems.IsEmpty ? 0 : 1;
    }

    /// <summary>The level file: the four keys in their order, compact.</summary>
    public static string ToJson(LevelConfigDto level)
    {
        // A null array is written as [], and the fixed \n keeps the files identical on every
        // platform.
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
        // Levels 1 to 100 give band 0 and level 101 gives band 1; subtracting 1 keeps level 100 in
        // the first band.
        foreach (var band in levels.GroupBy(l => (l.Level - 1) / 100))
        {
            var tiers = string.Join(" ", Enumerable.Range(0, 4).Select(t => $"t{t}={band.Count(l => l.Tier == t)}"));
            Console.WriteLine($"  levels {band.Key * 100 + 1}-{band.Key * 100 + 100}: {tiers}, mean attempts {band.Average(l => l.Attempts):F1}");
        }
        // Adds up how often each rule was used over all boards, listed in ordinal name order.
        var rules = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var l in levels)
            foreach (var (rule, count) in l.Rules)
                rules[rule] = rules.GetValueOrDefault(rule) + count;
        Console.WriteLine("  rule mix: " + string.Join(", ", rules.Select(r => $"{r.Key} {r.Value}")));
        // Max throws on an empty list, which occurs when --skip-existing leaves nothing to
        // generate.
        if (levels.Count > 0) Console.WriteLine($"  most steps in one request: {levels.Max(l => l.MaxSteps)}");
    }
}
