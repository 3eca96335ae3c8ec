using Grazel.Localization;
using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using Grazel.Engine.Text;
using Grazel.Engine.Widgets;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// The skin screen: a card with three tabs (skins, themes, cow sounds), a scrolling two-column list of animals,
/// a fixed list of the four themes and the two sound choices. The list cells are copies of "itemTemplate",
/// made by the panel. The card keeps its top edge and the tabs where they are and ends under the tab's content
/// (<see cref="CardHeightFor"/>): the skins scroll in the full card, the themes and sounds sit on shorter ones.
/// </summary>
public static class UISkinTemplate
{
    public const float CardWidth = 680;
    public const float CardHeight = 1080;
    public const float ViewWidth = 600;
    public const float ViewHeight = CardHeight - 203;
    public const float ItemWidth = 272;
    public const float ItemHeight = 262;
    /// <summary>The card's centre above the panel's centre with the skins' full height: low enough that the ribbon clears the coin bar.</summary>
    public const float CardY = -85;
    /// <summary>From the card's top edge to the tabs' top and to the lists' top.</summary>
    public const float TabsTop = 80, ViewTop = 166;
    /// <summary>Room for the theme note on two lines (one in Chinese, two in English).</summary>
    public const float NoteHeight = 72;
    /// <summary>The sound choices, from the panel's top: the note over two rows, each with room for a three-line description.</summary>
    public const float SoundNoteY = -58, SoundRow1Y = -200, SoundRow2Y = -420, SoundRowHeight = 200;

    /// <summary>
    /// The card's height for a tab: the skins' scrolling list fills it; the four themes (two rows and the note
    /// under them) and the two sound choices end it, keeping the style's margin under their last row.
    /// </summary>
    public static float CardHeightFor(UISkin.Tab tab) => tab switch
    {
        UISkin.Tab.Theme => ViewTop + ThemeRows * UISkin.CellHeight + UiStyle.S2 + NoteHeight + UiStyle.S6,
        UISkin.Tab.Sound => ViewTop - SoundRow2Y + SoundRowHeight / 2 + UiStyle.S6,
        _ => CardHeight,
    };

    private const int ThemeRows = 2;

    /// <summary>
    /// A property, so the sprite is looked up at each use and not once when the class is first
    /// touched.
    /// </summary>
    private static Grazel.Engine.Rendering.Sprite? Plate => UiArt.Get("Interface/Frames/cell");

    public static Node Build() =>
        Ui.Panel<UISkin>(UIID.UISkin).FitDialog(CardWidth, CardHeight, CardY).Children(
            UiKit.Dim(),
            UiKit.PopupCard(Texts.Get("skins.title"), CardWidth, CardHeight).Pos(0, CardY).Children(
                Ui.Box("Tabs").Anchor(UiAnchor.Top).Size(600, 76).Pos(0, -TabsTop).Children(
                    Tab("skinTab", Texts.Get("skins.skinTab"), -200),
                    Tab("themeTab", Texts.Get("skins.themeTab"), 0),
                    Tab("soundTab", Texts.Get("skins.soundTab"), 200)),
                Ui.Fill("scroll", Grazel.Engine.Color.Clear).Anchor(UiAnchor.Top).Size(ViewWidth, ViewHeight).Pos(0, -ViewTop)
                    .With<RectMask>().With<ScrollView>(s => { s.Horizontal = false; s.ScrollSensitivity = 30; }).Children(
                        Ui.Box("content").Anchor(UiAnchor.Top).Size(2 * UISkin.CellWidth, 0).Children(
                            Item("itemTemplate").Active(false))),
                Ui.Box("themePanel").Anchor(UiAnchor.Top).Size(ViewWidth, ViewHeight).Pos(0, -ViewTop).Active(false).Children(
                    Ui.Box("themeContent").Anchor(UiAnchor.Top).Size(2 * UISkin.CellWidth, 0),
                    // Under the two rows of themes.
                    Ui.Text("themeNote", Texts.Get("skins.themeNote"), UiStyle.Caption, UiStyle.InkSoft).Anchor(UiAnchor.Top).Size(560, NoteHeight)
                        .Pos(0, -(ThemeRows * UISkin.CellHeight + UiStyle.S2))),
                Ui.Box("soundPanel").Anchor(UiAnchor.Top).Size(ViewWidth, ViewHeight).Pos(0, -ViewTop).Active(false).Children(
                    Ui.Text("soundNote", Texts.Get("skins.soundNote"), UiStyle.Label, UiStyle.InkSoft).Anchor(UiAnchor.Top).Size(560, 44).Pos(0, SoundNoteY + 22),
                    SoundRow("defaultSound", Texts.Get("skins.classicSound"), Texts.Get("skins.classicSoundNote")).Anchor(UiAnchor.Top).Pos(0, SoundRow1Y + SoundRowHeight / 2),
                    SoundRow("comboSound", Texts.Get("skins.comboSound"), Texts.Get("skins.comboSoundNote")).Anchor(UiAnchor.Top).Pos(0, SoundRow2Y + SoundRowHeight / 2)),
                UiKit.CloseButton()));

    private static Node Tab(string name, string text, float x) =>
        Ui.Image(name, UiArt.TabOff).Size(184, 76).Pos(x, 0).With<IButton>().Children(
            Ui.Text("txt", text, UiStyle.Label + 2, UiStyle.OnColour, bold: true).Anchor(UiAnchor.Stretch).Inset(8, 6, 8, 4)).HitArea();

    /// <summary>A list cell: the animal (or a theme in miniature), its name and the one button that tells what a tap does.</summary>
    public static Node Item(string name) =>
        Ui.Image(name, Plate).Size(ItemWidth, ItemHeight).With<SkinItemView>().With<IButton>().Children(
            Ui.Image("Icon", null).Keep().NoHit().Size(112, 112).Pos(0, 68),
            ThemeSwatch.Build().Pos(0, 71).Active(false),
            Ui.Text("NameLabel", "", UiStyle.Label, UiStyle.Ink, bold: true).Size(250, 36).Pos(0, -6),
            Ui.Image("Btn", Plate).Size(176, UiStyle.MinTouch).Pos(0, -80).With<IButton>().Children(
                Ui.Text("BtnLabel", Texts.Get("skins.use"), UiStyle.Caption + 2, UiStyle.Ink, bold: true).Anchor(UiAnchor.Stretch).Inset(8, 4, 8, 4)),
            Ui.Image("BtnBuy", UiArt.Button(UiButtonStyle.Orange)).Size(176, UiStyle.MinTouch).Pos(0, -80).With<IButton>().Children(
                Ui.Image("Image", UiArt.Coin).Keep().NoHit().Anchor(UiAnchor.Left).Size(42, 42).Pos(12, 2),
                Ui.Text("BtnBuyLabel", "0", UiStyle.Label, UiStyle.OnColour, bold: true).Anchor(UiAnchor.Stretch).Inset(52, 4, 8, 4)));

    /// <summary>The title and description of a sound choice: from the icon to the buttons' column.</summary>
    private const float SoundTextWidth = 580 - 134 - 22 - 132 - UiStyle.S2;

    private static Node SoundRow(string name, string title, string description) =>
        Ui.Image(name, Plate).Size(580, SoundRowHeight).With<SoundOptionView>().Children(
            Ui.Image("iconPlate", UiArt.Button(UiButtonStyle.Purple)).NoHit().Anchor(UiAnchor.Left).Size(96, 96).Pos(22, 0).Children(
                Ui.Image("icon", UiArt.Icon("sound")).NoHit().Keep().Size(60, 60).Pos(0, 3)),
            Ui.Text("title", title, UiStyle.Body, UiStyle.Ink, TextAlignment.MiddleLeft, bold: true).Anchor(UiAnchor.Left).Size(SoundTextWidth, 44).Pos(134, 44),
            Ui.Text("desc", description, UiStyle.Caption, UiStyle.InkSoft, TextAlignment.UpperLeft)
                .Anchor(UiAnchor.Left).Size(SoundTextWidth, 104).Pos(134, -36).AutoFit(UiStyle.Caption, UiStyle.Caption),
            // A check badge on the icon's corner, inside the row.
            Ui.Image("selectedBadge", UiArt.Get("Interface/Badges/Notify_Count_Green")).NoHit().Keep().Anchor(UiAnchor.Left).Size(44, 44).Pos(96, -30).Children(
                Ui.Text("check", "√", UiStyle.Label, UiStyle.OnColour, bold: true).Anchor(UiAnchor.Stretch)),
            // The two buttons stand one above the other at the right, so the texts get the row's width.
            Ui.Image("previewButton", UiArt.Button(UiButtonStyle.Blue)).Anchor(UiAnchor.Right).Size(84, 72).Pos(-46, 48).With<IButton>().Children(
                Ui.Image("icon", UiArt.Icon("play")).NoHit().Keep().Size(44, 44).Pos(0, 3)).HitArea(),
            Ui.Image("useButton", Plate).Anchor(UiAnchor.Right).Size(132, 64).Pos(-22, -48).With<IButton>().Children(
                Ui.Text("useLabel", Texts.Get("skins.use"), UiStyle.Label, UiStyle.Hex(Grazel.Skin.SkinService.DarkInkHex), bold: true).Anchor(UiAnchor.Stretch).Inset(6, 4, 6, 4)).HitArea());
}
