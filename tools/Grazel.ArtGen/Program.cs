using Grazel.ArtGen.Creatures;
using Grazel.ArtGen.Creatures.Animals;
using Grazel.ArtGen.Output;
using SkiaSharp;

Species[] all = { new Cow() };
int fs = 144;
using var sheet = Bitmaps.Render(fs * 14, fs * 4 * all.Length * 2, c =>
{
    int row = 0;
    foreach (var bg in new[] { SKColor.Parse("#ECEEF9"), SKColor.Parse("#2A3150") })
    foreach (var sp in all)
        foreach (var kind in Enum.GetValues<AnimKind>())
        {
            using var p = new SKPaint { Color = bg };
            c.DrawRect(0, row * fs, fs * 14, fs, p);
            for (int i = 0; i < Motion.FrameCount(kind); i++)
            {
                c.Save();
                c.Translate(i * fs, row * fs);
                FigurePainter.Draw(c, fs, sp, Motion.Frame(kind, i));
                c.Restore();
            }
            row++;
        }
});
File.WriteAllBytes("/tmp/preview.png", Bitmaps.Png(sheet));
