using System.Numerics;
using Game.Datas;
using Grazel.Achievement;
using Grazel.Currency;
using Grazel.Engine;
using Grazel.Engine.Assets;
using Grazel.Engine.Audio;
using Grazel.Engine.Graphics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Input;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Engine.Serialization;
using Grazel.Engine.Storage;
using Grazel.Engine.Timing;
using Grazel.Game.Tests.Persistence;
using Grazel.Grid;
using Grazel.Skin;
using Grazel.UI;
using IFrameWork;
using Xunit.Abstractions;

namespace Grazel.Game.Tests.Screens;

/// <summary>
/// The game screen in each theme, drawn by the CPU rasteriser: every text, cross and number on it is found by its
/// rectangle and its contrast is read from the picture's pixels, the background being the commonest colour there.
/// </summary>
public sealed class ThemeInkScreenshotTests(ITestOutputHelper output) : ScreenTest(ScreenStart.Panels, drawn: true)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_text_cross_and_number_on_the_game_screen_keeps_its_contrast(int theme)
    {
        LoadRecord(PastTutorial(3, r => { r.theme = theme; r.ownedThemes = [theme]; r.skin = 5; r.ownedSkins = [5]; }));
        Ui.OpenView(UIID.UIGame, UIID.UIHome);
        Seconds(3.0);
        var game = (UIGame)Ui.GetViewById(UIID.UIGame)!;
        var view = game.Node.GetComponentInChildren<GridView>()!;
        var model = game.Controller!.Model;
        for (var i = 0; i < view.Cells.Count; i++)
            if (!model.CowPositions[i] && !model.RevealedSquares[i]) Tap(view.Cells[i].Node, 0.6);
        Seconds(1.0, capture: true);
        var shot = SavePicture($"grazel-theme-{theme}");

        var checks = new List<(string What, float Ratio)>();
        foreach (var name in new[] { "LevelLabel", "Rules", "RemainingTitle", "RemainingLabel" })
            checks.Add((name, Contrast(game.Node.Find(name)!.RectTransform, inset: 0)));
        var crosses = view.Cells.Where(c => c.MarkerLookName == "cross").ToList();
        Assert.NotEmpty(crosses);
        foreach (var cells in crosses.GroupBy(c => Hex(c.Background!.Color)))
            checks.Add(("cross on " + cells.Key, cells.Min(c => Contrast(c.RectTransform, inset: 0.2f))));
        output.WriteLine($"theme {theme} ({ThemeDefs.Get(theme).Name}), picture {shot}");
        foreach (var (what, ratio) in checks) output.WriteLine($"  {what}: {ratio:0.00}:1");
        Assert.All(checks, c => Assert.True(c.Ratio >= ColorContrast.MinTextRatio, $"{c.What}: {c.Ratio:0.00}:1"));
    }

    /// <summary>
    /// The contrast inside a rectangle of the picture (shrunk by <paramref name="inset"/> of its size on each
    /// side): the commonest colour there is the background, the pixel that differs most from it the ink.
    /// </summary>
    private float Contrast(Grazel.Engine.Layout.RectTransform rect, float inset)
    {
        var b = rect.WorldBounds;
        var box = Renderer.Box;
        int x0 = box.X + (int)(b.XMin + b.Width * inset), x1 = box.X + (int)(b.XMax - b.Width * inset);
        int yTop = box.Y + (int)(box.Height - (b.YMax - b.Height * inset)), yBottom = box.Y + (int)(box.Height - (b.YMin + b.Height * inset));
        var pixels = Renderer.Pixels;
        var counts = new Dictionary<int, int>();
        for (var y = Math.Max(0, yTop); y < Math.Min(PictureHeight, yBottom); y++)
            for (var x = Math.Max(0, x0); x < Math.Min(PictureWidth, x1); x++)
            {
                var i = (y * PictureWidth + x) * 4;
                var key = pixels[i] << 16 | pixels[i + 1] << 8 | pixels[i + 2];
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        Assert.NotEmpty(counts);
        var background = ToColor(counts.MaxBy(kv => kv.Value).Key);
        return counts.Keys.Max(k => ColorContrast.Ratio(ToColor(k), background));
    }

    private static string Hex(Color c) => $"#{(int)(c.R * 255):x2}{(int)(c.G * 255):x2}{(int)(c.B * 255):x2}";

    private static Color ToColor(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
