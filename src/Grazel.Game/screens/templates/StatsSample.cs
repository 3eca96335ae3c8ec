using Grazel.Data;

namespace Grazel.UI;

/// <summary>Statistics for the gallery's picture of the panel: a few sizes, totals and a streak this month.</summary>
public static class StatsSample
{
    /// <summary>Fills the statistics in use with the sample when they are an empty store in memory (never a player's file).</summary>
    public static void UseWhenEmpty()
    {
        var current = StatsStore.Current;
        if (current.IsInMemory == false || current.Data.buckets.Count > 0) return;
        foreach (var (size, times) in new[] { (5, new double[] { 48, 61, 75 }), (8, new double[] { 130, 155 }), (10, new double[] { 402 }) })
        {
            current.RecordPlayed(StatsMode.Numbered, size);
            foreach (var t in times)
            {
                current.RecordPlayed(StatsMode.Numbered, size);
                current.RecordWin(StatsMode.Numbered, size, size.ToString(System.Globalization.CultureInfo.InvariantCulture) + t, t, perfect: t < 100);
            }
        }
        for (var i = 0; i < 41; i++) current.AddCowFound();
        for (var i = 0; i < 3; i++) current.AddHintUsed();
        current.AddItemUsed();
        current.MarkDailyWonForSample(current.Today.AddDays(-1));
        current.MarkDailyWonForSample(current.Today.AddDays(-2));
        current.MarkDailyWonForSample(current.Today.AddDays(-5));
    }
}
