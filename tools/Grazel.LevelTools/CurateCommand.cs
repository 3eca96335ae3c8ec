/*
 * Generates seeded candidate boards for levels 1 to --to in parallel, scores each by the
 * deductions it needs, and takes one per level at that level's quantile. The picks are then
 * re-sorted by score within each board size, so a seed can end up on another level than the one it
 * was generated for. The result is printed in the form of the HandPickedLevels table, from which
 * LevelBuilder.BaseSeed takes its seeds; no file is written.
 */
using System.Globalization;
using Grazel.Grid;
using Grazel.Level;

namespace Grazel.LevelTools;

/// <summary>
/// Chooses the first levels from generated candidates so that the player meets one kind of deduction at a time.
/// Prints the seed table that <see cref="HandPickedLevels"/> holds.
/// </summary>
public sealed class CurateCommand : ILevelToolCommand
{
    public string Name => "curate";
    public string Summary => "pick the hand-made first levels from generated candidates (prints their seeds)";
    public string Usage => $"""
        usage: curate [--to {LevelDifficulty.HandcraftedLevelCount}] [--candidates 60]
          Picks the hand-made first levels from generated candidates and prints their seeds.
          For each level, candidates use the seeds level * 1000 + k (k = 0 .. candidates-1). Each is scored by the
          deductions a player needs: 1 per one-colour-line step, 2 per confined-colour step, 5 per line-subset step.
          Levels 1-2 take the lowest score (cow exclusion and singles only); later levels take the candidate at a
          rising quantile of the scores of their board size. Within one board size the picks are then ordered
          by score, so the ramp never steps back; a candidate plays the same on any level of its tier and size.
        """;

    /// <summary>
    /// Level 3 with k = 19 gives 3019. The ranges of two levels stay apart as long as k is below
    /// 1000.
    /// </summary>
    public static int CandidateSeed(int level, int k) => level * 1000 + k;

    /// <summary>How much reasoning beyond cow exclusion and singles a board asks for.</summary>
    public static int Score(int[] ruleUses) =>
        ruleUses[(int)LevelGenerator.DeductionRule.OneColorLine] +
        ruleUses[(int)LevelGenerator.DeductionRule.ColorConfinedToLine] * 2 +
        (ruleUses[(int)LevelGenerator.DeductionRule.ColumnSubsets] + ruleUses[(int)LevelGenerator.DeductionRule.RowSubsets]) * 5;

    /// <summary>Where in the sorted candidate scores the level's board is taken (0 easiest, 1 hardest).</summary>
    public static double Quantile(int level) => level switch
    {
        <= 2 => 0,
        <= 9 => 0.1 + (level - 3) / 6.0 * 0.4,
        _ => 0.15 + (level - 10) / (double)(LevelDifficulty.HandcraftedLevelCount - 10) * 0.6,
    };

    public int Run(string[] args)
    {
        var to = BoardFiles.IntOption(args, "--to", LevelDifficulty.HandcraftedLevelCount);
        var count = BoardFiles.IntOption(args, "--candidates", 60);
        // Slot 0 stays unused so that the level number is the index. Each parallel iteration
        // writes just its own slot, so the array needs no lock.
        var picks = new (int Seed, int Score, string Profile)[to + 1];
        Parallel.For(1, to + 1, level =>
        {
            var candidates = new List<(int Seed, int Score, string Profile)>();
            for (var k = 0; k < count; k++)
            {
                var seed = CandidateSeed(level, k);
                var model = new GridModel { GridSize = LevelDifficulty.GetGridSize(level), CurrentLevel = level };
                // Fallback boards are dropped, so the list can be shorter than count and the
                // quantile applies to what is left.
                if (LevelGenerator.GenerateWithReport(model, level, seed).UsedFallback) continue;
                // One slot per rule, in the order of the header printed below. Counts of
                // 1/0/2/0/0/4 score 0 + 2 * 2 + 0 = 4.
                var uses = new int[6];
                LevelGenerator.CheckIsSolvable(model, uses);
                candidates.Add((seed, Score(uses), string.Join("/", uses)));
            }
            // List.Sort is not stable, so ties are settled by seed to make repeated runs pick the
            // same board.
            candidates.Sort((a, b) => a.Score != b.Score ? a.Score.CompareTo(b.Score) : a.Seed.CompareTo(b.Seed));
            // With 60 candidates, level 3 has quantile 0.1, and 0.1 * 59 = 5.9 rounds to index 6.
            var index = (int)Math.Round(Quantile(level) * (candidates.Count - 1));
            picks[level] = candidates[Math.Clamp(index, 0, candidates.Count - 1)];
        });
        foreach (var group in Enumerable.Range(1, to).GroupBy(LevelDifficulty.GetGridSize))
        {
            var levels = group.ToList();
            // ToList must finish the sorted copy before the loop below overwrites the same picks
            // slots. This is how level 1 can hold seed 2001, a candidate made for level 2.
            var ordered = levels.Select(l => picks[l]).OrderBy(p => p.Score).ThenBy(p => p.Seed).ToList();
            for (var i = 0; i < levels.Count; i++) picks[levels[i]] = ordered[i];
        }
        Console.WriteLine("// level: seed, // score, passes per rule (exclusion/line/confined/columns/rows/singles)");
        for (var level = 1; level <= to; level++)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"        [{level}] = {picks[level].Seed}, // {picks[level].Score}, {picks[level].Profile}"));
        return 0;
    }
}
