/*
 * Checks the board files under the repository's assets folder against the validator, the solver
 * and the generator. RepoRoot finds the folder, Load turns a file into a GridModel, and the tests
 * then validate whole directories, solve samples, or regenerate a board and compare its text with
 * the file. The tutorial board is also played through in the order its guide asks for, with
 * Exclude and IsOnlyChoice tracking the cells still open.
 */
using Grazel.Grid;
using Grazel.Level;

namespace Grazel.Game.Tests.Levels;

/// <summary>Guards the committed board files: a broken file must never land.</summary>
public class ShippedBoardsTests
{
    private static readonly string Assets = Path.Combine(RepoRoot(), "assets");

    /// <summary>
    /// Climbs from the test binaries' folder until a folder holds Grazel.slnx. Past the drive root
    /// Parent is null, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Grazel.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("repository root not found");
    }

    /// <summary>
    /// The exact count catches a missing or stray file, which the validity check alone would not
    /// notice. Levels holds tutorial.json beside the numbered files, hence the + 1; the editor
    /// boards are 3 sizes of 24.
    /// </summary>
    [Theory]
    [InlineData("Levels", LevelDifficulty.MaxLevel + 1)]
    [InlineData("Challenge", 365)]
    [InlineData("Resources/EditorBoards", 72)]
    public void Every_shipped_board_passes_the_validator(string folder, int expectedFiles)
    {
        var results = LevelConfigValidator.ValidateDirectory(Path.Combine(Assets, folder), false);
        Assert.Equal(expectedFiles, results.Count);
        Assert.Empty(results.Where(r => !r.IsValid).Select(r => r.FilePath + ": " + r.Summary));
    }

    [Theory]
    [InlineData("Levels", "1.json", 4)]
    [InlineData("Levels", "2.json", 4)]
    [InlineData("Levels", "34.json", 8)]
    [InlineData("Levels", "201.json", 9)]
    [InlineData("Levels", "14998.json", 10)]
    [InlineData("Challenge", "001.json", 12)]
    [InlineData("Challenge", "365.json", 12)]
    [InlineData("Resources/EditorBoards", "5-01.json", 5)]
    [InlineData("Resources/EditorBoards", "11-24.json", 11)]
    public void Sampled_boards_have_their_size_and_one_solution_found_by_deduction(string folder, string file, int size)
    {
        var model = Load(Path.Combine(Assets, folder, file));
        Assert.Equal(size, model.GridSize);
        Assert.Equal(1, LevelGenerator.CountSolutionsByColors(size, model.GridColors, 2));
        Assert.True(LevelGenerator.CheckIsSolvable(model));
    }

    /// <summary>
    /// Compares the whole text, so a change to the generator, the seed, the size rule or the
    /// exporter's format makes these cases fail until the committed files are made anew.
    /// </summary>
    [Theory]
    // One level per tier past the hand-picked ones; none of them needed a seed retry.
    [InlineData(35)]
    [InlineData(49)]
    [InlineData(151)]
    [InlineData(401)]
    [InlineData(1201)]
    [InlineData(14998)]
    public void RegeneratingALevelReproducesItsCommittedFile(int level)
    {
        var model = new GridModel { GridSize = LevelDifficulty.GetGridSize(level), CurrentLevel = level };
        LevelGenerator.Generate(model, level, LevelDifficulty.GetGenerationSeed(level));
        Assert.Equal(File.ReadAllText(Path.Combine(Assets, "Levels", $"{level}.json")), LevelConfigExporter.ToJson(model, false));
    }

    /// <summary>
    /// For board b, (b - 1) / 24 picks the size and (b - 1) % 24 + 1 the number in the name. Board
    /// 60 gives 59 / 24 = 2, size 11, and 59 % 24 + 1 = 12, so 11-12.json. Its seed is 700000003 +
    /// 60 * 7907 = 700474423.
    /// </summary>
    [Theory]
    // The editor's boards of the sizes no level has: board b of the tool's run is size 5, 7, 11 in turns of 24.
    [InlineData(1, "5-01.json")]
    [InlineData(48, "7-24.json")]
    [InlineData(60, "11-12.json")]
    public void Regenerating_an_editor_board_reproduces_its_committed_file(int board, string file)
    {
        var model = new GridModel { GridSize = int.Parse(file.Split('-')[0]), CurrentLevel = board };
        LevelGenerator.Generate(model, 200, unchecked(700_000_003 + board * 7907));
        Assert.Equal(File.ReadAllText(Path.Combine(Assets, "Resources", "EditorBoards", file)), LevelConfigExporter.ToJson(model, false));
    }

    [Fact]
    public void Tutorial_board_lets_the_guide_run_to_its_end()
    {
        var model = Load(Path.Combine(Assets, "Levels", "tutorial.json"));
        var n = model.GridSize;
        // The guide starts from cell 1, so a tutorial board without a cow there cannot be used.
        Assert.True(model.CowPositions[1]);
        Assert.Equal(1, LevelGenerator.CountSolutionsByColors(n, model.GridColors, 2));

        // The guide crosses the anchor's neighbours, row and column, then asks for the cows in cell order.
        var open = new HashSet<int>(Enumerable.Range(0, n * n));
        var targets = GridNeighbors.Get8(1, n).Where(i => !model.CowPositions[i]).ToList();
        Assert.NotEmpty(targets);
        Exclude(open, model, 1);
        // The order matters: each cow must be forced by the exclusions of those before it, so a
        // board can have one solution and still fail here.
        foreach (var cow in Enumerable.Range(0, n * n).Where(i => model.CowPositions[i] && i != 1))
        {
            Assert.True(IsOnlyChoice(open, model, cow), $"cow {cow} is not the last open cell of its row, column or colour");
            Exclude(open, model, cow);
        }
    }

    /// <summary>
    /// Passes no shuffle seed, so colours stay as in the file and can be compared by cell.
    /// </summary>
    private static GridModel Load(string path)
    {
        var model = new GridModel();
        model.ApplyLevelConfig(LevelConfigDto.FromJson(File.ReadAllText(path))!);
        model.ResetForNewLevel();
        return model;
    }

    /// <summary>
    /// Closes the cow's row, column, colour and the touching cells, its own cell included. On a 4x4
    /// board, cow 7 closes 4 to 7, then 3, 11 and 15, and diagonally 2 and 10, besides its colour.
    /// </summary>
    private static void Exclude(HashSet<int> open, GridModel model, int cow)
    {
        var n = model.GridSize;
        open.RemoveWhere(i => i / n == cow / n || i % n == cow % n || model.GridColors[i] == model.GridColors[cow] ||
                              (Math.Abs(i / n - cow / n) <= 1 && Math.Abs(i % n - cow % n) <= 1));
    }

    /// <summary>
    /// Counts open cells without checking that the cow's own cell is among them. That holds as long
    /// as earlier cows share no row, column or colour with it and do not touch it.
    /// </summary>
    private static bool IsOnlyChoice(HashSet<int> open, GridModel model, int cow)
    {
        var n = model.GridSize;
        return open.Count(i => i / n == cow / n) == 1 || open.Count(i => i % n == cow % n) == 1 ||
               open.Count(i => model.GridColors[i] == model.GridColors[cow]) == 1;
    }
}
