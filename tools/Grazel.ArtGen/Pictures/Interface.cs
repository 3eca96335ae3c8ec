/*
 * Renders the interface pictures and writes nine-slice border files for the ones that stretch.
 * Generate pairs a Picture call with a Text call of the same base name, while the private builders
 * hold the geometry. The border numbers are separate literals from the corner radii and insets in
 * the builders, so the two must be changed together or corners will fall into the stretched
 * middle. The builders pass their pixel width as the drawing width too, so shape coordinates can
 * be read as pixels. Round buttons, switches and badges get no border file.
 */
using System.Globalization;
using Grazel.ArtGen.Drawing;
using Grazel.ArtGen.Output;
using SkiaSharp;

namespace Grazel.ArtGen.Pictures;

/// <summary>
/// Buttons, popup frames, tabs, bars and switches under Interface/. Every stretchable picture has a
/// {name}.slice.json beside it with its nine-slice borders in pixels.
/// </summary>
public static class Interface
{
    const string Dir = "Interface/";

    /// <summary>
    /// The names become file names, and their Btn_ prefix is what the game matches when it skips
    /// plates during a repaint. Only the face colour differs, so one set of borders fits them all.
    /// </summary>
    static readonly (string Name, string Face)[] ButtonColours =
    {
        ("Btn_Green", "#5FD07A"), ("Btn_Blue", "#52A8F2"), ("Btn_Orange", "#FFA63D"),
        ("Btn_Red", "#F4665E"), ("Btn_Yellow", "#FFD23F"), ("Btn_Purple", "#9D7CF0"), ("Btn_Grey", "#B9BDCC"),
    };

    public static void Generate(AssetSink sink)
    {
        foreach (var (name, face) in ButtonColours)
        {
            sink.Picture($"{Dir}Buttons/{name}.png", Button(Tone.Hex(face)));
            // The arguments run left, bottom, right, top. The bottom border of 40 is larger than
            // the top one of 30 because it also has to hold the darker lip.
            sink.Text($"{Dir}Buttons/{name}.slice.json", SliceJson(36, 40, 36, 30));
        }
        // Item buttons keep their plate when a skin repaints their icons: the game skips pictures named Btn_* and
        // Icon_WhiteIcon*.
        sink.Picture(Dir + "Buttons/Icon_WhiteIcon.png", RoundButton());

        sink.Picture(Dir + "Frames/popup.png", Popup());
        // The inner panel's corners end 16 + 30 = 46 px from the left, so a border of 56 keeps
        // them whole.
        sink.Text(Dir + "Frames/popup.slice.json", SliceJson(56));
        sink.Picture(Dir + "Frames/card.png", Card(96, Tone.White, Tone.Hex("#E4E1F0")));
        sink.Text(Dir + "Frames/card.slice.json", SliceJson(32));
        sink.Picture(Dir + "Frames/title_ribbon.png", TitleRibbon());
        // Zero top and bottom borders leave only the sides protected: 70 px at each end hold the
        // notches, and the middle 60 px stretch.
        sink.Text(Dir + "Frames/title_ribbon.slice.json", SliceJson(70, 0, 70, 0));
        sink.Picture(Dir + "Frames/board_frame.png", Card(96, Tone.White, Tone.Hex("#D9D6EA")));
        sink.Text(Dir + "Frames/board_frame.slice.json", SliceJson(32));

        sink.Picture(Dir + "Frames/cell.png", Cell());
        // The bottom needs exactly 18: 4 px of visible lip plus the face's corner radius of 14.
        sink.Text(Dir + "Frames/cell.slice.json", SliceJson(18));

        sink.Picture(Dir + "Tabs/tab_on.png", Tab(Tone.Hex("#FFD23F")));
        sink.Picture(Dir + "Tabs/tab_off.png", Tab(Tone.Hex("#DCD9EA")));
        sink.Text(Dir + "Tabs/tab_on.slice.json", SliceJson(30, 12, 30, 30));
        sink.Text(Dir + "Tabs/tab_off.slice.json", SliceJson(30, 12, 30, 30));

        sink.Picture(Dir + "Bars/bar_bg.png", Bar(Tone.Hex("#D9D5E8"), true));
        sink.Picture(Dir + "Bars/bar_fill.png", Bar(Tone.Hex("#6CD47E"), false));
        // Bars are 32 px high, so 15 above and 15 below leave two rows to stretch; at the sides,
        // 16 is the inset of 2 plus the radius of 14.
        sink.Text(Dir + "Bars/bar_bg.slice.json", SliceJson(16, 15, 16, 15));
        sink.Text(Dir + "Bars/bar_fill.slice.json", SliceJson(16, 15, 16, 15));

        sink.Picture(Dir + "Switches/Switch_On.png", Switch(true));
        sink.Picture(Dir + "Switches/Switch_Off.png", Switch(false));
        sink.Picture(Dir + "Badges/Notify_Count_Green.png", Pic.Square(48, ink => ink.Circle(50, 50, 42, Tone.Hex("#5FD07A")), 8));
        sink.Picture(Dir + "Badges/badge_dot.png", Pic.Square(32, ink => ink.Circle(50, 50, 40, Tone.Red), 10));
    }

    public static string SliceJson(int all) => SliceJson(all, all, all, all);

    /// <summary>
    /// Doubled braces print as single ones, and the invariant culture keeps the numbers independent
    /// of the machine's locale. SliceJson(30, 12, 30, 30) yields left 30, bottom 12, right 30, top
    /// 30.
    /// </summary>
    public static string SliceJson(int left, int bottom, int right, int top) =>
        string.Create(CultureInfo.InvariantCulture, $"{{ \"left\": {left}, \"bottom\": {bottom}, \"right\": {right}, \"top\": {top} }}\n");

    static SKBitmap Button(SKColor face) => Pic.Sized(96, 96, 96, ink =>
    {
        var lip = Tone.Darken(face, 0.22f);
        // The lip spans y 8 to 94 and the face 2 to 86, so 8 px of the darker shade stay visible
        // underneath.
        using var bottom = Shapes.RoundRect(2, 8, 92, 86, 28);
        ink.Shape(bottom, lip, shade: false, line: 3.5f);
        using var top = Shapes.RoundRect(2, 2, 92, 84, 28);
        ink.Shape(top, face, shade: false, line: 3.5f);
        using var gloss = Shapes.RoundRect(14, 9, 68, 22, 11);
        ink.Flat(gloss, new SKColor(255, 255, 255, 70));
    }, 3.5f);

    static SKBitmap RoundButton() => Pic.Sized(112, 112, 112, ink =>
    {
        ink.Circle(56, 60, 50, Tone.Hex("#D4CFE6"), shade: false);
        // Same radius as the disc below but 6 px higher, which leaves a crescent of the darker
        // colour as the lip.
        ink.Circle(56, 54, 50, Tone.White, shade: false);
        ink.FlatOval(56, 28, 30, 12, new SKColor(255, 255, 255, 90));
    }, 3.5f);

    /// <summary>
    /// The radius stays at 24 whatever the size, so the same 32 px border suits any card large
    /// enough to have a middle. The shadow shares the card's outline, moved down by 4 px.
    /// </summary>
    public static SKBitmap Card(int size, SKColor fill, SKColor edge) => Pic.Sized(size, size, size, ink =>
    {
        using var shadow = Shapes.RoundRect(3, 7, size - 6, size - 9, 24);
        ink.Flat(shadow, new SKColor(0x3B, 0x2A, 0x3A, 40));
        using var card = Shapes.RoundRect(3, 3, size - 6, size - 9, 24);
        ink.Flat(card, fill);
        ink.StrokePath(card, edge, 3f);
    }, 3f);

    /// <summary>
    /// A board cell: white so the cell colour tints it, with a slightly darker lower lip for a soft raised look.
    /// </summary>
    static SKBitmap Cell() => Pic.Sized(64, 64, 64, ink =>
    {
        using var lip = Shapes.RoundRect(0, 0, 64, 64, 14);
        ink.Flat(lip, Tone.Hex("#DCDCE4"));
        using var face = Shapes.RoundRect(0, 0, 64, 60, 14);
        ink.Flat(face, SKColors.White);
    });

    static SKBitmap Popup() => Pic.Sized(160, 160, 160, ink =>
    {
        using var shadow = Shapes.RoundRect(4, 12, 152, 144, 40);
        ink.Flat(shadow, new SKColor(0x3B, 0x2A, 0x3A, 60));
        using var outer = Shapes.RoundRect(4, 4, 152, 146, 40);
        ink.Shape(outer, Tone.Hex("#FFC95C"), shade: false, line: 4f);
        using var inner = Shapes.RoundRect(16, 16, 128, 122, 30);
        ink.Flat(inner, Tone.Hex("#FFF8EC"));
        ink.StrokePath(inner, Tone.Hex("#F0C777"), 3f);
    }, 4f);

    static SKBitmap TitleRibbon() => Pic.Sized(200, 80, 200, ink =>
    {
        using var band = new SKPathBuilder();
        band.MoveTo(10, 14);
        band.LineTo(190, 14);
        band.LineTo(176, 40);
        band.LineTo(190, 66);
        band.LineTo(10, 66);
        band.LineTo(24, 40);
        band.Close();
        using var path = band.Detach();
        using var round = Shapes.Rounded(path, 6);
        ink.Shape(round, Tone.Hex("#F4665E"), shade: false, line: 4f);
        ink.Line(30, 22, 170, 22, new SKColor(255, 255, 255, 80), 4);
    }, 4f);

    static SKBitmap Tab(SKColor fill) => Pic.Sized(96, 72, 96, ink =>
    {
        using var b = new SKPathBuilder();
        b.MoveTo(3, 72);
        b.LineTo(3, 26);
        b.QuadTo(3, 3, 26, 3);
        b.LineTo(70, 3);
        b.QuadTo(93, 3, 93, 26);
        // The contour is left open on purpose of its use: a fill closes it by itself, while a
        // stroke draws no line along the bottom edge.
        b.LineTo(93, 72);
        using var tab = b.Detach();
        ink.Shape(tab, fill, shade: false, line: 3.5f);
        using var gloss = Shapes.RoundRect(14, 9, 68, 14, 7);
        ink.Flat(gloss, new SKColor(255, 255, 255, 80));
    }, 3.5f);

    static SKBitmap Bar(SKColor fill, bool sunken) => Pic.Sized(48, 32, 48, ink =>
    {
        using var bar = Shapes.RoundRect(2, 2, 44, 28, 14);
        ink.Shape(bar, fill, shade: false, line: 3f);
        // The background gets a thin dark strip under its top edge and looks hollow; the fill gets
        // a light one and looks raised.
        if (sunken)
        {
            using var inset = Shapes.RoundRect(6, 5, 36, 6, 3);
            ink.Flat(inset, new SKColor(0x3B, 0x2A, 0x3A, 30));
        }
        else
        {
            using var gloss = Shapes.RoundRect(8, 6, 32, 7, 3.5f);
            ink.Flat(gloss, new SKColor(255, 255, 255, 110));
        }
    }, 3f);

    static SKBitmap Switch(bool on) => Pic.Sized(120, 64, 120, ink =>
    {
        using var track = Shapes.RoundRect(3, 3, 114, 58, 29);
        ink.Shape(track, on ? Tone.Hex("#5FD07A") : Tone.Hex("#C9C6D8"), shade: false, line: 3.5f);
        // The knob sits on the centre of the track's round ends: 3 + 29 = 32 when off, 117 - 29 =
        // 88 when on.
        ink.Circle(on ? 88 : 32, 32, 23, Tone.White);
    }, 3.5f);
}
