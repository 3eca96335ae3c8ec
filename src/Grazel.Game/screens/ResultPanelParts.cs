using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;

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

    private static Label? LabelOf(Node root, string name) => root.Find(name)?.GetComponent<Label>();
}
