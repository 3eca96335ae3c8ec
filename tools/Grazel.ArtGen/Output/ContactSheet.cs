/*
 * Builds one large bitmap for looking over the generated art. Build sorts the pictures into rows:
 * a sheet gets its own row with one tile per frame, while single pictures are gathered and cut
 * into rows below the sheets. It then sizes the bitmap from the row count and the review boards,
 * paints the rows twice side by side, and stacks the boards underneath. The drawing steps repeat
 * the sums used for the size, so a changed gap must change in both.
 */
using SkiaSharp;

namespace Grazel.ArtGen.Output;

/// <summary>
/// Lays every picture and every animation frame out in one review image: the same tiles twice, once over the
/// light home theme and once over the dark night theme.
/// </summary>
public static class ContactSheet
{
    const int Tile = 112;
    const int Label = 16;
    const int Columns = 16;
    static readonly SKColor Light = SKColor.Parse("#ECEEF9");
    static readonly SKColor Dark = SKColor.Parse("#2A3150");

    public static SKBitmap Build(IReadOnlyList<PictureEntry> pictures, params SKBitmap[] reviews)
    {
        var rows = new List<List<(SKBitmap Bmp, SKRectI Src, string Name)>>();
        var loose = new List<(SKBitmap, SKRectI, string)>();
        foreach (var p in pictures)
        {
            if (!p.IsSheet)
            {
                loose.Add((p.Bitmap, new SKRectI(0, 0, p.Bitmap.Width, p.Bitmap.Height), Short(p.Path)));
                continue;
            }
            var row = new List<(SKBitmap, SKRectI, string)>();
            for (int i = 0; i < p.FrameCount; i++)
                row.Add((p.Bitmap, SKRectI.Create(i * p.FrameWidth, 0, p.FrameWidth, p.FrameHeight), i == 0 ? Short(p.Path) : ""));
            rows.Add(row);
        }
        // The loose pictures wait until the sheets are in; 40 of them make rows of 16, 16 and 8.
        for (int i = 0; i < loose.Count; i += Columns) rows.Add(loose.Skip(i).Take(Columns).ToList());

        int blockW = Columns * Tile, tilesH = rows.Count * (Tile + Label);
        int h = tilesH + reviews.Sum(r => r.Height + 16);
        // DefaultIfEmpty keeps Max from throwing when no boards are passed; the width is then the
        // two blocks and their gap, 2 × 1792 + 16 = 3600.
        var sheet = Bitmaps.New(Math.Max(blockW * 2 + 16, reviews.Select(r => r.Width).DefaultIfEmpty(0).Max()), h);
        using var canvas = new SKCanvas(sheet);
        using var font = LabelFont();
        using var sampling = new SKPaint { IsAntialias = true };
        for (int block = 0; block < 2; block++)
        {
            var bg = block == 0 ? Light : Dark;
            using (var p = new SKPaint { Color = bg }) canvas.DrawRect(block * (blockW + 16), 0, blockW, tilesH, p);
            using var text = new SKPaint { IsAntialias = true, Color = block == 0 ? SKColors.DimGray : SKColors.LightGray };
            for (int r = 0; r < rows.Count; r++)
                for (int c = 0; c < rows[r].Count; c++)
                {
                    var (bmp, src, name) = rows[r][c];
                    float x = block * (blockW + 16) + c * Tile, y = r * (Tile + Label);
                    // Fits the longer side into 104 pixels, leaving at least 4 on each side: a
                    // 256-pixel square is scaled by 0.41, a 48-pixel one by 2.17.
                    float scale = Math.Min((Tile - 8f) / src.Width, (Tile - 8f) / src.Height);
                    float w = src.Width * scale, hh = src.Height * scale;
                    var dst = SKRect.Create(x + (Tile - w) / 2, y + (Tile - hh) / 2, w, hh);
                    using var img = SKImage.FromBitmap(bmp);
                    canvas.DrawImage(img, src, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), sampling);
                    if (font != null && name.Length > 0)
                        canvas.DrawText(name, x + 2, y + Tile + Label - 4, SKTextAlign.Left, font, text);
                }
        }
        float top = tilesH;
        foreach (var review in reviews)
        {
            using var img = SKImage.FromBitmap(review);
            canvas.DrawImage(img, 0, top + 16, SKSamplingOptions.Default);
            top += review.Height + 16;
        }
        canvas.Flush();
        return sheet;
    }

    static string Short(string path)
    {
        var s = path.Replace("Resources/", "").Replace(".png", "");
        // Keeps the end of a long path, where the names differ: Achievements/achv_perfect_first
        // becomes /achv_perfect_first.
        return s.Length > 19 ? s[^19..] : s;
    }

    static SKFont? LabelFont()
    {
        const string file = "/usr/share/fonts/truetype/dejavu/DejaVuSansCondensed.ttf";
        // Without this font the sheet is still built, only unlabelled, since Build tests for null.
        if (!File.Exists(file)) return null;
        return new SKFont(SKTypeface.FromFile(file), 11);
    }
}
