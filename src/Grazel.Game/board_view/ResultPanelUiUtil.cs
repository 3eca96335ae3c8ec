/*
 * Finds, labels, wires and arranges the buttons of the result panels by the names of their child
 * nodes. It holds no state, and a missing node or child is skipped, so the same calls work on
 * panels built differently.
 */
using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;

namespace Grazel.UI;

/// <summary>Small functions for the buttons of the result panels.</summary>
public static class ResultPanelUiUtil
{
    public static Label? FindButtonLabel(Node? buttonRoot)
    {
        if (buttonRoot == null) return null;
        // The label under "Button_Free" comes first, then a direct child named "Label", and last
        // the first label found anywhere below, hidden ones included.
        return buttonRoot.Find("Button_Free")?.Find("Label")?.GetComponent<Label>()
            ?? ChildNamed(buttonRoot, "Label")?.GetComponent<Label>()
            ?? buttonRoot.GetComponentInChildren<Label>(includeInactive: true);
    }

    public static void SetButtonLabel(Node? go, string text)
    {
        if (FindButtonLabel(go) is { } label) label.Text = text;
    }

    public static void WireButton(Node? go, Action? action) => UiButtonUtil.Wire(go, action);

    public static void CenterIfSingleButton(IEnumerable<Node?> buttons)
    {
        Node? only = null;
        var active = 0;
        foreach (var b in buttons)
        {
            if (b is not { ActiveSelf: true }) continue;
            active++;
            only = b;
        }
        // Only a lone active button is moved, and only sideways; with none or several, the
        // positions stay.
        if (active == 1) only!.RectTransform.AnchoredPosition = only.RectTransform.AnchoredPosition with { X = 0 };
    }

    public static void SetAdMovieIconVisible(Node? buttonRoot, bool visible)
    {
        var icon = buttonRoot?.Find("Button_Free")?.Find("Icon_Movie") ?? (buttonRoot == null ? null : ChildNamed(buttonRoot, "Icon_Movie"));
        icon?.SetActive(visible);
    }

    public static void ShowAdMovieIcon(Node? buttonRoot) => SetAdMovieIconVisible(buttonRoot, true);

    public static void HideAdMovieIcon(Node? buttonRoot) => SetAdMovieIconVisible(buttonRoot, false);

    public static void SetupSingleActionButton(Node? primary, Node? secondary, Node? closeButton, string label, Action? action)
    {
        if (primary != null)
        {
            primary.SetActive(true);
            primary.RectTransform.AnchoredPosition = primary.RectTransform.AnchoredPosition with { X = 0 };
            // "Button_Free" holds the label that SetButtonLabel looks for first, so it must be
            // visible for the text to show.
            primary.Find("Button_Free")?.SetActive(true);
            SetButtonLabel(primary, label);
            WireButton(primary, action);
            HideAdMovieIcon(primary);
        }
        // The other two are hidden even when there is no primary button.
        secondary?.SetActive(false);
        closeButton?.SetActive(false);
    }

    private static Node? ChildNamed(Node root, string name)
    {
        // Looks at direct children only and returns the first match, or null.
        foreach (var c in root.Children)
            if (c.Name == name) return c;
        return null;
    }
}
