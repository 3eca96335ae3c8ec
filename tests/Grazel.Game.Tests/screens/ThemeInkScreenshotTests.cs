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
[Collection(StoredStateCollection.Name)]
public sealed class ThemeInkScreenshotTests : StoredStateTest
{
    private const int Width = 540, Height = 960;
    private readonly ITestOutputHelper _output;
    private readonly SoftwareRenderer _renderer = new(Width, Height);
    private readonly ManualClock _clock = new();
    private readonly GameHost _host;
    private readonly Node _uiRoot;

    public ThemeInkScreenshotTests(ITestOutputHelper output)
    {
        _output = output;
        _host = new GameHost(_renderer, clock: _clock);
        AssetStore.Current = new AssetStore(AssetRoot.FindOrDefault(), _host.MainThread, backgroundLoads: false);
        Appcfg.BundlePath = AssetStore.Current.Root;
        Prefs.Use(SettingsStore.InMemory());
        AudioDevices.Current = new SilentAudioDevice(_clock);
        Constants.ResetModeFlags();
        GameLaunch.Clear();
        SkinService.ClearAnimCache();
        CoinService.Unload();
        AchievementService.Unload();
        PanelTemplates.RegisterAll(AssetStore.Current);
        _uiRoot = UiCanvas.Root("UIRoot");
        _uiRoot.AddComponent<UIMgr>().uiRoot = _uiRoot;
        _uiRoot.AddComponent<AudioMgr>();
        _ = EventMgr.Instance;
    }

    public override void Dispose()
    {
        _uiRoot.DestroyNow();
        EventMgr.Terminate();
        SkinService.ClearAnimCache();
        CoinService.Unload();
        AchievementService.Unload();
        ResLoader.Terminate();
        AssetStore.Current = null;
        IFrameWork.Appcfg.Reset();
        _host.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_text_cross_and_number_on_the_game_screen_keeps_its_contrast(int theme)
    {
        var record = new UserRunData { last_date = "2026-12-24", level = 3, guideStep = 100, theme = theme, ownedThemes = [theme], skin = 5, ownedSkins = [5] };
        Store.SetString(UserData.SaveKey, Json.ToJson(record));
        UserCacheMgr.Create().InitSaveLocalData(TestClock.AtLocal(2026, 12, 24));
        UIMgr.Instance!.OpenView(UIID.UIGame, UIID.UIHome);
        Frames(3.0);
        var game = (UIGame)UIMgr.Instance.GetViewById(UIID.UIGame)!;
        var view = game.Node.GetComponentInChildren<GridView>()!;
        var model = game.Controller!.Model;
        var input = (ScriptedInput)_host.InputSource;
        for (var i = 0; i < view.Cells.Count; i++)
        {
            if (model.CowPositions[i] || model.RevealedSquares[i]) continue;
            input.Press(Centre(view.Cells[i].RectTransform));
            Frames(1 / 60.0);
            input.Release();
            Frames(0.6);
        }
        Frames(1.0, capture: true);
        var shot = Path.Combine(Path.GetTempPath(), $"grazel-theme-{theme}.png");
        _renderer.Save(shot);

        var checks = new List<(string What, float Ratio)>();
        foreach (var name in new[] { "LevelLabel", "Rules", "RemainingTitle", "RemainingLabel" })
            checks.Add((name, Contrast(game.Node.Find(name)!.RectTransform, inset: 0)));
        var crosses = view.Cells.Where(c => c.MarkerLookName == "cross").ToList();
        Assert.NotEmpty(crosses);
        foreach (var cells in crosses.GroupBy(c => Hex(c.Background!.Color)))
            checks.Add(("cross on " + cells.Key, cells.Min(c => Contrast(c.RectTransform, inset: 0.2f))));
        _output.WriteLine($"theme {theme} ({ThemeDefs.Get(theme).Name}), picture {shot}");
        foreach (var (what, ratio) in checks) _output.WriteLine($"  {what}: {ratio:0.00}:1");
        Assert.All(checks, c => Assert.True(c.Ratio >= ColorContrast.MinTextRatio, $"{c.What}: {c.Ratio:0.00}:1"));
    }

    private void Frames(double seconds, bool capture = false)
    {
        var count = Math.Max(1, (int)Math.Round(seconds * 60));
        for (var i = 1; i <= count; i++)
        {
            _renderer.Capture = capture && i == count;
            _clock.Advance(1 / 60.0);
            _host.RunFrame(1 / 60.0);
        }
    }

    private static Vector2 Centre(Grazel.Engine.Layout.RectTransform rect)
    {
        var b = rect.WorldBounds;
        return new Vector2(b.XMin + b.Width / 2, b.YMin + b.Height / 2);
    }

    /// <summary>
    /// The contrast inside a rectangle of the picture (shrunk by <paramref name="inset"/> of its size on each
    /// side): the commonest colour there is the background, the pixel that differs most from it the ink.
    /// </summary>
    private float Contrast(Grazel.Engine.Layout.RectTransform rect, float inset)
    {
        var b = rect.WorldBounds;
        var box = _renderer.Box;
        int x0 = box.X + (int)(b.XMin + b.Width * inset), x1 = box.X + (int)(b.XMax - b.Width * inset);
        int yTop = box.Y + (int)(box.Height - (b.YMax - b.Height * inset)), yBottom = box.Y + (int)(box.Height - (b.YMin + b.Height * inset));
        var pixels = _renderer.Pixels;
        var counts = new Dictionary<int, int>();
        for (var y = Math.Max(0, yTop); y < Math.Min(Height, yBottom); y++)
            for (var x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                var i = (y * Width + x) * 4;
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
