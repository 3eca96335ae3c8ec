/*
 * Checks the level range and output folder, then lets BoardBatch.Run build the levels in parallel
 * through LevelBuilder.Build. BaseSeed supplies the hand-picked seed where the table has one and
 * the level's own generation seed otherwise. A level whose 51 tries all fall back gets no file and
 * makes the exit code 1.
 */
using Grazel.Level;

namespace Grazel.LevelTools;

/// <summary>Generates the numbered one-cow levels on every core.</summary>
public sealed class GenerateCommand : ILevelToolCommand
{
    public string Name => "generate";
    public string Summary => "generate levels A..B as compact JSON files DIR/{n}.json";
    public string Usage => """
        usage: generate --from A --to B --out DIR [--report FILE] [--threads T]
          Generates levels A..B as compact JSON files DIR/{n}.json.
          Board size from the level number; each level has its own seed, so the files do not depend on the
          thread count and a second run gives identical bytes. When the generator falls back for a level, the
          level is retried with seed + k * 1000003 (k = 1, 2, ...) until the deduction check solves it.
          --report FILE writes one tab-separated line per level: level size tier retries attempts ms.
        """;

    public int Run(string[] args)
    {
        // A missing or unparsable number silently takes the default, so the check below sees
        // usable integers in either case.
        var from = BoardFiles.IntOption(args, "--from", 1);
        var to = BoardFiles.IntOption(args, "--to", LevelDifficulty.MaxLevel);
        var outDir = BoardFiles.Option(args, "--out");
        if (outDir == null || from < 1 || to < from)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        // The level is passed twice: first as the board's number, last as the source of the
        // generation parameters and tier.
        return BoardBatch.Run(from, to, args, outDir, "level",
            level => LevelBuilder.Build(level, LevelDifficulty.GetGridSize(level), LevelBuilder.BaseSeed(level), level),
            level => $"{level}.json");
    }
}
