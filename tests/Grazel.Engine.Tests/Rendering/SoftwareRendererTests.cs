using System.Numerics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Layout;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;

namespace Grazel.Engine.Tests.Rendering;

public sealed class SoftwareRendererTests
{
    /// <summary>A disc-shaped mask over a red square bigger than it, beside a clipped blue bar, in a letterboxed window.</summary>
    [Fact]
    public void Draws_the_whole_window_with_clips_and_picture_shaped_masks()
    {
        var renderer = new SoftwareRenderer(750, 1334) { Capture = true };
        using var host = new GameHost(renderer);
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();

        var maskNode = Box(canvas, -200, 0, 200, 200, Color.White);
        var disc = new byte[64 * 64 * 4];
        for (var y = 0; y < 64; y++)
        for (var x = 0; x < 64; x++)
            disc[(y * 64 + x) * 4 + 3] = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(32)) < 32 ? (byte)255 : (byte)0;
        maskNode.GetComponent<Image>()!.Sprite = Sprite.FromPixels(64, 64, disc);
        maskNode.AddComponent<SpriteMask>().ShowMaskGraphic = false;
        Box(maskNode, 0, 0, 400, 400, new Color(1, 0, 0));

        var clip = Box(canvas, 200, 0, 100, 100, new Color(0, 0, 0, 0));
        clip.AddComponent<RectMask>();
        Box(clip, 0, 0, 400, 20, new Color(0, 0, 1));
        host.RunFrame(1 / 60.0);

        // The window is the screen: no bars, so the canvas's centre is the window's.
        Assert.NotEqual(renderer.BarColor.ToBytes(), Pixel(renderer, 2, 667));
        Assert.Equal((255, 0, 0, 255), Pixel(renderer, 175, 667));          // centre of the disc
        Assert.NotEqual((255, 0, 0, 255), Pixel(renderer, 175 - 95, 667 - 95)); // disc corner: masked away
        Assert.Equal((0, 0, 255, 255), Pixel(renderer, 575, 667));           // bar inside the clip
        Assert.NotEqual((0, 0, 255, 255), Pixel(renderer, 680, 667));        // bar beyond it
    }

    private static Node Box(Node parent, float x, float y, float w, float h, Color color)
    {
        var n = new Node("box", parent);
        n.RectTransform.AnchoredPosition = new Vector2(x, y);
        n.RectTransform.SizeDelta = new Vector2(w, h);
        n.AddComponent<Image>().Color = color;
        return n;
    }

    private static (byte, byte, byte, byte) Pixel(SoftwareRenderer r, int x, int y)
    {
        var i = (y * r.Width + x) * 4;
        return (r.Pixels[i], r.Pixels[i + 1], r.Pixels[i + 2], r.Pixels[i + 3]);
    }
}
