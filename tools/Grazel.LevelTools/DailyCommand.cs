/*
 * Checks the options and hands days 1 to --count to BoardBatch.Run, which calls LevelBuilder.Build
 * for each day and writes the boards. The day number serves as the level number of the model,
 * while difficulty comes from GenerationLevel and the size is fixed.
 */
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
          Generates the daily boards DIR/001.json, DIR/002.json and so on, one per day.
          12 x 12 boards with the generation parameters of level {GenerationLevel}; day d uses the seed
          {DailySeedBase} + d * {DailySeedStride}, retried like the numbered levels when the generator falls back.
        """;

    /// <summary>
    /// Sets the generator's parameters and the tier shown in the report, but not the board size,
    /// which Run passes separately.
    /// </summary>
    public const int GenerationLevel = 4500;

    /// <summary>
    /// Day 1 gives 900,007,920 and day 365 gives 902,890,436. A very large day wraps around instead
    /// of throwing.
    /// </summary>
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
        // D3 pads to three digits, so day 7 becomes 007.json and day 1000 becomes 1000.json.
        return BoardBatch.Run(1, count, args, outDir, "day",
            day => LevelBuilder.Build(day, 12, DaySeed(day), GenerationLevel), day => $"{day:D3}.json");
    }
}
