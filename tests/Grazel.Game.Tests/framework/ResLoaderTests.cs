/*
 * Checks how ResLoader builds asset keys and delivers assets through callbacks. Files are written
 * into the fixture's folder, requested, and handed over while a later frame runs, so tests check
 * both before and after Frame. A missing asset still calls back, with null, and a destroyed owner
 * gets no call.
 */
using Grazel.Engine.Assets;
using Grazel.Engine.Graphics;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using IFrameWork;

namespace Grazel.Game.Tests.framework;

[Collection(FrameworkStatics.Name)]
public sealed class ResLoaderTests : FrameworkFixture
{
    [Fact]
    public void TheKeyIsTheAssetRootPlusGroupPlusPath()
    {
        // The parts are simply joined: the root brings its closing slash and the path its leading
        // one.
        Assert.Equal(Appcfg.BundlePath + "Levels/12.json", ResLoader.KeyOf("Levels", "/12.json"));
        Assert.EndsWith("/", Appcfg.BundlePath);
    }

    [Fact]
    public void AnAssetArrivesOnALaterFrame()
    {
        WriteAsset("Levels/12.json", "{\"size\":5}"u8.ToArray());
        TextAsset? got = null;
        ResLoader.Instance.LoadRes<TextAsset>(IGameBundle.Levels, "/12.json", a => got = a);
        Assert.Null(got);
        Frame();
        Assert.Equal("{\"size\":5}", got!.Text);
    }

    [Fact]
    public void AMissingAssetIsLoggedWithItsKeyAndAnswersNothing()
    {
        using var log = new LogCapture();
        var answered = 0;
        // Starts non-null, so the null below must have come from the callback.
        TextAsset? got = new("x", "x");
        ResLoader.Instance.LoadRes<TextAsset>("Levels", "/99999.json", a => { answered++; got = a; });
        Frame(count: 2);
        Assert.Equal(1, answered);
        Assert.Null(got);
        Assert.Contains("Failed to load asset at path: " + Appcfg.BundlePath + "Levels/99999.json", log.Lines);
    }

    [Fact]
    public void APictureForAPanelClosedBeforeItArrivesIsDropped()
    {
        WriteAsset("Sprites/cell.png", TestPng());
        var open = new Node("UIShop");
        var closed = new Node("UISkin");
        Sprite? toOpen = null, toClosed = null;
        ResLoader.Instance.LoadSprite(IGameBundle.Sprites, "/cell.png", open, s => toOpen = s);
        // The owner may be a node or a component; for a component, destroying its node counts.
        ResLoader.Instance.LoadSprite("Sprites", "/cell.png", closed.AddComponent<Image>(), s => toClosed = s);
        // Destroyed before any frame runs, while the picture is still on its way.
        closed.Destroy();
        Frame(count: 2);
        Assert.NotNull(toOpen);
        Assert.Null(toClosed);
    }

    /// <summary>
    /// One opaque white pixel, written inside the asset folder so that the fixture's clean-up
    /// removes it.
    /// </summary>
    private byte[] TestPng()
    {
        var path = Path.Combine(AssetsDir, "one.png");
        PngFile.Write(path, 1, 1, [255, 255, 255, 255]);
        return File.ReadAllBytes(path);
    }
}
