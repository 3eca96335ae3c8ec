using System.Diagnostics;
using Grazel.Boards;
using Grazel.Engine.Timing;
using Grazel.Level;

namespace Grazel.LevelTools.TwoCow;

/// <summary>One generated two-cow level and what it took.</summary>
public sealed record TwoCowLevel(int Level, LevelConfigDto Config, int Tier, IReadOnlyDictionary<string, int> Rules, int Attempts, int MaxSteps);

/// <summary>Makes the board of one level number; the same number always gives the same board.</summary>
public static class TwoCowLevelMaker
{
    /// <summary>Requests must stay far below the step budget so the board is solved on any machine.</summary>
    public const int StepMargin = 20000;
    /// <summary>Prints how each attempt went.</summary>
    public static bool Verbose { get; set; }
    private const int PreferredAttempts = 60;
    private const int MaxAttempts = 2000;
    /// <summary>
    /// Search steps one uniqueness count may take before the attempt is dropped. The catalogue's boards depend on
    /// it: a higher limit keeps attempts that this one drops.
    /// </summary>
    public const long UniquenessNodeLimit = 200_000;

    public static TwoCowLevel Make(int level, int smallest)
    {
        int n = TwoCowGrading.SizeFor(level, smallest);
        int preferred = TwoCowGrading.PreferredTier(level);
        TwoCowLevel? fallback = null;
        for (int attempt = 0; attempt < MaxAttempts; attempt++)
        {
            // The seed depends on level and attempt alone, which makes boards repeatable: level 1
            // starts with 7919 + 17 = 7936 and goes on with 112665. Changing a constant changes
            // the generated boards. Overflow simply wraps.
            var rng = new Random(unchecked(level * 7919 + attempt * 104729 + 17));
            var candidate = TryBuild(level, n, rng, attempt + 1);
            if (candidate == null) continue;
            if (candidate.Tier == preferred) return candidate;
            // The strict comparison keeps the earlier of two equally distant candidates. At level
            // 600, which prefers tier 2, tiers 1 and 3 are both allowed and both one step away.
            if (TwoCowGrading.AllowsTier(level, candidate.Tier) && (fallback == null || Math.Abs(candidate.Tier - preferred) < Math.Abs(fallback.Tier - preferred)))
                fallback = candidate;
            // Failed builds skip this test, so after the limit the fallback is returned at the
            // next candidate that builds, with Attempts set to the number tried so far.
            if (fallback != null && attempt + 1 >= PreferredAttempts) return fallback with { Attempts = attempt + 1 };
        }
        return fallback ?? throw new InvalidOperationException($"no two-cow board for level {level}");
    }

    private static TwoCowLevel? TryBuild(int level, int n, Random rng, int attempt)
    {
        var rows = TwoCowPlacement.Random(n, rng);
        if (rows == null) return null;
        var cows = TwoCowPlacement.ToCells(rows, n);
        var region = TwoCowRegions.Grow(n, cows, rng);
        long start = Stopwatch.GetTimestamp();
        if (region == null || !MakeUnique(n, region, cows, rng)) return null;
        if (Verbose) Console.WriteLine($"  level {level}: single solution after {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F0} ms");
        start = Stopwatch.GetTimestamp();

        var config = ToConfig(n, region, cows);
        if (!CowLevelRules.TryValidate(config, out _)) return null;
        var model = SolvePlaythrough.StartBoard(config, level);
        var outcome = SolvePlaythrough.Play(model, new ManualClock());
        if (Verbose)
            Console.WriteLine($"  level {level}: played in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F0} ms, solved {outcome.Solved}, " +
                $"most steps {outcome.MaxStepsSpent}, tier {TwoCowGrading.Tier(outcome.RuleCounts)}");
        if (!outcome.Solved || outcome.WrongReveals > 0 || outcome.BudgetStops > 0 || outcome.MaxStepsSpent > StepMargin) return null;
        return new TwoCowLevel(level, config, TwoCowGrading.Tier(outcome.RuleCounts), outcome.RuleCounts, attempt, outcome.MaxStepsSpent);
    }

    /// <summary>Moves cells between regions until the placement is the only solution; each move kills the other solution found.</summary>
    private static bool MakeUnique(int n, int[] region, bool[] cows, Random rng)
    {
        var placed = Enumerable.Range(0, n * n).Where(i => cows[i]).ToArray();
        for (int round = 0; round < 40 * n; round++)
        {
            var solver = new BoardSolver(n, 2, region);
            int found = solver.Count(2, UniquenessNodeLimit);
            if (solver.GaveUp) return false;
            if (found == 1) return true;
            var other = solver.Solutions.First(s => !s.AsSpan().SequenceEqual(placed));
            var extra = other.Where(cell => !cows[cell]).ToList();

            bool moved = false;
            foreach (int x in extra.OrderBy(_ => rng.Next()))
            {
                if (!TwoCowRegions.StaysConnected(n, region, x)) continue;
                var targets = TwoCowRegions.Neighbours(x, n).Where(j => region[j] != region[x]).ToList();
                if (targets.Count == 0) continue;
                region[x] = region[targets[rng.Next(targets.Count)]];
                moved = true;
                break;
            }
            if (!moved) return false;
        }
        return false;
    }

    /// <summary>Palette indices numbered by first appearance, cows in cell order.</summary>
    public static LevelConfigDto ToConfig(int n, int[] region, bool[] cows)
    {
        var renumber = new Dictionary<int, int>();
        var colors = new int[n * n];
        for (int i = 0; i < n * n; i++)
        {
            // Count is read before the new entry is added, so numbering starts at 0: region ids 5,
            // 5, 2, 5 become 0, 0, 1, 0.
            if (!renumber.TryGetValue(region[i], out int c)) renumber[region[i]] = c = renumber.Count;
            colors[i] = c;
        }
        return new LevelConfigDto
        {
            n = n,
            cowsPerLine = 2,
            c = colors,
            cows = Enumerable.Range(0, n * n).Where(i => cows[i]).ToArray(),
        };
    }
}
