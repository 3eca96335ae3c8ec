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

    /// <summary>
    /// A black square on white, turned or not. Answers, for the rows that cross its left edge, the share whose
    /// crossing passes through an in-between grey (a blended edge) rather than jumping from white to black.
    /// </summary>
    private static double BlendedEdgeRows(float rotation, bool sliced)
    {
        var renderer = new SoftwareRenderer(750, 1334) { Capture = true };
        using var host = new GameHost(renderer);
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        var square = Box(canvas, 0, 0, 300, 300, Color.Black);
        square.RectTransform.Rotation = rotation;
        if (sliced)
        {
            var image = square.GetComponent<Image>()!;
            image.Sprite = Sprite.FromPixels(16, 16, Enumerable.Repeat((byte)255, 16 * 16 * 4).ToArray(), "tile", new Vector4(4));
            image.Type = ImageType.Sliced;
        }
        host.DrawList.ClearColor = Color.White;
        host.RunFrame(1 / 60.0);

        int crossing = 0, blended = 0;
        for (var y = 667 - 100; y < 667 + 100; y++)
        {
            var sawGrey = false;
            for (var x = 375 - 250; x < 375; x++)
            {
                var (r, _, _, _) = Pixel(renderer, x, y);
                if (r is > 10 and < 245) sawGrey = true;
                if (r <= 10) { crossing++; if (sawGrey) blended++; break; }
            }
        }
        Assert.True(crossing > 150, $"only {crossing} rows reach the square");
        return blended / (double)crossing;
    }

    [Theory]
    [InlineData(0f, false, 0.0, 0.0)]
    [InlineData(90f, false, 0.0, 0.0)]
    [InlineData(7f, false, 0.85, 1.0)]
    [InlineData(-2.5f, true, 0.85, 1.0)]
    public void A_turned_picture_blends_its_straight_edges_and_a_straight_one_stays_crisp(float rotation, bool sliced, double min, double max)
    {
        Assert.InRange(BlendedEdgeRows(rotation, sliced), min, max);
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
