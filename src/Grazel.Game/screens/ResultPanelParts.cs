using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using Grazel.Items;

namespace Grazel.UI;

/// <summary>
/// Fills the parts of a result panel that a template left unassigned, by name under the view's node: the card
/// ("PanelRoot"), "txtTitle", "MessageLabel", the buttons, "CoinRewardLabel", "ResultImage" and the stars
/// ("StarsRoot", each star's "Fill").
/// </summary>
public static class ResultPanelParts
{
    public static void Resolve(this ResultPanelView view)
    {
        var root = view.Node;
        view.PanelRoot ??= root.Find("PanelRoot") ?? root;
        view.TitleLabel ??= LabelOf(root, "txtTitle");
        view.MessageLabel ??= LabelOf(root, "MessageLabel");
        view.BtnWatch ??= root.Find("BtnWatch");
        view.BtnCancel ??= root.Find("BtnCancel");
        view.BtnClose ??= root.Find("BtnClose");
        view.BtnNext ??= root.Find("BtnNext");
        view.BtnRevive ??= root.Find("BtnRevive");
        view.CoinRewardLabel ??= LabelOf(root, "CoinRewardLabel");
        view.ResultImage ??= root.Find("ResultImage")?.GetComponent<Image>();
        view.StarsRoot ??= root.Find("StarsRoot");
        if (view.StarFills.Length == 0 && view.StarsRoot != null)
        {
            var fills = new List<Node>();
            foreach (var star in view.StarsRoot.Children) fills.Add(star.Find("Fill") ?? star);
            view.StarFills = fills.ToArray();
        }
    }

    /// <summary>Wiring a result button also shows it.</summary>
    public static void WireShown(Node? button, Action action)
    {
        if (button == null) return;
        button.SetActive(true);
        ResultPanelUiUtil.WireButton(button, action);
    }

    /// <summary>The button that takes a board tried from the editor back there.</summary>
    public const string EditName = "BtnEdit";

    /// <summary>Shows the way back to the editor when the open result offers it; answers the button shown, or null.</summary>
    public static Node? ShowEdit(ResultPanelView view)
    {
        var edit = view.PanelRoot?.Find(EditName);
        if (edit == null || !GrazelPopupService.ResultCanEdit)
        {
            edit?.SetActive(false);
            return null;
        }
        WireShown(edit, GrazelPopupService.NotifyResultEditClicked);
        return edit;
    }

    /// <summary>
    /// Moves the card's bottom edge by <paramref name="grow"/> (less than zero: up, closing the room of hidden parts)
    /// with <paramref name="atBottom"/> moving along; the dialog is fitted again around the new card.
    /// </summary>
    public static void MoveBottom(ResultPanelView view, float grow, params Node?[] atBottom)
    {
        if (view.PanelRoot is not { } card || grow == 0) return;
        var rect = card.RectTransform;
        rect.SizeDelta += new System.Numerics.Vector2(0, grow);
        rect.AnchoredPosition -= new System.Numerics.Vector2(0, grow / 2);
        // What hangs from the card's centre keeps its place on screen; the bottom row follows the bottom edge.
        foreach (var child in card.Children)
        {
            var c = child.RectTransform;
            if (c.AnchorMin.Y != 0.5f || c.AnchorMax.Y != 0.5f) continue;
            var dy = Array.IndexOf(atBottom, child) >= 0 ? -grow / 2 : grow / 2;
            c.AnchoredPosition += new System.Numerics.Vector2(0, dy);
        }
        if (view.Node.GetComponentInParent<DialogFit>() is { } fit)
        {
            fit.Need += new System.Numerics.Vector2(0, grow);
            fit.Offset -= new System.Numerics.Vector2(0, grow / 2);
            fit.Refit();
        }
    }

    private static Label? LabelOf(Node root, string name) => root.Find(name)?.GetComponent<Label>();
}
