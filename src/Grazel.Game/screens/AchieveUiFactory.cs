using System.Numerics;
using Grazel.Achievement;
using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Engine.Text;
using IFrameWork;

namespace Grazel.UI;

/// <summary>The pieces the achievement panel is made of in code: tinted rounded rectangles, pictures, texts, bars and buttons.</summary>
public static class AchieveUiFactory
{
    public static readonly Color TextDark = new(0.28f, 0.21f, 0.12f, 1f);
    public static readonly Color TextMid = new(0.48f, 0.4f, 0.3f, 1f);
    // Locked entries stay readable: the soft ink keeps 5:1 on the card, and white keeps it on the grey button.
    public static readonly Color TextLocked = UiStyle.InkSoft;
    public static readonly Color BarBg = new(0.86f, 0.83f, 0.78f, 1f);
    public static readonly Color BarFill = new(0.36f, 0.72f, 0.36f, 1f);
    public static readonly Color BtnGreen = new(0.36f, 0.72f, 0.36f, 1f);
    public static readonly Color BtnGray = UiStyle.InkSoft;
    public static readonly Color Common = new(0.55f, 0.78f, 0.45f, 1f);
    public static readonly Color Rare = new(0.36f, 0.66f, 0.88f, 1f);
    public static readonly Color Epic = new(0.6f, 0.48f, 0.84f, 1f);
    public static readonly Color Legend = new(0.92f, 0.75f, 0.28f, 1f);

    /// <summary>
    /// A rarity without an arm of its own gets the Common colour instead of an exception.
    /// </summary>
    public static Color RarityColor(AchieveRarity rarity) => rarity switch
    {
        AchieveRarity.Rare => Rare,
        AchieveRarity.Epic => Epic,
        AchieveRarity.Legend => Legend,
        _ => Common,
    };

    public static Node Rect(string name, float width, float height, Color color) =>
        Ui.Image(name, RoundedRect.Sprite, color).NoHit().Size(width, height);

    public static Node Picture(string name, Sprite? sprite, float width, float height) =>
        Ui.Image(name, sprite).NoHit().Keep().Size(width, height);

    public static Node Text(string name, string text, float size, Color color, float width, float height,
        TextAlignment align = TextAlignment.MiddleCenter, bool bold = false) =>
        Ui.Text(name, text, size, color, align, bold).Size(width, height);

    /// <summary>A bar: the back in <see cref="BarBg"/> and a child "Fill" in <see cref="BarFill"/> growing from the left.</summary>
    public static Node Bar(string name, float width, float height) =>
        Rect(name, width, height, BarBg).Children(
            Rect("Fill", width, height, BarFill).Anchor(UiAnchor.Left));

    /// <summary>
    /// Scales the fill against the bar's own width: 0.25 on a bar 200 wide gives a fill 50 wide. A
    /// null bar, or one without a "Fill" child, is left alone.
    /// </summary>
    public static void SetBar(Node? bar, float fraction)
    {
        if (bar?.Find("Fill") is not { } fill) return;
        // Math.Clamp lets NaN through, as from a progress of 0/0, so a non-finite value counts as
        // empty first; even +infinity shows 0, not a full bar.
        var f = float.IsFinite(fraction) ? Math.Clamp(fraction, 0f, 1f) : 0f;
        // Read from the back and not from the fill, whose width earlier calls have already shrunk.
        var size = bar.RectTransform.SizeDelta;
        fill.RectTransform.SizeDelta = new Vector2(size.X * f, size.Y);
        fill.SetActive(f > 0);
    }

    /// <summary>A tinted button with a centred white label "Label".</summary>
    public static Node Button(string name, string text, float width, float height, Color color, float fontSize) =>
        Ui.Image(name, RoundedRect.Sprite, color).Size(width, height).With<IButton>().Children(
            Ui.Text("Label", text, fontSize, UiStyle.OnColour, TextAlignment.MiddleCenter, bold: true).Inset(6, 4, 6, 4));
}
