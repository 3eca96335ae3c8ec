/*
 * Connects a click action to a button in two steps: the node's own graphic is made to receive
 * hits, then the action is attached and the child graphics are dealt with. The Node overload finds
 * the button and hands over to the IButton overload. A null target or action makes a call do
 * nothing.
 */
using Grazel.Engine;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using IFrameWork;

namespace Grazel.UI;

/// <summary>Wires buttons so that exactly the button's own rectangle takes the click and a rewiring replaces the old action.</summary>
public static class UiButtonUtil
{
    public static void Wire(Node? node, Action? onClick)
    {
        if (node == null || onClick == null) return;
        var button = node.GetComponent<IButton>();
        if (button == null)
        {
            Log.Warning("[UiButtonUtil] " + node.Name + " 缺少 IButton，请在预制体上挂载。");
            return;
        }
        Wire(button, onClick);
    }

    public static void Wire(IButton? button, Action? onClick)
    {
        if (button == null || onClick == null) return;
        // Comes first because it may add the Image that the lookup two lines below passes on.
        EnsureRootRaycastTarget(button.Node);
        button.AddEvent(_ => onClick());
        UiToolbarHelper.DisableChildRaycasts(button.Node, button.Node.GetComponent<Image>());
    }

    /// <summary>
    /// Without a button, the node's Image stops or resumes taking hits instead; with neither,
    /// nothing happens.
    /// </summary>
    public static void SetInteractable(Node? node, bool on)
    {
        if (node == null) return;
        if (node.GetComponent<IButton>() is { } button) button.SetInteractable(on);
        else if (node.GetComponent<Image>() is { } image) image.RaycastTarget = on;
    }

    public static void SetInteractable(IButton? button, bool on) => button?.SetInteractable(on);

    /// <summary>Makes the node's own graphic take hits, adding an invisible picture when it has none.</summary>
    public static void EnsureRootRaycastTarget(Node? node)
    {
        if (node == null) return;
        var graphic = node.GetComponent<Graphic>();
        if (graphic == null)
        {
            var image = node.AddComponent<Image>();
            image.Color = Color.Clear;
            image.RaycastTarget = true;
            return;
        }
        if (!graphic.Enabled)
        {
            graphic.Enabled = true;
            // An image without a sprite is made clear, so switching it on for hits does not make
            // its old colour appear.
            if (graphic is Image { Sprite: null } bare) bare.Color = Color.Clear;
        }
        graphic.RaycastTarget = true;
    }
}
