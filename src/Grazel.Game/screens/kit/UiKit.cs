using System.Numerics;
using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Engine.Text;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// The shared pieces every panel is made of, so all screens look like one game: backgrounds, the dim behind
/// dialogs, the popup card with its ribbon title, buttons by role, the close button, toggle and list rows.
/// </summary>
public static class UiKit
{
    /// <summary>
    /// A full-screen picture that covers the window whatever its shape; the fill colour shows while there is no
    /// picture. <paramref name="opaque"/>: the picture has no see-through pixels, so the fill is not drawn under it.
    /// </summary>
    public static Node Background(string name, Sprite? sprite, Color? fallback = null, bool opaque = false)
    {
        var holder = Ui.Fill(name, fallback ?? UiStyle.Sky).Anchor(UiAnchor.Stretch);
        if (sprite == null) return holder;
        return holder.Children(Ui.Image("Picture", sprite).NoHit().With<CoverFit>(f => f.opaque = opaque));
    }

    /// <summary>The darkening behind a dialog; it takes the pointer so nothing behind the dialog reacts.</summary>
    public static Node Dim(string name = "Mask") => Ui.Fill(name, UiStyle.Dim).Anchor(UiAnchor.Stretch);

    /// <summary>
    /// The dialog card, named "root" so it is what grows when the dialog opens, with its ribbon title
    /// ("Title/txtTitle"); the caller adds the content under it, positioned from the card's centre.
    /// </summary>
    public static Node PopupCard(string title, float width, float height)
    {
        var card = Ui.Box("root").Size(width, height).Children(
            Ui.Image("bg", UiArt.Popup).Anchor(UiAnchor.Stretch));
        if (title.Length > 0) card.Children(Ribbon("Title", "txtTitle", title, width));
        return card;
    }

    /// <summary>
    /// The title ribbon straddling the top edge of a card <paramref name="cardWidth"/> wide; its label is
    /// <paramref name="labelName"/>. Its tails stop short of the close button at the card's corner.
    /// </summary>
    public static Node Ribbon(string name, string labelName, string title, float cardWidth) =>
        Ui.Image(name, UiArt.Ribbon).NoHit().Anchor(UiAnchor.Top).Size(MathF.Min(cardWidth - 2 * (UiStyle.MinTouch - CloseOverhang + UiStyle.S1), 520), 104).Pos(0, 44).Children(
            Ui.Text(labelName, title, UiStyle.Heading, UiStyle.OnColour, bold: true).Inset(60, 14, 60, 10));

    /// <summary>A text button whose colour tells its role; the label is the child "txt".</summary>
    public static Node Button(string name, string text, UiButtonStyle style = UiButtonStyle.Green,
        float width = UiStyle.ButtonWide, float height = UiStyle.ButtonHeight, string? icon = null)
    {
        var button = Ui.Image(name, UiArt.Button(style)).Size(width, height).With<IButton>();
        var ink = style is UiButtonStyle.Yellow ? UiStyle.GoldInk : UiStyle.OnColour;
        var label = Ui.Text("txt", text, height >= 96 ? UiStyle.Body + 4 : UiStyle.Label, ink, bold: true).Inset(16, 10, 16, 8);
        if (icon != null)
        {
            var iconSize = height * 0.55f;
            button.Children(Ui.Image("icon", UiArt.Icon(icon)).NoHit().Keep().Anchor(UiAnchor.Left).Size(iconSize, iconSize).Pos(24, 3));
            label.Inset(24 + iconSize, 10, 16, 8);
        }
        return button.Children(label.AutoFit(UiStyle.Caption, label.GetComponent<Label>()!.FontSize));
    }

    /// <summary>
    /// Makes a kit button available or not: unavailable it wears the grey picture and swallows clicks; available
    /// again it wears <paramref name="style"/>.
    /// </summary>
    public static void SetAvailable(Node? button, bool available, UiButtonStyle style)
    {
        if (button == null) return;
        UiButtonUtil.SetInteractable(button, available);
        if (button.GetComponent<Image>() is { } picture)
            picture.Sprite = UiArt.Button(available ? style : UiButtonStyle.Grey) ?? picture.Sprite;
    }

    /// <summary>A square button showing only a picture (settings, close, home).</summary>
    public static Node IconButton(string name, string icon, UiButtonStyle style = UiButtonStyle.Blue, float size = UiStyle.IconButton)
    {
        var button = Ui.Image(name, UiArt.Button(style)).Size(size, size).With<IButton>();
        return button.Children(Ui.Image("icon", UiArt.Icon(icon)).NoHit().Keep().Size(size * 0.62f, size * 0.62f).Pos(0, 3));
    }

    /// <summary>The round close button at a card's top-right corner.</summary>
    public static Node CloseButton(string name = "btnClose") =>
        IconButton(name, "close", UiButtonStyle.Red, UiStyle.MinTouch).Anchor(UiAnchor.TopRight).Pos(CloseOverhang, CloseOverhang).Role(ButtonRole.Close);

    /// <summary>How far the close button stands out of its card's corner.</summary>
    public const float CloseOverhang = 18;

    /// <summary>A row with an icon, a caption and an on/off switch ("Switch", with "On" and "Off" pictures).</summary>
    public static Node ToggleRow(string name, string icon, string text, float width = 560)
    {
        return ListRow(name, width).Children(
            Ui.Image("icon", UiArt.Icon(icon)).NoHit().Keep().Anchor(UiAnchor.Left).Size(64, 64).Pos(24, 0),
            Ui.Text("txt", text, UiStyle.Body, UiStyle.Ink, TextAlignment.MiddleLeft).Anchor(UiAnchor.Left).Size(width - 260, 64).Pos(104, 0),
            Ui.Box("Switch").Anchor(UiAnchor.Right).Size(128, 64).Pos(-24, 0).With<IButton>().Children(
                Ui.Image("On", UiArt.SwitchOn).Anchor(UiAnchor.Stretch),
                Ui.Image("Off", UiArt.SwitchOff).Anchor(UiAnchor.Stretch).Active(false)));
    }

    /// <summary>A light card row for lists; content is added by the caller.</summary>
    public static Node ListRow(string name, float width = 560, float height = UiStyle.RowHeight) =>
        Ui.Image(name, UiArt.Card).Size(width, height);

    /// <summary>A red dot for "something new here", placed at the top-right of its parent.</summary>
    public static Node RedDot(string name = "RedDot") =>
        Ui.Image(name, UiArt.RedDot).NoHit().Anchor(UiAnchor.TopRight).Size(34, 34).Pos(6, 6);

    /// <summary>The coin picture with a count beside it ("txtCoins").</summary>
    public static Node CoinCount(string name, float width = 220) =>
        Ui.Box(name).Size(width, 64).Children(
            Ui.Image("CoinIcon", UiArt.Coin).NoHit().Keep().Anchor(UiAnchor.Left).Size(60, 60),
            Ui.Text("txtCoins", "0", UiStyle.Body, UiStyle.Ink, TextAlignment.MiddleLeft, bold: true).Anchor(UiAnchor.Left).Size(width - 72, 60).Pos(72, 0));

    public static Vector2 CardInner(float width, float height) => new(width - 2 * UiStyle.S6, height - 2 * UiStyle.S6);
}
