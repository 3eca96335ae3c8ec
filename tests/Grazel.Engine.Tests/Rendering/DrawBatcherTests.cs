/*
 * Checks that DrawBatcher joins commands of one texture into fewer draws without changing the
 * order of quads that overlap. Each test fills a DrawList through Quad, runs Batch over the whole
 * list and compares the batches or parts with the order of submission. Two tests place quads by
 * hand, one where joining is allowed and one where it is not; the third checks the rule on random
 * lists.
 */
using System.Numerics;
using Grazel.Engine.Rendering;

namespace Grazel.Engine.Tests.Rendering;

public sealed class DrawBatcherTests
{
    private static readonly Texture Cell = new(4, 4, name: "cell");
    private static readonly Texture Glyphs = new(4, 4, name: "glyphs");

    [Fact]
    public void Cells_alternating_with_their_marks_become_two_draws()
    {
        var list = new DrawList();
        for (var i = 0; i < 12; i++)
        {
            // Cells are 36 wide at steps of 40, so neighbours do not touch, and each mark lies
            // inside its own cell. Moving later cells ahead of earlier marks changes no overlap,
            // so 24 alternating quads can fold into 2 draws.
            Quad(list, Cell, i * 40, 0, 36, 36);
            Quad(list, Glyphs, i * 40 + 10, 10, 16, 16);
        }

        var batcher = Batch(list);

        Assert.Equal(new[] { Cell, Glyphs }, batcher.Batches.ToArray().Select(b => b.Texture));
        Assert.Equal(12, batcher.Batches[0].Count);
    }

    [Fact]
    public void A_picture_over_a_mark_of_another_texture_stays_after_it()
    {
        var list = new DrawList();
        Quad(list, Cell, 0, 0, 36, 36);
        Quad(list, Glyphs, 10, 10, 16, 16);
        // This quad starts at 20 and the mark ends at 26 on both axes, so they overlap; joining it
        // to the first Cell draw would put it under the mark.
        Quad(list, Cell, 20, 20, 36, 36);

        Assert.Equal(new[] { Cell, Glyphs, Cell }, Batch(list).Batches.ToArray().Select(b => b.Texture));
    }

    [Fact]
    public void Random_lists_keep_every_overlapping_pair_in_order_and_every_command_once()
    {
        // The fixed seed repeats the same lists, so a failing round can be run again.
        var rng = new Random(26);
        var textures = new[] { Cell, Glyphs, null, new Texture(4, 4, name: "other") };
        for (var round = 0; round < 300; round++)
        {
            var list = new DrawList();
            var count = rng.Next(1, 80);
            for (var k = 0; k < count; k++)
                Quad(list, textures[rng.Next(textures.Length)], rng.Next(0, 300), rng.Next(0, 300), rng.Next(2, 80), rng.Next(2, 80));

            var batcher = Batch(list);

            // Commands by where their indices start; a command keeps its quads together.
            var commands = list.Commands.ToArray();
            var starts = commands.Select(c => c.IndexStart).ToList();
            // A part that starts at no command's first index maps to -1 and fails the next assert,
            // as does a command drawn twice or left out.
            var drawn = batcher.Parts.ToArray().Select(p => starts.IndexOf(p.IndexStart)).ToList();
            Assert.Equal(Enumerable.Range(0, commands.Length), drawn.Order());
            var position = new int[drawn.Count];
            // Inverts the draw order: drawn [2, 0, 1] gives position [1, 2, 0], the turn at which
            // each command is drawn.
            for (var at = 0; at < drawn.Count; at++) position[drawn[at]] = at;
            var quads = Enumerable.Range(0, list.IndexCount / 6).ToList();
            // A quad takes six indices and belongs to the last command starting at or before its
            // first one: with starts 0, 12 and 18, quad 1 (index 6) is in command 0 and quad 2 in
            // command 1.
            int CommandOf(int quad) => starts.FindLastIndex(s => s <= quad * 6);
            foreach (var a in quads)
                foreach (var b in quads.Where(b => b > a && CommandOf(b) != CommandOf(a) && Box(list, a).Overlaps(Box(list, b))))
                    Assert.True(position[CommandOf(a)] < position[CommandOf(b)], $"round {round}: quad {b} drawn before quad {a} under it");
        }
    }

    private static void Quad(DrawList list, Texture? texture, float x, float y, float w, float h)
    {
        var c = new Color(1, 1, 1, 1);
        list.AddQuad(texture, new DrawVertex(new Vector2(x, y), Vector2.Zero, c), new DrawVertex(new Vector2(x, y + h), Vector2.Zero, c),
            new DrawVertex(new Vector2(x + w, y + h), Vector2.Zero, c), new DrawVertex(new Vector2(x + w, y), Vector2.Zero, c));
    }

    private static DrawBatcher Batch(DrawList list)
    {
        var batcher = new DrawBatcher();
        batcher.Build(list, 0, list.CommandCount);
        return batcher;
    }

    private static RectF Box(DrawList list, int quad)
    {
        var v = list.Vertices;
        // Relies on the corner order used in Quad: of the four vertices, 0 is the minimum corner
        // and 2 the maximum.
        return RectF.FromMinMax(v[quad * 4].Position.X, v[quad * 4].Position.Y, v[quad * 4 + 2].Position.X, v[quad * 4 + 2].Position.Y);
    }
}
