/*
 * Checks how the design shape is fitted into a window and how window points map into that box.
 */
using System.Numerics;
using Grazel.Engine.Rendering;

namespace Grazel.Engine.Tests.Rendering;

public class LetterboxTests
{
    private static readonly Vector2 Design = new(750, 1334);

    /// <summary>
    /// An 800 × 960 window gives a box 540 wide with bars of (800 - 540) / 2 = 130. An odd
    /// remainder is rounded down (511 / 2 gives 255), and a zero width yields a 1 × 1 box at the
    /// origin.
    /// </summary>
    [Theory]
    [InlineData(750, 1334, 0, 0, 750, 1334)]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1500, 1334, 375, 0, 750, 1334)]
    [InlineData(800, 960, 130, 0, 540, 960)]
    [InlineData(500, 1400, 0, 255, 500, 889)]
    [InlineData(0, 600, 0, 0, 1, 1)]
    public void The_design_shape_is_kept_and_centred_in_any_window(int w, int h, int x, int y, int boxW, int boxH) =>
        Assert.Equal(new Letterbox(x, y, boxW, boxH), Letterbox.Fit(w, h, Design));

    /// <summary>
    /// Y is flipped, so window y 960 becomes 0. The far edges are exclusive: x 540 and y 960 count
    /// as outside, yet the converted point is still returned.
    /// </summary>
    [Theory]
    [InlineData(130, 960, true, 0, 0)]
    [InlineData(400, 480, true, 270, 480)]
    [InlineData(669, 1, true, 539, 959)]
    [InlineData(129, 480, false, -1, 480)]
    [InlineData(670, 480, false, 540, 480)]
    [InlineData(400, 0, false, 270, 960)]
    public void Window_points_become_y_up_design_area_pixels(float wx, float wy, bool inside, float sx, float sy)
    {
        var box = Letterbox.Fit(800, 960, Design);
        Assert.Equal(inside, box.ToScreen(new Vector2(wx, wy), out var screen));
        Assert.Equal(new Vector2(sx, sy), screen);
    }
}
