/*
 * Lays out and draws labels on a headless canvas and checks wrapping, glyph resolution, fading and
 * the outline and shadow copies. Each test makes a label through Make and runs a frame, after
 * which the layout and the host's draw list can be read. The last test also fills a mesh of its
 * own to look at single vertices.
 */
using System.Numerics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Tests.Input;
using Grazel.Engine.Text;

namespace Grazel.Engine.Tests.Graphics;

public sealed class LabelTests
{
    private static Label Make(UiFixture ui, string text, float w, float h)
    {
        var node = new Grazel.Engine.Scene.Node("label", ui.Canvas);
        node.RectTransform.SizeDelta = new Vector2(w, h);
        var label = node.AddComponent<Label>();
        label.Text = text;
        label.FontSize = 30;
        return label;
    }

    [Fact]
    public void Chinese_text_wraps_inside_its_rectangle_and_draws_there()
    {
        using var ui = new UiFixture();
        var label = Make(ui, "每行每列均有且仅有一头小牛", 200, 300);
        label.Alignment = TextAlignment.UpperLeft;
        ui.Frame();
        Assert.True(label.Layout.LineCount >= 2);
        var rect = label.RectTransform.Rect;
        // The bounds may pass the rectangle by half a unit, which leaves room for rounding at
        // glyph edges.
        var bounds = label.TextBounds;
        Assert.InRange(bounds.XMin, rect.XMin - 0.5f, rect.XMax);
        Assert.InRange(bounds.XMax, rect.XMin, rect.XMax + 0.5f);
        Assert.InRange(bounds.YMax, rect.YMin, rect.YMax + 0.5f);
        // The height predicted for a width of 200 must match the real layout, or anything sized by
        // GetPreferredSize would cut off or pad the text.
        Assert.Equal(label.GetPreferredSize(200).Y, label.Layout.Size.Y, 1);
        var screen = label.RectTransform.WorldBounds;
        var drawn = ui.Host.DrawList.VertexBounds();
        Assert.True(drawn.XMin >= screen.XMin - 1 && drawn.YMax <= screen.YMax + 1, $"{drawn} outside {screen}");
    }

    [Theory]
    [InlineData(750, 1334, 1f)]
    [InlineData(1500, 2668, 2f)]
    public void Glyphs_are_rasterised_at_the_canvas_pixel_density(float sw, float sh, float density)
    {
        using var ui = new UiFixture(sw, sh);
        var label = Make(ui, "牛", 100, 100);
        ui.Frame();
        var q = label.Layout.Quads[0];
        // Glyph pixels per design unit: a 1500 pixel wide screen over the 750 unit canvas gives 2,
        // so text stays sharp when scaled up.
        Assert.Equal(density, q.Source.Height / q.Dest.Height, 1);
    }

    [Fact]
    public void Fading_a_label_changes_only_the_alpha_of_its_glyphs()
    {
        using var ui = new UiFixture();
        var label = Make(ui, "第 1 关", 300, 60);
        ui.Frame();
        // Copied before the colour changes, so the comparison is with the old quads and not with
        // the list the next frame may refill.
        var quads = label.Layout.Quads.ToArray();
        label.Color = label.Color with { A = 0.5f };
        ui.Frame();
        Assert.Equal(quads, label.Layout.Quads.ToArray());
        // Half of 255 is 127.5, which rounds up to 128.
        Assert.Equal(128, ui.Host.DrawList.Vertices[0].A);
    }

    [Fact]
    public void Outline_and_shadow_are_copies_of_the_glyphs_drawn_under_them()
    {
        using var ui = new UiFixture();
        var label = Make(ui, "牛", 100, 100);
        label.Color = Color.White;
        label.OutlineColor = new Color(0, 0, 0, 0.5f);
        label.OutlineWidth = 3;
        label.ShadowColor = new Color(0, 0, 1, 1);
        label.ShadowOffset = new Vector2(2, 4);
        ui.Frame();
        var mesh = new MeshBuilder();
        mesh.Clear();
        label.PopulateMesh(mesh);

        // One glyph: the shadow's quad, eight for the ring, the glyph last so it stays on top.
        Assert.Equal(4 * 10, mesh.VertexCount);
        var positions = mesh.Positions;
        var colors = mesh.Colors;
        // Four vertices per quad put the shadow at 0 to 3, the ring at 4 to 35 and the glyph at 36
        // to 39.
        Assert.Equal(Color.White, colors[36]);
        Assert.Equal(new Color(0, 0, 1, 1), colors[0]);
        // A positive Y in ShadowOffset moves the shadow down while mesh Y points up, so (2, 4)
        // shows as (2, -4).
        Assert.Equal(positions[36] + new Vector2(2, -4), positions[0]);
        var ring = new List<Vector2>();
        // Takes the first vertex of each ring quad and its offset from the same corner of the
        // glyph.
        for (var q = 1; q <= 8; q++)
        {
            Assert.Equal(0.5f, colors[4 * q].A, 3);
            ring.Add(positions[4 * q] - positions[36]);
        }
        // The ring must reach the full outline width of 3 to the right and, below, downwards.
        Assert.Equal(3f, ring.Max(o => o.X), 3);
        Assert.Equal(-3f, ring.Min(o => o.Y), 3);
    }
}
