using System.Collections.Concurrent;
using Grazel.Level;

namespace Grazel.LevelTools;

/// <summary>Generates the daily-challenge boards: 12 × 12 with the parameters of one fixed level and a seed per day.</summary>
public sealed class DailyCommand : ILevelToolCommand
{
    /// <summary>Keeps the daily seeds far from every numbered level's seed.</summary>
    public const int DailySeedBase = 900_000_001;
    public const int DailySeedStride = 7919;

    public string Name => "daily";
    public string Summary => "generate the daily boards DIR/{day:D3}.json";
    public string Usage => $"""
        usage: daily [--count 365] --out DIR [--report FILE] [--threads T]
          12 x 12 boards with the generation parameters of level {GenerationLevel}; day d uses the seed
          {DailySeedBase} + d * {DailySeedStride}, retried like the numbered levels when the generator falls back.
        """;

    public const int GenerationLevel = 4500;

    public static int DaySeed(int day) => unchecked(DailySeedBase + day * DailySeedStride);

    public int Run(string[] args)
    {
        var count = BoardFiles.IntOption(args, "--count", 365);
        var outDir = BoardFiles.Option(args, "--out");
        if (outDir == null || count < 1)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        Directory.CreateDirectory(outDir);
        var threads = BoardFiles.IntOption(args, "--threads", Environment.ProcessorCount);
        var outcomes = new ConcurrentBag<LevelBuilder.Outcome>();
        var failed = new ConcurrentBag<int>();
        var meter = new ProgressMeter(count);
        Parallel.For(1, count + 1, new ParallelOptions { MaxDegreeOfParallelism = threads }, day =>
        {
            var built = LevelBuilder.Build(day, 12, DaySeed(day), GenerationLevel);
            if (built is { } b)
            {
                BoardFiles.Write(Path.Combine(outDir, $"{day:D3}.json"), b.Model);
                outcomes.Add(b.Outcome);
            }
            else failed.Add(day);
            meter.Step();
        });
        var report = BoardFiles.Option(args, "--report");
        if (report != null) GenerationReportFile.Write(report, outcomes);
        GenerationReportFile.PrintSummary(outcomes, meter.Elapsed);
        foreach (var day in failed.OrderBy(d => d)) Console.Error.WriteLine($"day {day}: every seed fell back, no file written");
        return failed.IsEmpty ? 0 : 1;
    }
}
