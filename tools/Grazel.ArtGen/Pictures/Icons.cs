/*
 * Holds the table that ties icon file names to drawing methods, and the colours and stroke helper
 * those methods share. Generate walks the table, renders every entry as a 96 px square and hands
 * it to the sink. A new icon needs only a drawing method and a row here. Names must stay unique,
 * because the name alone makes the path.
 */
using Grazel.ArtGen.Drawing;
using Grazel.ArtGen.Output;
using SkiaSharp;

namespace Grazel.ArtGen.Pictures;

/// <summary>Button and row icons of the screens, 96 px, in Interface/Icons/.</summary>
public static partial class Icons
{
    static readonly SKColor Blue = Tone.Hex("#52A8F2");
    static readonly SKColor Green = Tone.Hex("#5FD07A");
    static readonly SKColor Purple = Tone.Hex("#9D7CF0");
    static readonly SKColor Grey = Tone.Hex("#9AA3BF");

    public static void Generate(AssetSink sink)
    {
        (string Name, Action<Ink> Draw)[] icons =
        {
            ("settings", Gear), ("home", House), ("close", Close), ("back", Back), ("shop", Shop), ("rank", Trophy),
            ("sign", ink => { Props.Calendar(ink, 50, 54, 34, Tone.Red); Props.Check(ink, 50, 62, 20, Green, 6); }),
            ("achieve", Rosette), ("skin", Shirt), ("theme", Palette),
            ("challenge", ink => { Props.Calendar(ink, 50, 54, 34, Blue); Props.Star(ink, 50, 63, 15, Tone.Gold); }),
            ("double_cow", DoubleCow), ("lock", Lock), ("movie", Movie), ("add", Add),
            ("hint", ink => Props.Bulb(ink, 50, 46, 40, Tone.Hex("#FFE066"))), ("reveal", Reveal), ("rollback", Rollback),
            ("music", Music), ("sound", Speaker), ("vibrate", Vibrate), ("cloud", Cloud), ("gift", Gift), ("play", Play),
            ("coin_pile", CoinPile), ("default_avatar", Avatar), ("niulai", NiuLaiHead),
        };
        foreach (var (name, draw) in icons) sink.Picture($"Interface/Icons/{name}.png", Pic.Square(96, draw));
    }

    /// <summary>A coloured stroke inside an outline, so thin parts also show on dark backgrounds.</summary>
    static void Inked(Ink ink, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        // The outline must go first, as the colour is laid on top of it. A width of 8 gives
        // strokes of 11.5 and 7, so 2.25 units of outline remain on each side.
        ink.Line(x0, y0, x1, y1, Ink.Outline, width + 3.5f);
        ink.Line(x0, y0, x1, y1, color, width - 1);
    }
}
