namespace Grazel.LevelTools;

/// <summary>
/// Generates the editor's random boards of the sizes that no numbered or daily board has, so that the editor offers
/// every size without generating a board in the game.
/// </summary>
public sealed class EditorBoardsCommand : ILevelToolCommand
{
    /// <summary>The one-cow sizes the numbered levels (4, 6, 8, 9, 10) and the daily boards (12) leave out.</summary>
    public static readonly int[] Sizes = { 5, 7, 11 };
    public const int GenerationLevel = 200;
    /// <summary>Keeps these seeds far from the numbered levels' and the daily boards' seeds.</summary>
    public const int SeedBase = 700_000_003;
    public const int SeedStride = 7907;

    public string Name => "editor-boards";
    public string Summary => "generate the editor's boards of the other sizes DIR/{size}-{i:D2}.json";
    public string Usage => $"""
        usage: editor-boards [--count 24] --out DIR [--report FILE] [--threads T]
          Generates COUNT one-cow boards of each size {string.Join(", ", Sizes)} as DIR/{"{size}"}-01.json and so on,
          with the generation parameters of level {GenerationLevel}; board b (1, 2, ... over the sizes in turn) uses the
          seed {SeedBase} + b * {SeedStride}, retried like the numbered levels when the generator falls back.
        """;

    public static int Seed(int board) => unchecked(SeedBase + board * SeedStride);

    public int Run(string[] args)
    {
        var count = BoardFiles.IntOption(args, "--count", 24);
        var outDir = BoardFiles.Option(args, "--out");
        if (outDir == null || count < 1 || count > 99)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        return BoardBatch.Run(1, Sizes.Length * count, args, outDir, "board",
            b => LevelBuilder.Build(b, Sizes[(b - 1) / count], Seed(b), GenerationLevel),
            b => $"{Sizes[(b - 1) / count]}-{(b - 1) % count + 1:D2}.json");
    }
}
