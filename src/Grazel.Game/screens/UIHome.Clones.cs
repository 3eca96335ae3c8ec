/*
 * Supplies home-screen buttons that the template does not have by copying a neighbour, then sets
 * the texts and pictures of the two-cow, theme and skin-offer buttons. CloneMissingButtons runs at
 * the end of ResolveButtons, after the lookups by name and before the clicks are wired, so copies
 * get their handlers like found buttons. Its blocks must keep their order, because one copy can be
 * the source of the next. A button whose source is missing too stays null.
 */
using Grazel.Skin;
using System.Globalization;
using System.Numerics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using Grazel.Level;

namespace Grazel.UI;

public sealed partial class UIHome
{
    public const int NiuLaiSkinId = 13;
    /// <summary>
    /// With centred anchors and pivot, two buttons 350 wide at -185 and 185 cover -360 to -10 and
    /// 10 to 360, which leaves a gap of 20.
    /// </summary>
    public const float ModeButtonX = 185;
    public const float ModeButtonWidth = 350;
    public const float StackGap = 18;
    public static readonly Vector2 NiuLaiPosition = new(0, -800);

    /// <summary>Makes the buttons a template lacks from the ones beside them, then gives the mode and theme buttons their texts.</summary>
    private void CloneMissingButtons()
    {
        if (btnDoubleCow == null && btnChallenge != null)
        {
            btnDoubleCow = CloneNextTo(btnChallenge, "btnDoubleCow");
            // The copy starts exactly on top of its source, so both are moved apart; their y and
            // height stay as they were.
            SetX(btnChallenge, -ModeButtonX, ModeButtonWidth);
            SetX(btnDoubleCow, ModeButtonX, ModeButtonWidth);
            SetIcon(btnDoubleCow, "icon", UiArt.Icon("double_cow"));
        }
        if (btnDoubleCow != null)
        {
            btnDoubleCow.SetActive(true);
            var resume = DoubleCowService.GetResumeLevel();
            foreach (var label in btnDoubleCow.GetComponentsInChildren<Label>(includeInactive: true))
            {
                // A resume level of 12 reads 第 12 关 in the label named txtCount; the other labels
                // take the mode name, replacing text copied from the challenge button.
                label.Text = label.Node.Name == "txtCount"
                    ? string.Format(CultureInfo.InvariantCulture, "第 {0} 关", resume)
                    : "双牛模式";
                label.RaycastTarget = false;
            }
        }
        if (btnAchieve == null && btnRank != null)
        {
            btnAchieve = CloneBelow(btnRank, "btnAchieve");
            SetTexts(btnAchieve, "成就");
            SetIcon(btnAchieve, "Image", UiArt.Icon("achieve"));
        }
        // The achievement button may have been copied just above; without one, the theme button
        // goes straight below the rank button.
        if (btnSkin == null && (btnAchieve ?? btnRank) is { } skinSource)
            btnSkin = CloneBelow(skinSource, "btnSkin");
        if (btnSkin != null)
        {
            SetTexts(btnSkin, "主题");
            themeIcon ??= UiArt.Icon("theme");
            SetIcon(btnSkin, "Image", themeIcon);
        }
        if (btnNiuLaiSkin == null && btnSkin != null)
        {
            btnNiuLaiSkin = CloneNextTo(btnSkin, "btnNiuLaiSkin");
            var rect = btnNiuLaiSkin.RectTransform;
            // Anchoring to the top centre makes the position count from there, so y -800 lies 800
            // units below the parent's top edge.
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1);
            rect.AnchoredPosition = NiuLaiPosition;
            // Keeps a layout group on the shared parent from overwriting the position just set.
            btnNiuLaiSkin.GetOrAddComponent<Grazel.Engine.Layout.LayoutElement>().IgnoreLayout = true;
            SetTexts(btnNiuLaiSkin, "牛来皮肤");
            if (btnNiuLaiSkin.GetComponent<Image>() is { } plate && UiArt.Button(UiButtonStyle.Purple) is { } purple) plate.Sprite = purple;
        }
        if (btnNiuLaiSkin != null)
        {
            // The offer shows the skin itself, known only once the skins are loaded.
            var own = btnNiuLaiSkin.GetComponent<Image>();
            foreach (var image in btnNiuLaiSkin.GetComponentsInChildren<Image>(includeInactive: true))
            {
                // The search also returns the button's own plate, which must keep its sprite; the
                // first other image takes the preview and ends the loop.
                if (image == own) continue;
                image.Sprite = SkinService.GetSkinPreview(NiuLaiSkinId);
                image.PreserveAspect = true;
                break;
            }
        }
    }

    /// <summary>A copy of <paramref name="source"/> under the same parent, right after it; anchors, pivot, size and scale come along.</summary>
    private static Node CloneNextTo(Node source, string name)
    {
        var copy = Node.Instantiate(source, source.Parent);
        copy.Name = name;
        copy.SetSiblingIndex(source.SiblingIndex + 1);
        return copy;
    }

    private static Node CloneBelow(Node source, string name)
    {
        var copy = CloneNextTo(source, name);
        var rect = copy.RectTransform;
        // A source at y 100 with height 120 puts the copy at 100 - (120 + 18) = -38.
        rect.AnchoredPosition = source.RectTransform.AnchoredPosition - new Vector2(0, source.RectTransform.Rect.Height + StackGap);
        return copy;
    }

    private static void SetX(Node button, float x, float width)
    {
        var rect = button.RectTransform;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
        rect.SizeDelta = rect.SizeDelta with { X = width };
    }

    private static void SetTexts(Node button, string text)
    {
        foreach (var label in button.GetComponentsInChildren<Label>(includeInactive: true)) label.Text = text;
    }

    private static void SetIcon(Node button, string child, Grazel.Engine.Rendering.Sprite? sprite)
    {
        // Without a sprite or a matching child image the button keeps the picture it has.
        if (sprite == null || button.Find(child)?.GetComponent<Image>() is not { } image) return;
        image.Sprite = sprite;
        image.PreserveAspect = true;
    }
}
