/*
 * Draws four boards, two by two, one per theme, in which the row picks the cell colour and the
 * column picks the pattern. Every pattern therefore meets every colour, and a gold outline marks
 * the one pairing per row listed in PatternOfIndex. Themes and Backgrounds are read with the same
 * index, so they must keep the same length and order.
 */
using Grazel.ArtGen.Drawing;
using SkiaSharp;

namespace Grazel.ArtGen.Output;

/// <summary>
/// A review board: every colour-blind pattern at half alpha over every cell colour of every theme, at the
/// cell size of a 12 × 12 board, with the pattern each colour really gets outlined.
/// </summary>
public static class PatternReview
{
    const int Cell = 55;
    const int Gap = 5;
    /// <summary>
    /// Pattern id for each colour index: colour 0 has pattern 5, so row 0 is outlined in column 4.
    /// Each id from 1 to 12 occurs once.
    /// </summary>
    static readonly int[] PatternOfIndex = { 5, 3, 2, 8, 7, 1, 4, 6, 10, 9, 11, 12 };

    /// <summary>
    /// The first and last sets are the same colours as the two in BoardReview, so a change to them
    /// belongs in both places.
    /// </summary>
    static readonly string[][] Themes =
    {
        new[] { "#9179d1", "#5db2e3", "#a2d289", "#e29eb8", "#409a9a", "#9d5070", "#be9b3d", "#a3b7d2", "#ffab6f", "#6082b2", "#aa6a44", "#6ecfc0" },
        new[] { "#9e75c1", "#5d87d0", "#88c383", "#d4959c", "#457687", "#8c535b", "#a5a547", "#9aa1c5", "#edc46b", "#5f68a3", "#957b4a", "#6bb5bf" },
        new[] { "#6878d5", "#4be9e0", "#bed479", "#e283cf", "#379a71", "#9c478e", "#c05d31", "#94c7d1", "#ee7272", "#52a5b5", "#ab3a3f", "#5dd48f" },
        new[] { "#7b57da", "#42adea", "#8ad663", "#e46696", "#3bc3c3", "#b74f7a", "#d7ab36", "#799ccc", "#ec9455", "#5783c0", "#c8723e", "#50dac5" },
    };

    static readonly string[] Backgrounds = { "#FFFFFF", "#F4FAEF", "#F5FBFE", "#3C456B" };

    /// <param name="patterns">Pattern pictures by id 1..12 (index 0 unused).</param>
    public static SKBitmap Build(SKBitmap[] patterns)
    {
        int board = 12 * (Cell + Gap) + Gap;
        var bmp = Bitmaps.New(board * 2 + 20, board * 2 + 20);
        using var c = new SKCanvas(bmp);
        // For a coloured image the paint contributes only its alpha, here 128 of 255.
        using var sampling = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(128) };
        using var sel = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = SKColors.Gold };
        for (int t = 0; t < Themes.Length; t++)
        {
            float ox = (t % 2) * (board + 20), oy = (t / 2) * (board + 20);
            using (var bg = new SKPaint { Color = SKColor.Parse(Backgrounds[t]) }) c.DrawRect(ox, oy, board, board, bg);
            for (int row = 0; row < 12; row++)
                for (int col = 0; col < 12; col++)
                {
                    var rect = SKRect.Create(ox + Gap + col * (Cell + Gap), oy + Gap + row * (Cell + Gap), Cell, Cell);
                    using (var fill = new SKPaint { IsAntialias = true, Color = SKColor.Parse(Themes[t][row]) })
                        c.DrawRoundRect(rect, 8, 8, fill);
                    using var img = SKImage.FromBitmap(patterns[col + 1]);
                    // The clip trims the pattern to the cell's round corners. It has to be undone
                    // before the outline, whose 3-pixel stroke reaches 1.5 pixels outside the
                    // rectangle.
                    c.Save();
                    using (var clip = new SKRoundRect(rect, 8, 8)) c.ClipRoundRect(clip, antialias: true);
                    c.DrawImage(img, rect, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), sampling);
                    c.Restore();
                    if (PatternOfIndex[row] == col + 1) c.DrawRoundRect(rect, 8, 8, sel);
                }
        }
        c.Flush();
        return bmp;
    }
}
