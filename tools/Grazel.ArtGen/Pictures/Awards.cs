/*
 * Draws the lit and unlit result stars and three medals, passing each to the sink as it is
 * finished. The stars differ in colour alone, so one can replace the other without shifting. The
 * medals share one drawing method and take their colours from a table in rank order.
 */
using Grazel.ArtGen.Drawing;
using Grazel.ArtGen.Output;
using SkiaSharp;

namespace Grazel.ArtGen.Pictures;

/// <summary>Result stars and the leaderboard medals for ranks 1 to 3.</summary>
public static class Awards
{
    public static void Generate(AssetSink sink)
    {
        sink.Picture("Sprites/Stars/star_on.png", Pic.Square(128, ink => Props.Star(ink, 50, 53, 44, Tone.Gold)));
        sink.Picture("Sprites/Stars/star_off.png", Pic.Square(128, ink => Props.Star(ink, 50, 53, 44, Tone.Hex("#D3D0E3"))));
        (string Face, string Rim, string Ribbon)[] medals =
        {
            ("#FFD54A", "#E09A1C", "#F4665E"), ("#E3E7F0", "#A3ABC0", "#52A8F2"), ("#F0A869", "#B96A34", "#5FD07A"),
        };
        for (int rank = 1; rank <= 3; rank++)
        {
            var m = medals[rank - 1];
            int r = rank;
            sink.Picture($"Sprites/Medals/medal_{rank}.png", Pic.Square(96, ink => Medal(ink, r, m.Face, m.Rim, m.Ribbon)));
        }
    }

    static void Medal(Ink ink, int rank, string face, string rim, string ribbon)
    {
        var band = Tone.Hex(ribbon);
        // The ribbons come first so that the badge painted after them covers their lower ends; the
        // right one mirrors the left about x = 50.
        using (var left = Shapes.Polygon((26, 4), (46, 4), (56, 42), (38, 46)))
            ink.Shape(left, band, shade: false);
        using (var right = Shapes.Polygon((54, 4), (74, 4), (62, 46), (44, 42)))
            ink.Shape(right, Tone.Darken(band, 0.15f), shade: false);
        Props.Badge(ink, 50, 62, 33, Tone.Hex(face), Tone.Hex(rim));
        Digits.Draw(ink, rank.ToString(System.Globalization.CultureInfo.InvariantCulture), 50, 62, 28, SKColors.White);
    }
}
