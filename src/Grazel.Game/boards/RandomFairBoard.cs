using Grazel.DailyChallenge;
using Grazel.Level;

namespace Grazel.Boards;

/// <summary>
/// The editor's random boards, without generating one: a shipped board of the chosen size and cows per line,
/// turned or mirrored by one of the square's eight symmetries, its colours exchanged for others of the palette.
/// Neither change touches what makes a board fair (rows, columns, regions and the no-touching rule map onto
/// themselves), and each variant is checked again before it is offered.
/// </summary>
public static class RandomFairBoard
{
    /// <summary>The boards of the sizes no numbered or daily board has (<c>Resources/EditorBoards</c>).</summary>
    public const string ResourceFolder = "EditorBoards";
    public const int SymmetryCount = 8;
    /// <summary>Variants drawn before the last board read is offered as shipped.</summary>
    public const int Tries = 6;

    /// <summary>Readers of the one-cow boards that have side <paramref name="n"/> under the asset folder; read later, off the frame.</summary>
    public static List<Func<string?>> OneCowSources(string assetRoot, int n)
    {
        var sources = new List<Func<string?>>();
        for (int level = 1; level <= LevelDifficulty.MaxLevel; level++)
            if (LevelDifficulty.GetGridSize(level) == n)
                sources.Add(FileReader(Path.Combine(assetRoot, LevelDifficulty.LevelBundle, $"{level}.json")));
        if (n == DailyChallengeIds.GridSize)
            for (int day = 1; day <= DailyChallengeIds.LevelCount; day++)
                sources.Add(FileReader(Path.Combine(assetRoot, DailyChallengeIds.LevelBundle, $"{day:D3}.json")));
        var own = Path.Combine(assetRoot, Engine.Assets.AssetRoot.ResourcesFolder, ResourceFolder);
        if (Directory.Exists(own))
            foreach (var file in Directory.EnumerateFiles(own, $"{n}-*.json").Order(StringComparer.Ordinal))
                sources.Add(FileReader(file));
        return sources;
    }

    /// <summary>
    /// A fair variant of a random board of side <paramref name="n"/> with <paramref name="cowsPerLine"/> cows per line
    /// among <paramref name="sources"/> (texts of level files; others are skipped); null when none has that shape.
    /// </summary>
    public static BoardLayout? Pick(IReadOnlyList<Func<string?>> sources, int n, int cowsPerLine, int seed)
    {
        if (sources.Count == 0) return null;
        var rng = new Random(seed);
        var order = Enumerable.Range(0, sources.Count).ToArray();
        rng.Shuffle(order);
        BoardLayout? shipped = null;
        int tried = 0;
        // Sources of another shape are passed over: a catalogue of every size is read until one of this size turns up.
        foreach (int source in order)
        {
            var board = Read(sources[source]);
            if (board == null || board.Size != n || board.CowsPerLine != cowsPerLine) continue;
            shipped = board;
            var variant = Transform(board, rng.Next(SymmetryCount), Shuffled(rng));
            if (BoardChecker.Check(variant).Kind == BoardVerdictKind.Fair) return variant;
            if (++tried == Tries) break;
        }
        return shipped;
    }

    /// <summary>
    /// The board seen through symmetry <paramref name="symmetry"/> (bit 0 swaps rows and columns, bit 1 mirrors top to
    /// bottom, bit 2 left to right), with palette index i painted as <paramref name="colours"/>[i].
    /// </summary>
    public static BoardLayout Transform(BoardLayout board, int symmetry, IReadOnlyList<int> colours)
    {
        int n = board.Size;
        var cells = new int[n * n];
        for (int row = 0; row < n; row++)
        for (int col = 0; col < n; col++)
        {
            int r = row, c = col;
            if ((symmetry & 4) != 0) c = n - 1 - c;
            if ((symmetry & 2) != 0) r = n - 1 - r;
            if ((symmetry & 1) != 0) (r, c) = (c, r);
            int colour = board.Cells[r * n + c];
            cells[row * n + col] = colour >= 0 && colour < colours.Count ? colours[colour] : colour;
        }
        return new BoardLayout(n, board.CowsPerLine, cells);
    }

    private static int[] Shuffled(Random rng)
    {
        var colours = Enumerable.Range(0, Grid.ColorPalette.HexColors.Length).ToArray();
        rng.Shuffle(colours);
        return colours;
    }

    private static BoardLayout? Read(Func<string?> source)
    {
        try
        {
            var text = source();
            if (string.IsNullOrEmpty(text)) return null;
            return LevelConfigDto.FromJson(text) is { } level ? BoardLayout.FromLevel(level) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            return null;
        }
    }

    private static Func<string?> FileReader(string path) => () => File.Exists(path) ? File.ReadAllText(path) : null;
}
