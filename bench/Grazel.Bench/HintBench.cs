/*
 * Times hint requests on boards loaded from the assets folder. Run loads the one-cow and two-cow
 * sets, warms both engines, then plays each one-cow board by hints alone, tries randomly spoiled
 * states, and plays the two-cow boards. Load supplies levels, Start turns each into a fresh model,
 * Play or Careless changes that model, and Line condenses the collected milliseconds. The load
 * order and the fixed random seed together decide which spoiled states arise.
 */
using System.Diagnostics;
using Grazel.Grid;
using Grazel.Hint;
using Grazel.Level;

namespace Grazel.Bench;

/// <summary>
/// Hint latency: every request of a hints-only playthrough of the shipped boards, and one-cow requests on the
/// untidy states a careless player leaves (random right and wrong crosses, wrong openings).
/// </summary>
public sealed class HintBench : IBenchmark
{
    public string Name => "hints";
    public string Summary => "hint request latency on shipped one-cow boards, careless states and the two-cow catalogue";

    public int Run(string[] args)
    {
        string assets = args.Length > 0 ? args[0] : FindAssets();
        // Only this folder's file names become level numbers; the other sets get 0, which keeps
        // Start from opening a cow for them.
        var oneCow = Load(Path.Combine(assets, "Levels"), normalSequence: true)
            .Concat(Load(Path.Combine(assets, "Challenge"), normalSequence: false)).ToList();
        var twoCow = Load(Path.Combine(assets, "Resources", "DoubleCowLevels"), normalSequence: false).ToList();
        Console.WriteLine($"boards: {oneCow.Count} one-cow, {twoCow.Count} two-cow (from {assets})");

        // These runs record into throwaway lists, so compilation of the hint code weighs less on
        // the measured requests.
        Warm(oneCow.Take(50).Concat(twoCow.Take(5)));

        var played = new List<double>();
        foreach (var (level, number) in oneCow) Play(Start(level, number), played, out _);
        Console.WriteLine(Line("one-cow playthrough", played));

        var careless = new List<double>();
        var deepOnly = new List<double>();
        var carelessRules = new SortedDictionary<HintRule, int>();
        var rng = new Random(20261223);
        // Every fifth board is taken, with four states each: 100 boards would give 80 states.
        for (int k = 0; k < oneCow.Count; k += 5)
            for (int s = 0; s < 4; s++)
            {
                // Number 0 leaves out the starting cow, and even values of s may have found cows.
                var model = Careless(Start(oneCow[k].Level, 0), rng, withFoundCows: s % 2 == 0);
                long t = Stopwatch.GetTimestamp();
                HintEngine.ShowHintChain(model, out var rule);
                careless.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
                carelessRules[rule] = carelessRules.GetValueOrDefault(rule) + 1;
                t = Stopwatch.GetTimestamp();
                // This runs on the same model straight after the full chain, without clearing the
                // hint state in between.
                HintEngine.ShowDeepForcedExcludeHint(model);
                deepOnly.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            }
        Console.WriteLine(Line("one-cow careless states", careless));
        Console.WriteLine(Line("  completion-search rule alone on them", deepOnly));
        Console.WriteLine("  rules answering them: " + string.Join(", ", carelessRules.Select(r => $"{r.Key} {r.Value}")));

        var two = new List<double>();
        int stops = 0;
        foreach (var (level, number) in twoCow)
        {
            Play(Start(level, number), two, out int boardStops);
            stops += boardStops;
        }
        Console.WriteLine(Line("two-cow playthrough", two) + $", stopped by the budget: {stops}");
        return 0;
    }

    /// <summary>
    /// Walks up from the current directory to the first ancestor holding assets/Levels. If none
    /// does, the relative name is returned, and Load yields nothing for folders that do not exist
    /// there.
    /// </summary>
    private static string FindAssets()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "assets", "Levels"))) return Path.Combine(dir.FullName, "assets");
        return "assets";
    }

    private static IEnumerable<(LevelConfigDto Level, int Number)> Load(string folder, bool normalSequence)
    {
        if (!Directory.Exists(folder)) yield break;
        // Ordinal order does not depend on how the file system lists files, so the warm-up set and
        // every-fifth selection stay the same between runs.
        foreach (string file in Directory.GetFiles(folder, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            var level = LevelConfigDto.FromJson(File.ReadAllText(file));
            if (level == null) continue;
            int number = normalSequence && int.TryParse(Path.GetFileNameWithoutExtension(file), out int n) ? n : 0;
            yield return (level, number);
        }
    }

    /// <summary>The board as the game opens it, with the starting cow of levels 1 to 10 of the normal sequence.</summary>
    private static GridModel Start(LevelConfigDto level, int number)
    {
        var model = new GridModel { CurrentLevel = number };
        model.ApplyLevelConfig(level);
        model.ResetForNewLevel();
        if (model.CowsPerLine == 1 && number is >= 1 and <= 10)
        {
            var cows = Enumerable.Range(0, model.CowPositions.Count).Where(i => model.CowPositions[i]).ToList();
            // Opens the second cow in index order, or the only one. CowsFound is raised with it
            // because Play compares that count with the total.
            model.RevealedSquares[cows.Count > 1 ? cows[1] : cows[0]] = true;
            model.CowsFound = 1;
        }
        return model;
    }

    /// <summary>
    /// Requests and applies hints until all cows are found, a request finds nothing, or the guard
    /// runs out. The guard allows four requests per cell, 576 on a 12 x 12 board, so hints that
    /// make no progress cannot loop forever.
    /// </summary>
    private static void Play(GridModel model, List<double> latencies, out int budgetStops)
    {
        budgetStops = 0;
        for (int guard = 0; guard < 4 * model.CowPositions.Count && model.CowsFound < model.TotalCows; guard++)
        {
            // Clearing happens before the clock starts, so the last hint neither affects this
            // request nor adds to its time.
            model.ClearHintState();
            bool found;
            long t = Stopwatch.GetTimestamp();
            if (model.CowsPerLine > 1)
            {
                // Each request gets its own budget; a shared one would leave later requests with
                // less.
                var budget = new DoubleCowReasoning.Budget(DoubleCowHintEngine.StepBudget, DoubleCowHintEngine.TimeBudgetMs);
                found = DoubleCowHintEngine.ShowHintChain(model, budget);
                if (!budget.Available) budgetStops++;
            }
            else found = HintEngine.ShowHintChain(model);
            // Recorded before the result is checked, so a request that finds no hint still counts.
            latencies.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            if (!found) return;
            // A target index of 0 or more is a cell to open: it is revealed, its cross is removed,
            // and the count rises only if it holds a cow. Other hints are carried out by
            // ApplyHint.
            if (model.HintTargetIndex >= 0)
            {
                int i = model.HintTargetIndex;
                model.RevealedSquares[i] = true;
                model.ClickedSquares[i] = false;
                if (model.CowPositions[i]) model.CowsFound++;
            }
            else HintEngine.ApplyHint(model);
        }
    }

    /// <summary>Random crosses (some on cows), a few wrong openings and, for half the states, some found cows.</summary>
    private static GridModel Careless(GridModel model, Random rng, bool withFoundCows)
    {
        double crossRate = rng.NextDouble() * 0.6;
        // Without found cows the rate is 0, and since p is never below 0, the reveal branch for
        // cows cannot run.
        double foundRate = withFoundCows ? rng.NextDouble() * 0.3 : 0;
        for (int i = 0; i < model.CowPositions.Count; i++)
        {
            // One draw decides each cell. With crossRate 0.3, an empty cell is crossed at p = 0.2,
            // wrongly opened at 0.32 and untouched at 0.5. With foundRate 0.2, a cow is found at
            // 0.15, crossed at 0.25 and untouched at 0.5.
            double p = rng.NextDouble();
            if (model.CowPositions[i])
            {
                if (p < foundRate) model.RevealedSquares[i] = true;
                else if (p < foundRate + 0.1) model.ClickedSquares[i] = true;
            }
            else if (p < crossRate) model.ClickedSquares[i] = true;
            else if (p < crossRate + 0.03) model.RevealedSquares[i] = true;
        }
        return model;
    }

    private static void Warm(IEnumerable<(LevelConfigDto Level, int Number)> boards)
    {
        foreach (var (level, number) in boards) Play(Start(level, number), new List<double>(), out _);
    }

    private static string Line(string label, List<double> ms)
    {
        if (ms.Count == 0) return $"{label}: no requests";
        var sorted = ms.Order().ToArray();
        // Takes the nearest rank, rounding up: for 250 samples the median is index 124 and p99
        // index 247, as 247.5 rounds to 248.
        double At(double q) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];
        return $"{label}: {sorted.Length} requests, median {At(0.5):F3} ms, p99 {At(0.99):F3} ms, max {sorted[^1]:F3} ms";
    }
}
