using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using Grazel.Engine.Text;
using Grazel.Engine.Widgets;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// The skin screen: a card with three tabs (skins, themes, cow sounds), a scrolling two-column list of animals,
/// a fixed list of the four themes and the two sound choices. The list cells are copies of "itemTemplate",
/// made by the panel.
/// </summary>
public static class UISkinTemplate
{
    public const float CardWidth = 680;
    public const float CardHeight = 1080;
    public const float ViewWidth = 600;
    public const float ViewHeight = CardHeight - 203;
    public const float ItemWidth = 272;
    public const float ItemHeight = 262;

    private static Grazel.Engine.Rendering.Sprite? Plate => UiArt.Get("Interface/Frames/cell");

    public static Node Build() =>
        Ui.Panel<UISkin>(UIID.UISkin).FitDialog(CardWidth, CardHeight, -85).Children(
            UiKit.Dim(),
            // Low enough that the ribbon clears the coin bar at the top-left.
            UiKit.PopupCard("皮肤", CardWidth, CardHeight).Pos(0, -85).Children(
                Ui.Box("Tabs").Size(600, 76).Pos(0, CardHeight / 2 - 118).Children(
                    Tab("skinTab", "皮肤", -200),
                    Tab("themeTab", "主题", 0),
                    Tab("soundTab", "音效", 200)),
                Ui.Fill("scroll", Grazel.Engine.Color.Clear).Size(ViewWidth, ViewHeight).Pos(0, -65)
                    .With<RectMask>().With<ScrollView>(s => { s.Horizontal = false; s.ScrollSensitivity = 30; }).Children(
                        Ui.Box("content").Anchor(UiAnchor.Top).Size(2 * UISkin.CellWidth, 0).Children(
                            Item("itemTemplate").Active(false))),
                Ui.Box("themePanel").Size(ViewWidth, ViewHeight).Pos(0, -65).Active(false).Children(
                    Ui.Box("themeContent").Anchor(UiAnchor.Top).Size(2 * UISkin.CellWidth, 0),
                    Ui.Text("themeNote", "主题会改变棋盘和背景的颜色", UiStyle.Caption, UiStyle.InkSoft).Size(560, 40).Pos(0, -80)),
                Ui.Box("soundPanel").Size(ViewWidth, ViewHeight).Pos(0, -65).Active(false).Children(
                    Ui.Text("soundNote", "找到小牛时播放的声音", UiStyle.Label, UiStyle.InkSoft).Size(560, 44).Pos(0, 380),
                    SoundRow("defaultSound", "经典音效", "每头牛一声“哞”").Pos(0, 230),
                    SoundRow("comboSound", "连击音效", "连续找到越叫越欢").Pos(0, 40)),
                UiKit.CloseButton()));

    private static Node Tab(string name, string text, float x) =>
        Ui.Image(name, UiArt.TabOff).Size(184, 76).Pos(x, 0).With<IButton>().Children(
            Ui.Text("txt", text, UiStyle.Label + 2, UiStyle.OnColour, bold: true).Anchor(UiAnchor.Stretch).Inset(8, 6, 8, 4)).HitArea();

    /// <summary>A list cell: the animal (or a theme in miniature), its name and the one button that tells what a tap does.</summary>
    public static Node Item(string name) =>
        Ui.Image(name, Plate).Size(ItemWidth, ItemHeight).With<SkinItemView>().With<IButton>().Children(
            Ui.Image("Icon", null).Keep().NoHit().Size(112, 112).Pos(0, 68),
            ThemeSwatch.Build().Pos(0, 68).Active(false),
            Ui.Text("NameLabel", "", UiStyle.Label, UiStyle.Ink, bold: true).Size(250, 36).Pos(0, -6),
            Ui.Image("Btn", Plate).Size(176, UiStyle.MinTouch).Pos(0, -80).With<IButton>().Children(
                Ui.Text("BtnLabel", "使用", UiStyle.Caption + 2, UiStyle.Ink, bold: true).Anchor(UiAnchor.Stretch).Inset(8, 4, 8, 4)),
            Ui.Image("BtnBuy", UiArt.Button(UiButtonStyle.Orange)).Size(176, UiStyle.MinTouch).Pos(0, -80).With<IButton>().Children(
                Ui.Image("Image", UiArt.Coin).Keep().NoHit().Anchor(UiAnchor.Left).Size(42, 42).Pos(12, 2),
                Ui.Text("BtnBuyLabel", "0", UiStyle.Label, UiStyle.OnColour, bold: true).Anchor(UiAnchor.Stretch).Inset(52, 4, 8, 4)));

    private static Node SoundRow(string name, string title, string description) =>
        Ui.Image(name, Plate).Size(580, 160).With<SoundOptionView>().Children(
            Ui.Image("iconPlate", UiArt.Button(UiButtonStyle.Purple)).NoHit().Anchor(UiAnchor.Left).Size(96, 96).Pos(22, 0).Children(
                Ui.Image("icon", UiArt.Icon("sound")).NoHit().Keep().Size(60, 60).Pos(0, 3)),
            Ui.Text("title", title, UiStyle.Body, UiStyle.Ink, TextAlignment.MiddleLeft, bold: true).Anchor(UiAnchor.Left).Size(190, 44).Pos(134, 24),
            Ui.Text("desc", description, UiStyle.Caption, UiStyle.InkSoft, TextAlignment.MiddleLeft)
                .Anchor(UiAnchor.Left).Size(190, 60).Pos(134, -26).AutoFit(UiStyle.Caption, UiStyle.Caption),
            // A check badge on the icon's corner, inside the row.
            Ui.Image("selectedBadge", UiArt.Get("Interface/Badges/Notify_Count_Green")).NoHit().Keep().Anchor(UiAnchor.Left).Size(44, 44).Pos(96, -30).Children(
                Ui.Text("check", "√", UiStyle.Label, UiStyle.OnColour, bold: true).Anchor(UiAnchor.Stretch)),
            Ui.Image("previewButton", UiArt.Button(UiButtonStyle.Blue)).Anchor(UiAnchor.Right).Size(84, 72).Pos(-166, 0).With<IButton>().Children(
                Ui.Image("icon", UiArt.Icon("play")).NoHit().Keep().Size(44, 44).Pos(0, 3)).HitArea(),
            Ui.Image("useButton", Plate).Anchor(UiAnchor.Right).Size(132, 64).Pos(-22, 0).With<IButton>().Children(
                Ui.Text("useLabel", "使用", UiStyle.Label, UiStyle.Hex(Grazel.Skin.SkinService.DarkInkHex), bold: true).Anchor(UiAnchor.Stretch).Inset(6, 4, 6, 4)).HitArea());
}
