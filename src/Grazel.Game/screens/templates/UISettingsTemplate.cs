using Grazel.Localization;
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
    public const float Width = 700, RowWidth = 600, RowHeight = 88, RowGap = 12;
    /// <summary>
    /// The card as built, its foot under the home button's line (the version stands beside that button); the
    /// panel then adds its own rows (auto hint, colour-blind mode, auto cross, language), each a row pitch taller.
    /// </summary>
    public const float CardHeight = 2 * CardTop - Foot;
    /// <summary>Where the content's box starts; the card grows down from here.</summary>
    public const float CardTop = 536;
    private const float Foot = 310;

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
                    UiKit.Ribbon("Title", "txtTitle", Texts.Get("settings.title"), Width),
                    UiKit.CloseButton()),
                Ui.Image("Image (1)", UiArt.Card, UiStyle.CardLine).NoHit().Size(RowWidth + 28, innerHeight).Pos(0, rowsTop + 12 - innerHeight / 2),
                Ui.Box("Layout").Size(RowWidth, 0).Pos(0, rowsTop).Children(
                    Row("itemMusic", "music", "settings.music", "btnMusic", 0),
                    Row("itemSFX", "sound", "settings.sound", "btnSFX", 1),
                    Row("itemShake", "vibrate", "settings.vibrate", "btnShake", 2)),
                Exchange().Pos(0, 98),
                SmallButton("btnUploadCloudSave", "settings.upload", UiButtonStyle.Blue).Pos(-200, -18),
                SmallButton("btnAd", "settings.adPrefs", UiButtonStyle.Purple).Pos(0, -18),
                SmallButton("btnClear", "settings.clear", UiButtonStyle.Red).Pos(200, -18),
                UiKit.Button("btnHome", Texts.Get("settings.home"), UiButtonStyle.Green, 320, 96, icon: "home").Tr("settings.home").Pos(0, -124),
                Ui.Box("version").Size(120, 36).Pos(250, -124).Children(
                    Ui.Text("versionText", "", UiStyle.Caption, UiStyle.InkSoft).Anchor(UiAnchor.Stretch))));
    }

    /// <summary>An icon disc holding its caption, and a switch button with "Switch_On" and "Switch_Off".</summary>
    private static Node Row(string name, string icon, string captionKey, string button, int index) =>
        UiKit.ListRow(name, RowWidth, RowHeight).Pos(0, -RowHeight / 2 - index * (RowHeight + RowGap)).Children(
            Ui.Image("Icon", UISettings.DiscSprite, UiStyle.Hex("#4AA3F0")).NoHit().Size(64, 64).Pos(-250, 0).Children(
                Ui.Image("Glyph", UiArt.Icon(icon)).NoHit().Keep().Size(44, 44),
                Ui.Text("Label", Texts.Get(captionKey), UiStyle.Body, UiStyle.Ink, TextAlignment.MiddleLeft).Size(260, 60).Pos(171, 0)
                    .AutoFit(14, UiStyle.Body).Tr(captionKey)),
            Ui.Fill(button, Color.Clear).Size(96, 50).Pos(248, 0).With<IButton>().Children(
                Ui.Image("Switch_On", UiArt.SwitchOn).NoHit().Anchor(UiAnchor.Stretch),
                Ui.Image("Switch_Off", UiArt.SwitchOff).NoHit().Anchor(UiAnchor.Stretch).Active(false)).HitArea());

    private static Node Exchange()
    {
        var text = Ui.Text("Text", "", UiStyle.Label, UiStyle.Ink, TextAlignment.MiddleLeft).Inset(20, 6, 20, 6);
        var hint = Ui.Text("Placeholder", Texts.Get("settings.codePlaceholder"), UiStyle.Label, UiStyle.InkSoft, TextAlignment.MiddleLeft).Inset(20, 6, 20, 6);
        var field = Ui.Image("InputField", UiArt.Card, Color.White).Size(390, UiStyle.MinTouch).Pos(-105, 0).Children(text, hint);
        field.With<TextInput>(t =>
        {
            t.TextLabel = text.GetComponent<Label>();
            t.Placeholder = hint.GetComponent<Label>();
            t.CharacterLimit = 24;
        });
        return Ui.Box("Exchange").Size(RowWidth, 96).Children(
            field,
            UiKit.Button("btnExchange", Texts.Get("settings.redeem"), UiButtonStyle.Orange, 190, UiStyle.MinTouch).Tr("settings.redeem").Pos(205, 0));
    }

    private static Node SmallButton(string name, string textKey, UiButtonStyle style) =>
        UiKit.Button(name, Texts.Get(textKey), style, 190, 88).Tr(textKey);
}
