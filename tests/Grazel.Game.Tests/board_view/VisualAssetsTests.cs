/*
 * Checks which pictures the visual config and the colour-blind patterns find under Resources, each
 * test writing the files it needs. The patterns are cached in a static array that outlives a test.
 * It is therefore cleared both before and after each one.
 */
using Grazel.Engine.Assets;
using Grazel.Game.Tests.framework;
using Grazel.Grid;

using Grazel.Game.Tests.Screens;
namespace Grazel.Game.Tests.BoardView;

public sealed class VisualAssetsTests : ScreenTest
{
    private static readonly byte[] OnePixelPng = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNk+M9QDwADhgGAWjR9awAAAABJRU5ErkJggg==");

    /// <summary>
    /// Without this, a picture cached by an earlier test would answer in place of the files written
    /// here.
    /// </summary>
    public VisualAssetsTests() : base(ScreenStart.None, ownAssets: true) => Array.Clear(ColorBlindService.Patterns);

    public override void Dispose()
    {
        Array.Clear(ColorBlindService.Patterns);
        base.Dispose();
    }

    [Fact]
    public void VisualConfig_defaults_to_the_pictures_under_grazel()
    {
        WriteAsset("Resources/Grazel/cow.png", OnePixelPng);
        WriteAsset("Resources/Grazel/yingyong.png", OnePixelPng);
        var config = GrazelVisualConfig.LoadOrCreateDefault();
        Assert.NotNull(config.cowSprite);
        Assert.NotNull(config.applySprite);
        Assert.Null(config.heartSprite);
        Assert.Null(config.cellHighlightSprite);
    }

    [Fact]
    public void VisualConfig_asset_names_its_pictures()
    {
        WriteAsset("Resources/Grazel/cow.png", OnePixelPng);
        WriteAsset("Resources/GrazelVisualConfig.json", "{\"heartSprite\":\"Grazel/cow\",\"cellHighlightSprite\":\"Grazel/cow\"}"u8.ToArray());
        var config = GrazelVisualConfig.LoadOrCreateDefault();
        Assert.NotNull(config.heartSprite);
        Assert.NotNull(config.cellHighlightSprite);
        // The cow picture exists, but the asset does not name it: once there is an asset, the
        // default paths do not fill its gaps.
        Assert.Null(config.cowSprite);
    }

    [Fact]
    public void Patterns_are_loaded_by_pattern_id_and_cached()
    {
        Assert.Null(ColorBlindService.GetPattern("#9179d1"));
        WriteAsset("Resources/Grazel/ColorBlind/colour_05.png", OnePixelPng);
        WriteAsset("Resources/Grazel/ColorBlind/colour_12.png", OnePixelPng);
        // Made current after the files are written, so the lookups below do not go through the
        // store that was asked while they were missing.
        var fresh = new AssetStore(AssetsDir, Host.MainThread, backgroundLoads: false);
        AssetStore.Current = fresh;

        var first = ColorBlindService.GetPattern("#9179D1");
        Assert.NotNull(first);
        // An unknown colour falls back to palette entry 0, so it shares the cached picture of
        // #9179D1.
        Assert.Same(first, ColorBlindService.GetPattern("#not-a-colour"));
        Assert.NotNull(ColorBlindService.GetPattern("#6ecfc0"));
        // Only two pictures were written and neither is this colour's; no other pattern is lent to
        // it.
        Assert.Null(ColorBlindService.GetPattern("#5db2e3"));
        Assert.False(ColorBlindService.Enabled);
    }
}
