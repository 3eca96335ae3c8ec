using System.Text.Json;
using Grazel.App.Tests.Driver;
using Grazel.Skin;
using StbImageSharp;
using Xunit.Abstractions;
using EngineColor = Grazel.Engine.Color;

namespace Grazel.App.Tests;

/// <summary>
/// Skins and themes in the real window: every animal and every theme on the board of level 3, and crosses placed
/// with the mouse on the night board, read back from the window's pixels. The pictures stay in the temporary
/// folder ("grazel-skin-shots") for review.
/// </summary>
public sealed class SkinWindowTests(ITestOutputHelper output) : IDisposable
{
    private const int Side = 6;
    private readonly string _dir = Directory.CreateTempSubdirectory("grazel-skinwin-").FullName;
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "grazel-skin-shots");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A player past the tutorial on level 3, wearing <paramref name="skin"/> over <paramref name="theme"/>.</summary>
    private string Seed(string name, int skin, int theme, int coins = 0, int[]? themes = null)
    {
        var record = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["level"] = 3, ["guideStep"] = 100, ["skin"] = skin, ["ownedSkins"] = new[] { skin },
            ["theme"] = theme, ["ownedThemes"] = themes ?? new[] { theme }, ["grazelCoins"] = coins,
        });
        return SavedRecord.Write(Path.Combine(_dir, name), record);
    }

    private static GameWindow Board(string dataDir, out UiObject board)
    {
        var app = new GameWindow(dataDir, "--size", "540x960", "--level", "3");
        // The rows scale in and the first cow claps before the screen settles.
        board = app.WaitForObject("GridInputOverlay");
        return app;
    }

    private static (int X, int Y, int W, int H) Cell(UiObject board, int row, int col)
    {
        int w = board.Width / Side, h = board.Height / Side;
        return (board.X + col * w, board.Y + row * h, w, h);
    }

    [DisplayFact(Tool = "xdotool")]
    public void The_pig_bought_from_home_with_400_coins_stands_on_the_night_board()
    {
        Directory.CreateDirectory(Shots);
        // The night theme is owned already, so the screen only has to switch to it.
        using var app = new GameWindow(Seed("shop", 1, 1, coins: 400, themes: [4]), "--size", "540x960");
        app.WaitForPanel("UIHome");
        app.Click("btnSkin");
        app.WaitForPanel("UISkin");
        // The card pops in; the click waits for the screen to settle, so it goes where the button comes to rest.
        app.Click("Item4/BtnBuy");
        app.WaitFor(s => s.Find("Item4/Btn") != null && s.Find("Item0/Btn") is { Interactable: true }, "the pig bought and worn");
        app.Click("Item0/Btn");
        app.WaitFor(s => s.Find("Item4/Btn") is { Interactable: true }, "the cow worn again");
        app.Click("Item4/Btn");
        app.WaitFor(s => s.Find("Item0/Btn") is { Interactable: true }, "the pig worn again");
        app.Click("themeTab");
        app.Click("Theme3/Btn");
        app.WaitFor(s => s.Find("Theme0/Btn") is { Interactable: true }, "the night theme worn");
        app.WaitIdle();
        output.WriteLine(app.Screenshot(Path.Combine(Shots, "shop-themes.png")));
        app.Click("UISkin/root/btnClose");
        app.WaitFor(s => !s.HasPanel("UISkin"), "the skin screen closed");
        app.Click("btnStart");
        var board = app.WaitForObject("GridInputOverlay");
        var shot = app.Screenshot(Path.Combine(Shots, "shop-board.png"));
        output.WriteLine(shot);
        Assert.Equal(0, app.Quit());
        // The animal stands on level 3's open cow (row 2, column 1), beside a plain cell of the same region.
        var cow = Mean(shot, Inset(Cell(board, 1, 0), 0.2));
        var plain = Mean(shot, Inset(Cell(board, 1, 1), 0.2));
        Assert.True(cow.R - plain.R > 30, $"no pink animal on the open cow cell: {cow} beside {plain}");
        var night = Mean(shot, (4, 900, 40, 40));
        Assert.True(night.R + night.G + night.B < 3 * 90, $"the screen is not the night colour: {night}");
        var r = SavedRecord.Read(app.DataDir);
        Assert.Equal((5, 4, 0), (r.GetProperty("skin").GetInt32(), r.GetProperty("theme").GetInt32(), r.GetProperty("grazelCoins").GetInt32()));
    }

    [DisplayFact(Tool = "xdotool")]
    public void Every_animal_and_every_theme_stands_on_the_real_board()
    {
        Directory.CreateDirectory(Shots);
        var runs = SkinDefs.All.Select(s => (Skin: s.Id, Theme: 1)).Concat(ThemeDefs.All.Skip(1).Select(t => (Skin: 5, Theme: t.Id)));
        var cowCells = new System.Collections.Concurrent.ConcurrentDictionary<int, (double R, double G, double B)>();
        // Each window has its own display, so a few boards are up at once.
        Parallel.ForEach(runs, new ParallelOptions { MaxDegreeOfParallelism = 3 }, run =>
        {
            var (skin, theme) = run;
            using var app = Board(Seed($"s{skin}-t{theme}", skin, theme), out var board);
            var shot = app.Screenshot(Path.Combine(Shots, $"board-skin{skin:00}-theme{theme}.png"));
            Assert.Equal(0, app.Quit());
            Assert.DoesNotContain(app.Lines, l => l.Contains("[Skin]", StringComparison.Ordinal));
            // Level 3 opens with its cow at row 2, column 1 shown.
            if (theme == 1) cowCells[skin] = Mean(shot, Cell(board, 1, 0));
            output.WriteLine(shot);
        });
        // Thirteen different animals: no two cow cells look alike.
        var means = cowCells.OrderBy(c => c.Key).Select(c => c.Value).ToList();
        for (var i = 0; i < means.Count; i++)
            for (var j = i + 1; j < means.Count; j++)
                Assert.True(Distance(means[i], means[j]) > 1.0, $"skins {i + 1} and {j + 1} look alike on the board");
    }

    [DisplayFact(Tool = "xdotool")]
    public void Crosses_placed_with_the_mouse_on_the_night_board_stay_readable()
    {
        Directory.CreateDirectory(Shots);
        using var app = Board(Seed("night", 5, 4), out var board);
        var crossed = new List<(int Row, int Col)>();
        foreach (var row in new[] { 0, 2, 3, 5 })
            for (var col = 0; col < Side; col++)
            {
                var (x, y, w, h) = Cell(board, row, col);
                app.ClickAt(x + w / 2, y + h / 2);
                app.WaitIdle();
                crossed.Add((row, col));
            }
        app.WaitIdle();
        var shot = app.Screenshot(Path.Combine(Shots, "night-crosses.png"));
        output.WriteLine(shot);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        var ratios = crossed.Select(c => (c, Ratio: Contrast(image, Inset(Cell(board, c.Row, c.Col), 0.3)))).ToList();
        foreach (var (c, ratio) in ratios) output.WriteLine($"cross at row {c.Row + 1}, column {c.Col + 1}: {ratio:0.00}:1");
        Assert.All(ratios, r => Assert.True(r.Ratio >= ColorContrast.MinTextRatio, $"cross at {r.c}: {r.Ratio:0.00}:1"));
        Assert.Equal(0, app.Quit());
    }

    private static (int X, int Y, int W, int H) Inset((int X, int Y, int W, int H) r, double f) =>
        (r.X + (int)(r.W * f), r.Y + (int)(r.H * f), (int)(r.W * (1 - 2 * f)), (int)(r.H * (1 - 2 * f)));

    /// <summary>The commonest colour of the region is its background; the pixel that differs most from it is the ink.</summary>
    private static float Contrast(ImageResult image, (int X, int Y, int W, int H) r)
    {
        var counts = new Dictionary<int, int>();
        foreach (var rgb in Pixels(image, r)) counts[rgb] = counts.GetValueOrDefault(rgb) + 1;
        var background = ToColor(counts.MaxBy(kv => kv.Value).Key);
        return counts.Keys.Max(k => ColorContrast.Ratio(ToColor(k), background));
    }

    private static (double R, double G, double B) Mean(string file, (int X, int Y, int W, int H) r)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlue);
        var all = Pixels(image, r).ToList();
        return (all.Average(p => p >> 16 & 255), all.Average(p => p >> 8 & 255), all.Average(p => p & 255));
    }

    private static IEnumerable<int> Pixels(ImageResult image, (int X, int Y, int W, int H) r)
    {
        for (var y = Math.Max(0, r.Y); y < Math.Min(image.Height, r.Y + r.H); y++)
            for (var x = Math.Max(0, r.X); x < Math.Min(image.Width, r.X + r.W); x++)
            {
                var i = (y * image.Width + x) * 3;
                yield return image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2];
            }
    }

    private static double Distance((double R, double G, double B) a, (double R, double G, double B) b) =>
        Math.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));

    private static EngineColor ToColor(int rgb) => EngineColor.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
