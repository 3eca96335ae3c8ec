using Grazel.Localization;
using System.Runtime.CompilerServices;
using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using Grazel.Grid;
using IFrameWork;

namespace Grazel.Skin;

public static partial class SkinService
{
    /// <summary>Each rules text's own words, before the skin's name and the cow count were put in.</summary>
    private static readonly ConditionalWeakTable<Label, string> _ruleOriginals = new();

    /// <summary>
    /// Dresses the running game in the current skin and theme: the board cow, the HUD texts and item picture, the
    /// board and screen backgrounds, then a board redraw. Nothing while no game screen is open.
    /// </summary>
    public static void ApplyToGame()
    {
        var controller = GameScreenObjects.FindController();
        if (controller == null) return;
        var root = controller.Root;
        ApplySkinToCow(controller);
        ApplySkinToHud(root);
        var theme = CurrentTheme;
        if (root.Find(GameScreenObjects.BoardAreaName) is { } area
            && GameScreenObjects.DirectChild(area, GameScreenObjects.BoardBackgroundName)?.GetComponent<Image>() is { } gridBg)
            gridBg.Color = HexToColor(theme.GridBgHex);
        PaintScreenBackground(controller, HexToColor(theme.BgHex));
        var text = HexToColor(theme.TextHex);
        // Only the game screen's own texts: other panels may use the same names on their cards.
        foreach (var label in (controller.Parent ?? root).GetComponentsInChildren<Label>(true))
            if (label.Node.Name is GameScreenObjects.LevelTitleName or GameScreenObjects.RulesTextName) label.Color = text;
        if (GameScreenObjects.FindBoard(root) is { } board) board.GetOrAddComponent<BoardInk>().Apply();
        ColorBlindService.RefreshBoard();
    }

    /// <summary>
    /// The screen's background: the picture "Image" under the scene root, else the game panel's full-screen
    /// "Background" (its colour and the picture covering it, which the theme tints).
    /// </summary>
    private static void PaintScreenBackground(Node controller, Engine.Color color)
    {
        if (GameScreenObjects.DirectChild(controller.Root, GameScreenObjects.ScreenBackgroundName)?.GetComponent<Image>() is { } image)
        {
            image.Color = color;
            return;
        }
        for (var n = controller.Parent; n != null; n = n.Parent)
        {
            if (GameScreenObjects.DirectChild(n, GameScreenObjects.PanelBackgroundName) is not { } background) continue;
            foreach (var picture in background.GetComponentsInChildren<Image>(true)) picture.Color = color;
            return;
        }
    }

    /// <summary>The board cow template plays the skin's idle, or goes back to its built-in animation.</summary>
    internal static void ApplySkinToCow(Node controller)
    {
        var template = GameScreenObjects.FindCowTemplate(controller);
        if (template?.GetComponent<Image>() == null) return;
        var set = LoadAnim(CurrentSkinId);
        var player = template.GetComponent<FrameAnimPlayer>();
        if (set is { HasIdle: true })
        {
            player ??= template.AddComponent<FrameAnimPlayer>();
            PlayIdle(player, set);
        }
        else player?.RestoreAnimator();
    }

    internal static void ApplySkinToHud(Node root)
    {
        var preview = GetSkinPreview(CurrentSkinId);
        var title = FindLabel(root, GameScreenObjects.RemainingTitleName);
        if (title != null)
        {
            title.Text = Texts.Format("game.remainingOf", ("animal", CurrentCharName));
            if (title.Node.Parent is { } parent)
                foreach (var image in parent.GetComponentsInChildren<Image>(true))
                    if (image.Node.Name.StartsWith("Image", StringComparison.Ordinal) || image.Node.Name == GameScreenObjects.HudBadgeName)
                        image.Sprite = preview;
        }
        if (root.Find(GameScreenObjects.RevealButtonName) is { } reveal)
        {
            if (LargestItemIcon(reveal) is { } icon) icon.Sprite = preview;
            foreach (var label in reveal.GetComponentsInChildren<Label>(true))
                if (label.Node.Name == "Label") label.Text = Texts.Format("game.revealOf", ("animal", CurrentShortName));
        }
        if (root.Find(GameScreenObjects.RulesPanelName) is { } rules) ApplyRuleTexts(rules);
    }

    /// <summary>A button plate or the white icon plate, which the skin's picture never replaces.</summary>
    internal static bool IsPlate(Image image)
    {
        var name = image.Sprite?.Name ?? "";
        return name.StartsWith("Btn_", StringComparison.Ordinal) || name.StartsWith("Icon_WhiteIcon", StringComparison.Ordinal);
    }

    /// <summary>The item's own picture: the largest "Icon" that is not a button plate or the white icon plate.</summary>
    private static Image? LargestItemIcon(Node button)
    {
        Image? best = null;
        var bestArea = -1f;
        foreach (var image in button.GetComponentsInChildren<Image>(true))
        {
            if (image.Node.Name != "Icon" || IsPlate(image)) continue;
            var size = image.RectTransform.Rect;
            var area = Math.Abs(size.Width * size.Height);
            if (area > bestArea)
            {
                best = image;
                bestArea = area;
            }
        }
        return best;
    }

    private static void ApplyRuleTexts(Node rules)
    {
        var twoCows = Constants.IsDoubleCow;
        var name = CurrentCharName;
        foreach (var label in rules.GetComponentsInChildren<Label>(true))
        {
            // A status bar under the rules may hold the live counter; the HUD writes those texts itself.
            if (label.Node.Name is GameScreenObjects.RemainingTitleName or GameScreenObjects.RemainingCountName) continue;
            var text = _ruleOriginals.GetValue(label, l => l.Text);
            if (twoCows && label.Node.Name is "Rule1" or "Rule2") text = text.Replace("1", "2");
            label.Text = text.Replace(DefaultCharName, name);
        }
    }

    private static Label? FindLabel(Node root, string name)
    {
        foreach (var label in root.GetComponentsInChildren<Label>(true))
            if (label.Node.Name == name) return label;
        return null;
    }

    /// <summary>The frame players of the cows on the board of the running game.</summary>
    private static List<FrameAnimPlayer> BoardPlayers()
    {
        var controller = GameScreenObjects.FindController();
        if (controller == null || GameScreenObjects.FindBoard(controller.Root) is not { } board) return new();
        return board.GetComponentsInChildren<FrameAnimPlayer>();
    }
}
