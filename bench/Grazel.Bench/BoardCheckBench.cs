/*
 * Times the editor's board check on two sets of level files and prints one summary line per
 * measurement. Run loads both sets before any clock starts, warms the checker up on a few boards,
 * then makes separate passes for the full check, the solver alone and the share-code round trip.
 * Every pass gathers milliseconds per board in a list, which Line sorts and condenses to median,
 * p95 and maximum. The figures are only printed; the exit code does not depend on them.
 */
using System.Diagnostics;
using Grazel.Boards;
using Grazel.Level;

namespace Grazel.Bench;

/// <summary>
/// The editor's check: the whole proof (shape, solution count, hint play) of the shipped 12 × 12 one-cow boards and
/// of the two-cow catalogue, and the share-code round trip. The editor runs the check off the frame.
/// </summary>
public sealed class BoardCheckBench : IBenchmark
{
    public string Name => "board-check";
    public string Summary => "editor check time on 12x12 one-cow boards and two-cow boards; share-code encode/decode";

    public int Run(string[] args)
    {
        string assets = args.Length > 0 ? args[0] : FindAssets();
        var daily = Load(Path.Combine(assets, "Challenge"));
        // The size filter runs before Take, so this is up to 100 boards of size 12 in file-name
        // order, not the 12-wide ones among the first 100 files.
        var twoCow = Load(Path.Combine(assets, "Resources", "DoubleCowLevels")).Where(l => l.Size == 12).Take(100).ToList();
        // Verdicts are dropped here: these calls get the checker compiled before the first timed
        // one.
        foreach (var layout in daily.Take(10)) BoardChecker.Check(layout);

        Console.WriteLine(Measure("check, 12x12 one-cow (daily boards)", daily, out var oneCowKinds) + "  " + oneCowKinds);
        Console.WriteLine(Measure("check, 12x12 two-cow (catalogue)", twoCow, out var twoCowKinds) + "  " + twoCowKinds);

        var solveOnly = new List<double>();
        foreach (var layout in daily)
        {
            long t = Stopwatch.GetTimestamp();
            BoardChecker.Solve(layout, 2);
            solveOnly.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
        }
        Console.WriteLine(Line("  of which the solution count", solveOnly));

        var codes = new List<double>();
        foreach (var layout in daily)
        {
            long t = Stopwatch.GetTimestamp();
            ShareCode.TryParse(ShareCode.Encode(layout), out _, out _);
            codes.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
        }
        Console.WriteLine(Line("share code encode + parse, 12x12", codes));
        return 0;
    }

    private static string Measure(string what, List<BoardLayout> boards, out string kinds)
    {
        var times = new List<double>();
        var counts = new SortedDictionary<BoardVerdictKind, int>();
        foreach (var layout in boards)
        {
            long t = Stopwatch.GetTimestamp();
            var verdict = BoardChecker.Check(layout);
            times.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            counts[verdict.Kind] = counts.GetValueOrDefault(verdict.Kind) + 1;
        }
        kinds = string.Join(", ", counts.Select(c => $"{c.Key} {c.Value}"));
        return Line(what, times);
    }

    private static string Line(string what, List<double> ms)
    {
        if (ms.Count == 0) return $"{what}: no boards";
        ms.Sort();
        // The index is cut down to a whole number: with 10 boards the median reads ms[5] and p95
        // reads ms[9], which is also the maximum.
        double P(double q) => ms[Math.Min(ms.Count - 1, (int)(q * ms.Count))];
        return $"{what}: {ms.Count} boards, median {P(0.5):F2} ms, p95 {P(0.95):F2} ms, max {ms[^1]:F2} ms";
    }

    private static string FindAssets()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "assets", "Levels"))) return Path.Combine(dir.FullName, "assets");
        return "assets";
    }

    /// <summary>
    /// Ordinal order keeps the board list the same on every machine, since GetFiles promises no
    /// order. A missing folder throws.
    /// </summary>
    private static List<BoardLayout> Load(string folder) =>
        Directory.GetFiles(folder, "*.json").OrderBy(f => f, StringComparer.Ordinal)
            .Select(f => BoardLayout.FromLevel(LevelConfigDto.FromJson(File.ReadAllText(f))!)).ToList();
}
