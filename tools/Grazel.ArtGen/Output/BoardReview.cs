using SkiaSharp;

namespace Grazel.ArtGen.Output;

/// <summary>
/// A review board: the first idle frame of every skin on every cell colour of the first and the dark theme, at
/// the cell size of a 12 × 12 board, to judge readability where the figures are smallest.
/// </summary>
public static class BoardReview
{
    const int Cell = 55;
    const int Gap = 5;

    static readonly string[][] Cells =
    {
        new[] { "#9179d1", "#5db2e3", "#a2d289", "#e29eb8", "#409a9a", "#9d5070", "#be9b3d", "#a3b7d2", "#ffab6f", "#6082b2", "#aa6a44", "#6ecfc0" },
        new[] { "#7b57da", "#42adea", "#8ad663", "#e46696", "#3bc3c3", "#b74f7a", "#d7ab36", "#799ccc", "#ec9455", "#5783c0", "#c8723e", "#50dac5" },
    };

    static readonly string[] Boards = { "#FFFFFF", "#3C456B" };

    /// <param name="idleStrips">The idle strip of each skin; frame 0 is used.</param>
    public static SKBitmap Build(IReadOnlyList<PictureEntry> idleStrips)
    {
        int boardW = 12 * (Cell + Gap) + Gap, boardH = idleStrips.Count * (Cell + Gap) + Gap;
        var bmp = Bitmaps.New(boardW * 2 + 20, boardH);
        using var c = new SKCanvas(bmp);
        using var paint = new SKPaint { IsAntialias = true };
        for (int t = 0; t < 2; t++)
        {
            float ox = t * (boardW + 20);
            using (var bg = new SKPaint { Color = SKColor.Parse(Boards[t]) }) c.DrawRect(ox, 0, boardW, boardH, bg);
            for (int row = 0; row < idleStrips.Count; row++)
            {
                var strip = idleStrips[row];
                using var img = SKImage.FromBitmap(strip.Bitmap);
                var src = SKRect.Create(0, 0, strip.FrameWidth, strip.FrameHeight);
                for (int col = 0; col < 12; col++)
                {
                    var rect = SKRect.Create(ox + Gap + col * (Cell + Gap), Gap + row * (Cell + Gap), Cell, Cell);
                    using (var fill = new SKPaint { IsAntialias = true, Color = SKColor.Parse(Cells[t][col]) })
                        c.DrawRoundRect(rect, 8, 8, fill);
                    c.DrawImage(img, src, rect, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
                }
            }
        }
        c.Flush();
        return bmp;
    }
}
