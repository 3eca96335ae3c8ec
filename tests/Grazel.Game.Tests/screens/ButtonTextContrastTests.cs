using Grazel.Engine;
using Grazel.Engine.Assets;
using Grazel.Skin;
using Grazel.UI;
using Xunit.Abstractions;

namespace Grazel.Game.Tests.screens;

/// <summary>
/// How well a button's label reads on each button picture: the mean colour of the picture's middle (where the label
/// sits) against the label's ink, and, for white labels, against the plum ring drawn round every glyph, which is
/// the edge the eye reads. Prints the table of ratios.
/// </summary>
public sealed class ButtonTextContrastTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_button_label_reads_against_its_edge()
    {
        var failures = new List<string>();
        output.WriteLine($"{"button",-8} {"fill",-8} {"ink/fill",9} {"ink/ring",9}");
        foreach (var style in Enum.GetValues<UiButtonStyle>())
        {
            var fill = MiddleColour(Path.Combine(AssetRoot.FindOrDefault(), "Interface", "Buttons", $"Btn_{style}.png"));
            var ink = style is UiButtonStyle.Yellow ? UiStyle.GoldInk : UiStyle.OnColour;
            var onFill = ColorContrast.Ratio(ink, fill);
            // Dark ink on the yellow button is drawn without a ring: the fill is its edge.
            var ring = style is UiButtonStyle.Yellow ? fill : Over(UiStyle.OnColourEdge, fill);
            var onRing = ColorContrast.Ratio(ink, ring);
            output.WriteLine($"{style,-8} {Hex(fill),-8} {onFill,9:0.00} {onRing,9:0.00}");
            if (onRing < ColorContrast.MinTextRatio) failures.Add($"{style}: {onRing:0.00}:1");
        }
        Assert.True(failures.Count == 0, "labels below 4.5:1 against their edge: " + string.Join(", ", failures));
    }

    private static Color Over(Color top, Color under) =>
        new(top.R * top.A + under.R * (1 - top.A), top.G * top.A + under.G * (1 - top.A), top.B * top.A + under.B * (1 - top.A), 1);

    private static string Hex(Color c) => $"#{(int)(c.R * 255):X2}{(int)(c.G * 255):X2}{(int)(c.B * 255):X2}";

    /// <summary>The mean of the opaque pixels in the middle half of the picture.</summary>
    private static Color MiddleColour(string path)
    {
        var texture = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(path), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        var pixels = texture.Data;
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = texture.Height / 4; y < texture.Height * 3 / 4; y++)
            for (var x = texture.Width / 4; x < texture.Width * 3 / 4; x++)
            {
                var i = (y * texture.Width + x) * 4;
                if (pixels[i + 3] < 250) continue;
                r += pixels[i];
                g += pixels[i + 1];
                b += pixels[i + 2];
                n++;
            }
        Assert.True(n > 0, path + " has no opaque middle");
        return new Color((float)(r / n / 255), (float)(g / n / 255), (float)(b / n / 255), 1);
    }
}
