/*
 * Checks how a texture is cut into a row of animation frames, and that a request which cannot be
 * met in full is logged.
 */
using Grazel.Engine.Rendering;

namespace Grazel.Engine.Tests.Rendering;

public sealed class SpriteStripTests
{
    private static readonly Texture Strip = new(100, 20, null, "cow_walk");

    // Frame width, height and count asked → the frames' x positions, their size, and whether a line is logged.
    [Theory]
    [InlineData(25, 20, 4, new[] { 0, 25, 50, 75 }, 25, 20, false)]
    [InlineData(25, 20, 6, new[] { 0, 25, 50, 75 }, 25, 20, true)]
    [InlineData(30, 20, 4, new[] { 0, 30, 60 }, 30, 20, true)]
    [InlineData(25, 40, 2, new[] { 0, 25 }, 25, 20, true)]
    [InlineData(200, 20, 3, new[] { 0 }, 100, 20, true)]
    [InlineData(0, 20, 4, new int[0], 0, 0, true)]
    [InlineData(25, -1, 4, new int[0], 0, 0, true)]
    [InlineData(25, 20, 0, new int[0], 0, 0, true)]
    public void Frames_sit_side_by_side_clamped_to_the_texture(int w, int h, int count, int[] xs, int fw, int fh, bool logged)
    {
        using var log = new LogCapture();
        var frames = Sprite.SliceStrip(Strip, w, h, count);

        Assert.Equal(xs, frames.Select(f => (int)f.Region.X).ToArray());
        Assert.All(frames, f => Assert.Equal(new RectF(f.Region.X, 0, fw, fh), f.Region));
        Assert.All(frames, f => Assert.Same(Strip, f.Texture));
        // The texture's name is checked too, so that a sprite line logged by a test class running
        // in parallel is not mistaken for this one.
        Assert.Equal(logged, log.Has("[Sprite]") && log.Has("cow_walk"));
    }

    [Fact]
    public void No_texture_answers_no_frames()
    {
        using var log = new LogCapture();
        Assert.Empty(Sprite.SliceStrip(null, 10, 10, 2));
        Assert.True(log.Has("[Sprite] cannot slice"));
    }
}
