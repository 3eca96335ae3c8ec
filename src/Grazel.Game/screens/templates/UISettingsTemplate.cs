using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using Grazel.Engine.Text;
using Grazel.Engine.Widgets;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// The settings dialog with three switch rows; the panel adds the auto-hint and colour-blind rows below them at run
/// time, growing the card ("Root/Popup", "Root/Image (1)") downwards and moving what lies below the rows.
/// </summary>
public static class UISettingsTemplate
{
    public const float Width = 700, RowWidth = 600, RowHeight = 100, RowGap = 14;
    /// <summary>The card as built: two row pitches shorter than when the panel has added its rows.</summary>
    public const float CardHeight = 1072 - 2 * (RowHeight + RowGap);
    private const float CardTop = 536;

    public static Node Build()
    {
        var cardY = CardTop - CardHeight / 2;
        const float rowsTop = CardTop - 80;
        const float innerHeight = 3 * RowHeight + 2 * RowGap + 24;
        var panel = Ui.Panel<UISettings>(UIID.UISettings).FitDialog(Width, 2 * CardTop);
        // Kept when closed, so an upload in progress still guards its button when the panel opens again.
        panel.GetComponent<UISettings>()!.autoCache = true;
        return panel.Children(
            UiKit.Dim(),
            Ui.Box("Root").Size(Width, 1072).Children(
                Ui.Image("Popup", UiArt.Popup).Size(Width, CardHeight).Pos(0, cardY).Children(
                    UiKit.Ribbon("Title", "txtTitle", "设置", Width),
                    UiKit.CloseButton()),
                Ui.Image("Image (1)", UiArt.Card, UiStyle.CardLine).NoHit().Size(RowWidth + 28, innerHeight).Pos(0, rowsTop + 12 - innerHeight / 2),
                Ui.Box("Layout").Size(RowWidth, 0).Pos(0, rowsTop).Children(
                    Row("itemMusic", "music", "背景音乐", "btnMusic", 0),
                    Row("itemSFX", "sound", "音效", "btnSFX", 1),
                    Row("itemShake", "vibrate", "振动", "btnShake", 2)),
                Exchange().Pos(0, 56),
                SmallButton("btnUploadCloudSave", "上传存档", UiButtonStyle.Blue).Pos(-200, -60),
                SmallButton("btnAd", "广告偏好", UiButtonStyle.Purple).Pos(0, -60),
                SmallButton("btnClear", "清除数据", UiButtonStyle.Red).Pos(200, -60),
                UiKit.Button("btnHome", "返回主页", UiButtonStyle.Green, 320, 96, icon: "home").Pos(0, -166),
                Ui.Box("version").Size(600, 36).Pos(0, -236).Children(
                    Ui.Text("versionText", "", UiStyle.Caption, UiStyle.InkSoft).Anchor(UiAnchor.Stretch))));
    }

    /// <summary>An icon disc holding its caption, and a switch button with "Switch_On" and "Switch_Off".</summary>
    private static Node Row(string name, string icon, string caption, string button, int index) =>
        UiKit.ListRow(name, RowWidth, RowHeight).Pos(0, -RowHeight / 2 - index * (RowHeight + RowGap)).Children(
            Ui.Image("Icon", UISettings.DiscSprite, UiStyle.Hex("#4AA3F0")).NoHit().Size(64, 64).Pos(-250, 0).Children(
                Ui.Image("Glyph", UiArt.Icon(icon)).NoHit().Keep().Size(44, 44),
                Ui.Text("Label", caption, UiStyle.Body, UiStyle.Ink, TextAlignment.MiddleLeft).Size(150, 60).Pos(116, 0)),
            Ui.Fill(button, Color.Clear).Size(96, 50).Pos(248, 0).With<IButton>().Children(
                Ui.Image("Switch_On", UiArt.SwitchOn).NoHit().Anchor(UiAnchor.Stretch),
                Ui.Image("Switch_Off", UiArt.SwitchOff).NoHit().Anchor(UiAnchor.Stretch).Active(false)).HitArea());

    private static Node Exchange()
    {
        var text = Ui.Text("Text", "", UiStyle.Label, UiStyle.Ink, TextAlignment.MiddleLeft).Inset(20, 6, 20, 6);
        var hint = Ui.Text("Placeholder", "请输入兑换码", UiStyle.Label, UiStyle.InkSoft, TextAlignment.MiddleLeft).Inset(20, 6, 20, 6);
        var field = Ui.Image("InputField", UiArt.Card, Color.White).Size(390, UiStyle.MinTouch).Pos(-105, 0).Children(text, hint);
        field.With<TextInput>(t =>
        {
            t.TextLabel = text.GetComponent<Label>();
            t.Placeholder = hint.GetComponent<Label>();
            t.CharacterLimit = 24;
        });
        return Ui.Box("Exchange").Size(RowWidth, 96).Children(
            field,
            UiKit.Button("btnExchange", "兑换", UiButtonStyle.Orange, 190, UiStyle.MinTouch).Pos(205, 0));
    }

    private static Node SmallButton(string name, string text, UiButtonStyle style) =>
        UiKit.Button(name, text, style, 190, 88);
}
