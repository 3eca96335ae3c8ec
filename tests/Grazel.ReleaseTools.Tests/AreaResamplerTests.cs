namespace Grazel.ReleaseTools.Tests;

public class AreaResamplerTests
{
    [Theory]
    [InlineData(512, 48)]
    [InlineData(7, 3)]
    [InlineData(256, 16)]
    public void A_uniform_picture_stays_that_colour_at_any_ratio(int from, int to)
    {
        var shrunk = AreaResampler.Shrink(Scratch.Solid(from, from, 200, 100, 50, 180), to, to);
        Assert.Equal((to, to), (shrunk.Width, shrunk.Height));
        for (var i = 0; i < to * to; i++)
            Assert.Equal((200, 100, 50, 180), (shrunk.Pixels[i * 4], shrunk.Pixels[i * 4 + 1], shrunk.Pixels[i * 4 + 2], shrunk.Pixels[i * 4 + 3]));
    }

    [Fact]
    public void Transparent_black_around_a_shape_does_not_darken_its_edge()
    {
        // White opaque on the left, transparent black on the right: the shrunk edge pixel is half see-through white,
        // not grey, as it would be if colours were averaged without their alpha.
        var source = Scratch.Solid(4, 1, 0, 0, 0, 0);
        for (var x = 0; x < 2; x++) (source.Pixels[x * 4], source.Pixels[x * 4 + 1], source.Pixels[x * 4 + 2], source.Pixels[x * 4 + 3]) = (255, 255, 255, 255);
        var shrunk = AreaResampler.Shrink(source, 3, 1);
        Assert.Equal((255, 255, 255, 255), Pixel(shrunk, 0));
        Assert.Equal((255, 255, 255, 128), Pixel(shrunk, 1));
        Assert.Equal(0, shrunk.Pixels[2 * 4 + 3]);
    }

    [Fact]
    public void Each_target_pixel_takes_its_share_of_partly_covered_source_pixels()
    {
        // Three pixels into two: each target covers one and a half source pixels.
        var source = Scratch.Solid(3, 1, 0, 0, 0);
        (source.Pixels[4], source.Pixels[5], source.Pixels[6]) = (255, 255, 255);
        var shrunk = AreaResampler.Shrink(source, 2, 1);
        Assert.Equal((85, 85, 85, 255), Pixel(shrunk, 0));
        Assert.Equal((85, 85, 85, 255), Pixel(shrunk, 1));
    }

    [Fact]
    public void Enlarging_is_refused() =>
        Assert.Throws<ArgumentException>(() => AreaResampler.Shrink(Scratch.Solid(16, 16, 0, 0, 0), 32, 32));

    private static (int, int, int, int) Pixel(RgbaPicture p, int i) => (p.Pixels[i * 4], p.Pixels[i * 4 + 1], p.Pixels[i * 4 + 2], p.Pixels[i * 4 + 3]);
}
