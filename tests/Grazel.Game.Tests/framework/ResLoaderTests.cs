/*
 * Checks the asset loader: how it builds a key, when its answer arrives, and what the caller gets
 * if the asset is missing or its owner is gone. Files are written to a temporary asset folder, a
 * load is requested, and frames are run until the callback has had its chance.
 */
using Grazel.Engine.Assets;
using Grazel.Engine.Graphics;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using IFrameWork;

using Grazel.Game.Tests.Screens;
namespace Grazel.Game.Tests.framework;

public sealed class ResLoaderTests() : ScreenTest(ScreenStart.None, ownAssets: true)
{
    [Fact]
    public void The_key_is_the_asset_root_plus_group_plus_path()
    {
        // The root already ends in a slash and the path begins with one, so the group is joined to
        // both without adding any.
        Assert.Equal(Appcfg.BundlePath + "Levels/12.json", ResLoader.KeyOf("Levels", "/12.json"));
        Assert.EndsWith("/", Appcfg.BundlePath);
    }

    [Fact]
    public void An_asset_arrives_on_a_later_frame()
    {
        WriteAsset("Levels/12.json", "{\"size\":5}"u8.ToArray());
        TextAsset? got = null;
        ResLoader.Instance.LoadRes<TextAsset>(IGameBundle.Levels, "/12.json", a => got = a);
        // The callback must not run inside the call itself, even though the file is already there.
        Assert.Null(got);
        Frame(0.1);
        Assert.Equal("{\"size\":5}", got!.Text);
    }

    [Fact]
    public void A_missing_asset_is_logged_with_its_key_and_answers_nothing()
    {
        using var log = new LogCapture();
        var answered = 0;
        // Starts as a real object, so finding null later proves that the callback was called with
        // null. The second frame would expose a repeated answer.
        TextAsset? got = new("x", "x");
        ResLoader.Instance.LoadRes<TextAsset>("Levels", "/99999.json", a => { answered++; got = a; });
        Frame(0.1, count: 2);
        Assert.Equal(1, answered);
        Assert.Null(got);
        Assert.Contains("Failed to load asset at path: " + Appcfg.BundlePath + "Levels/99999.json", log.Texts);
    }

    [Fact]
    public void A_picture_for_a_panel_closed_before_it_arrives_is_dropped()
    {
        WriteAsset("Sprites/cell.png", TestPng());
        var open = new Node("UIShop");
        var closed = new Node("UISkin");
        Sprite? toOpen = null, toClosed = null;
        // Both requests want the same picture and differ only in their owner: one passes a node,
        // the other a component on a node.
        ResLoader.Instance.LoadSprite(IGameBundle.Sprites, "/cell.png", open, s => toOpen = s);
        ResLoader.Instance.LoadSprite("Sprites", "/cell.png", closed.AddComponent<Image>(), s => toClosed = s);
        // Destroyed after the request and before any frame, so its callback must not run when the
        // picture arrives.
        closed.Destroy();
        Frame(0.1, count: 2);
        Assert.NotNull(toOpen);
        Assert.Null(toClosed);
    }

    private byte[] TestPng()
    {
        // Written under a name no test requests, then read back as the bytes of a valid one-pixel
        // picture.
        var path = Path.Combine(AssetsDir, "one.png");
        PngFile.Write(path, 1, 1, [255, 255, 255, 255]);
        return File.ReadAllBytes(path);
    }
}
