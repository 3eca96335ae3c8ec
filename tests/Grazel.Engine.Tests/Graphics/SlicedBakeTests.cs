/*
 * Checks that a sliced image with BakeSlices set is drawn as nine quads while its size changes and
 * as one quad from a prepared texture once it rests. Scene builds a host with a software renderer
 * and one such image; the tests run frames and tell the two states apart by the vertex count in
 * the draw list. They also compare the rendered pixels, since the prepared copy must look like the
 * pieces and follow edits of the sprite.
 */
using System.Numerics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Layout;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;

namespace Grazel.Engine.Tests.Graphics;

public sealed class SlicedBakeTests
{
    /// <summary>
    /// Nine quads of four vertices each.
    /// </summary>
    private const int NinePieces = 36;
    private const int OneQuad = 4;

    /// <summary>
    /// A 16 × 16 picture whose four borders differ (left red, right blue, bottom green, top black, corners mixed),
    /// so a flipped or shifted copy shows.
    /// </summary>
    private static Sprite Framed()
    {
        var px = new byte[16 * 16 * 4];
        for (var y = 0; y < 16; y++)
        for (var x = 0; x < 16; x++)
        {
            // Byte offset of pixel (x, y): rows of 16 pixels, four bytes per pixel.
            var i = (y * 16 + x) * 4;
            px[i] = (byte)(x < 4 ? 255 : 40);
            px[i + 1] = (byte)(y >= 12 ? 255 : 60);
            px[i + 2] = (byte)(x >= 12 ? 255 : 80);
            // Rows 0 to 2 are fully transparent, and row 3 is the one opaque black line, so the
            // copy's handling of alpha is tested too.
            px[i + 3] = (byte)(y < 3 ? 0 : 255);
            if (y < 4) px[i] = px[i + 1] = px[i + 2] = 0;
        }
        // Borders of 4 on each side leave a centre of 8 × 8 that stretches.
        return Sprite.FromPixels(16, 16, px, "framed", new Vector4(4, 4, 4, 4));
    }

    /// <summary>
    /// The caller owns the returned host and has to dispose it.
    /// </summary>
    private static (SoftwareRenderer Renderer, GameHost Host, Image Image) Scene(Vector2 size)
    {
        var renderer = new SoftwareRenderer(750, 1334) { Capture = true };
        var host = new GameHost(renderer);
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        // Made from a template, as board cells are: the copy must keep the setting.
        var template = new Node("cell");
        template.SetActive(false);
        var picture = template.AddComponent<Image>();
        picture.Sprite = Framed();
        picture.Type = ImageType.Sliced;
        picture.BakeSlices = true;
        var node = Node.Instantiate(template, canvas);
        node.SetActive(true);
        node.RectTransform.SizeDelta = size;
        host.DrawList.ClearColor = Color.White;
        return (renderer, host, node.GetComponent<Image>()!);
    }

    [Fact]
    public void A_resting_picture_is_drawn_as_one_prepared_quad_that_looks_like_its_nine_pieces()
    {
        var (renderer, host, image) = Scene(new Vector2(60, 40));
        using var _ = host;
        host.RunFrame(1 / 60.0);
        Assert.Equal(NinePieces, host.DrawList.VertexCount);
        // Copied, because the following frames draw into the renderer's pixels again.
        var pieces = renderer.Pixels.ToArray();
        host.RunFrame(1 / 60.0);
        host.RunFrame(1 / 60.0);
        Assert.Equal(OneQuad, host.DrawList.VertexCount);
        // The single quad must sample the prepared texture, not the sprite's own.
        Assert.NotEqual(image.Sprite!.Texture, host.DrawList.Commands[^1].Texture);
        Assert.True(image.Sprite.Texture.KeepPixels);

        var prepared = renderer.Pixels;
        var worst = 0;
        for (var k = 0; k < pieces.Length; k++) worst = Math.Max(worst, Math.Abs(pieces[k] - prepared[k]));
        // Up to 3 of 255 per channel is allowed for rounding, as the prepared picture is blended
        // in a second step.
        Assert.True(worst <= 3, $"the prepared picture differs from the pieces by up to {worst}");
    }

    [Fact]
    public void A_picture_whose_size_keeps_changing_stays_in_pieces_until_it_rests()
    {
        var (_, host, image) = Scene(new Vector2(60, 40));
        using var _ = host;
        for (var f = 0; f < 5; f++)
        {
            // Runs from 60 × 40 down to 48 × 32 in five steps, so no two frames in a row share a
            // size.
            image.RectTransform.SizeDelta = new Vector2(60 - 3 * f, 40 - 2 * f);
            host.RunFrame(1 / 60.0);
            Assert.Equal(NinePieces, host.DrawList.VertexCount);
        }
        // The second frame at 48 × 32 counts as rest and brings the prepared quad.
        host.RunFrame(1 / 60.0);
        Assert.Equal(OneQuad, host.DrawList.VertexCount);
        // This size was drawn for only one frame, so no copy of it was prepared and the pieces
        // return.
        image.RectTransform.SizeDelta = new Vector2(60, 40);
        host.RunFrame(1 / 60.0);
        Assert.Equal(NinePieces, host.DrawList.VertexCount);
        // Back to the size prepared before: its copy at once.
        image.RectTransform.SizeDelta = new Vector2(48, 32);
        host.RunFrame(1 / 60.0);
        Assert.Equal(OneQuad, host.DrawList.VertexCount);
    }

    [Fact]
    public void An_edited_sprite_is_prepared_again()
    {
        var (renderer, host, image) = Scene(new Vector2(60, 40));
        using var _ = host;
        // Enough frames for the image to rest and be drawn from its prepared copy before the edit.
        for (var f = 0; f < 3; f++) host.RunFrame(1 / 60.0);
        var texture = image.Sprite!.Texture;
        // The whole picture turns white.
        Array.Fill(texture.Pixels, (byte)255);
        // The pixels were written directly, so the texture has to be told; this is what makes the
        // prepared copy out of date.
        texture.MarkDirty();
        for (var f = 0; f < 3; f++) host.RunFrame(1 / 60.0);
        Assert.Equal(OneQuad, host.DrawList.VertexCount);
        // The image sits in the middle of the 750 × 1334 screen, at column 375 and row 667. Its
        // centre was (40, 60, 80) before the edit, so a stale copy would show here.
        var centre = (667 * renderer.Width + 375) * 4;
        Assert.Equal(new byte[] { 255, 255, 255, 255 }, renderer.Pixels.Slice(centre, 4).ToArray());
    }
}
