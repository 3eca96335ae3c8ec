/*
 * Turns the results of a solver run into a pass or fail verdict and a printed summary. Print
 * splits the results into groups that may overlap, since a board that used the fallback can still
 * be solved, then adds up the counters, rule counts and request times of the played boards.
 * LatencyLine condenses those times into one line.
 */
namespace Grazel.LevelTools;

/// <summary>The solver's findings over a set of boards.</summary>
public sealed class SolveReport
{
    /// <summary>
    /// Outcome is null when the file could not be read, and Error then holds the reason; the
    /// filters below rest on that.
    /// </summary>
    private readonly List<(string File, SolveOutcome? Outcome, string Error)> _results;

    public SolveReport(List<(string File, SolveOutcome? Outcome, string Error)> results) => _results = results;

    /// <summary>
    /// Wrong reveals and budget stops are printed but do not fail the run by themselves.
    /// </summary>
    public bool Failed => _results.Any(r => r.Outcome == null || r.Outcome.UsedFallback || r.Outcome.DeadEnd || !r.Outcome.Solved);

    public void Print(TextWriter output, TimeSpan elapsed)
    {
        var played = _results.Where(r => r.Outcome != null).ToList();
        var unreadable = _results.Where(r => r.Outcome == null).ToList();
        var fallback = played.Where(r => r.Outcome!.UsedFallback).ToList();
        var dead = played.Where(r => r.Outcome!.DeadEnd).ToList();
        // Play returns with neither flag set when it uses up its request limit, so these boards
        // need a group of their own.
        var unfinished = played.Where(r => !r.Outcome!.Solved && !r.Outcome.DeadEnd).ToList();

        output.WriteLine($"boards: {_results.Count} ({played.Count(r => r.Outcome!.Solved)} solved) in {elapsed.TotalSeconds:F1} s");
        foreach (var r in unreadable) output.WriteLine($"  unreadable {r.File}: {r.Error}");
        output.WriteLine($"fallback reveal needed: {fallback.Count} boards");
        // The key must equal the rule's enum name as text, because Play counts rules by ToString;
        // any other spelling would print 0.
        foreach (var r in fallback.Take(50)) output.WriteLine($"  fallback {r.File} ({r.Outcome!.RuleCounts.GetValueOrDefault("RevealNextCow")} reveals)");
        if (fallback.Count > 50) output.WriteLine($"  … and {fallback.Count - 50} more");
        output.WriteLine($"dead ends: {dead.Count} boards");
        foreach (var r in dead.Take(50)) output.WriteLine($"  dead end {r.File}: {r.Outcome!.DeadEndReason}");
        foreach (var r in unfinished) output.WriteLine($"  not finished {r.File}");

        int wrong = played.Sum(r => r.Outcome!.WrongReveals);
        int stops = played.Sum(r => r.Outcome!.BudgetStops);
        output.WriteLine($"wrong reveals: {wrong}; two-cow requests stopped by the budget: {stops}");
        // The value stays 0 on one-cow boards, so a run without two-cow boards leaves this line
        // out.
        if (played.Any(r => r.Outcome!.MaxStepsSpent > 0))
            output.WriteLine($"most two-cow search steps in one request: {played.Max(r => r.Outcome!.MaxStepsSpent)}");

        var rules = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var r in played)
            foreach (var (rule, count) in r.Outcome!.RuleCounts)
                rules[rule] = rules.GetValueOrDefault(rule) + count;
        int total = rules.Values.Sum();
        output.WriteLine("rule mix:");
        // The sort is stable, so rules with equal counts stay in the ordinal name order of the
        // SortedDictionary.
        foreach (var (rule, count) in rules.OrderByDescending(kv => kv.Value))
            output.WriteLine($"  {rule,-22} {count,9} ({100.0 * count / Math.Max(1, total):F1}%)");

        var latencies = played.SelectMany(r => r.Outcome!.LatenciesMs).ToArray();
        output.WriteLine(LatencyLine("hint latency", latencies));
    }

    /// <summary>Median, 99th percentile and maximum of a set of request times.</summary>
    public static string LatencyLine(string label, double[] latenciesMs)
    {
        if (latenciesMs.Length == 0) return $"{label}: no requests";
        // This sorts the caller's array in place; the percentiles and the maximum read from it by
        // position.
        Array.Sort(latenciesMs);
        // Nearest rank, without interpolation: for 10 values p = 0.5 gives index 4, the fifth
        // smallest, and p = 0.99 rounds 9.9 up to 10 and gives index 9, the largest.
        double Percentile(double p) => latenciesMs[Math.Min(latenciesMs.Length - 1, (int)Math.Ceiling(p * latenciesMs.Length) - 1)];
        return $"{label}: {latenciesMs.Length} requests, median {Percentile(0.5):F3} ms, p99 {Percentile(0.99):F3} ms, max {latenciesMs[^1]:F3} ms";
    }
}
