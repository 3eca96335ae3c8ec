/*
 * Stores build outcomes as a tab-separated table, reads such a table back, and prints totals per
 * tier. Write and Read must agree on the column order, and both use the invariant culture so that
 * a report reads the same on any machine. PrintSummary works on outcomes from either a fresh run
 * or a stored report.
 */
using System.Globalization;
using System.Text;

namespace Grazel.LevelTools;

/// <summary>The per-level record of a generation run, and its summary by tier.</summary>
public static class GenerationReportFile
{
    public const string Header = "level\tsize\ttier\tretries\tattempts\tms";

    public static void Write(string path, IEnumerable<LevelBuilder.Outcome> outcomes)
    {
        // Outcomes arrive in the order the threads finished, so they are sorted by level to give a
        // stable file.
        var sb = new StringBuilder(Header).Append('\n');
        foreach (var o in outcomes.OrderBy(o => o.Level))
            sb.Append(CultureInfo.InvariantCulture, $"{o.Level}\t{o.Size}\t{o.Tier}\t{o.Retries}\t{o.Attempts}\t{o.Milliseconds:F1}\n");
        // A bare file name gives an empty directory, which CreateDirectory would reject.
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(path, sb.ToString());
    }

    /// <summary>
    /// Returns the outcomes in file order. Milliseconds come back with the one decimal that Write
    /// kept.
    /// </summary>
    public static List<LevelBuilder.Outcome> Read(string path)
    {
        var result = new List<LevelBuilder.Outcome>();
        foreach (var line in File.ReadLines(path).Skip(1))
        {
            var f = line.Split('\t');
            // Passes over lines with fewer than six fields, such as a blank one; further fields
            // are ignored.
            if (f.Length < 6) continue;
            result.Add(new LevelBuilder.Outcome(int.Parse(f[0], CultureInfo.InvariantCulture), int.Parse(f[1], CultureInfo.InvariantCulture),
                int.Parse(f[2], CultureInfo.InvariantCulture), int.Parse(f[3], CultureInfo.InvariantCulture),
                int.Parse(f[4], CultureInfo.InvariantCulture), double.Parse(f[5], CultureInfo.InvariantCulture)));
        }
        return result;
    }

    /// <summary>
    /// A null wall time leaves out the first line, for outcomes that have no running clock behind
    /// them.
    /// </summary>
    public static void PrintSummary(IReadOnlyCollection<LevelBuilder.Outcome> outcomes, TimeSpan? wall)
    {
        if (wall is { } w) Console.WriteLine($"levels: {outcomes.Count}, wall time {w.TotalSeconds:F1} s");
        Console.WriteLine("tier  levels  attempts(mean/max)  cpu-ms/level  boards/s/core  retried");
        foreach (var g in outcomes.GroupBy(o => o.Tier).OrderBy(g => g.Key))
        {
            // The rate is 1000 divided by this mean, so 250 ms gives 4.0 boards per second. The
            // lower bound of 1e-6 keeps a mean of 0 from dividing by zero.
            var ms = g.Average(o => o.Milliseconds);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{g.Key,4}  {g.Count(),6}  {g.Average(o => o.Attempts),8:F1}/{g.Max(o => o.Attempts),-8}  {ms,12:F2}  {1000 / Math.Max(ms, 1e-6),13:F1}  {g.Count(o => o.Retries > 0),7}"));
        }
        // Each entry reads level×retries, so 120×2 means that level 120 succeeded on its third
        // try.
        var retried = outcomes.Where(o => o.Retries > 0).OrderBy(o => o.Level).ToList();
        Console.WriteLine($"levels that needed a seed retry: {retried.Count}" +
            (retried.Count > 0 ? " (" + string.Join(", ", retried.Select(o => $"{o.Level}×{o.Retries}")) + ")" : ""));
    }
}
