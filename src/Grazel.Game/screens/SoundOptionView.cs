/*
 * Paints one choice row from a single selected flag and wires its two buttons to the actions it is
 * given. Bind looks nothing up, so the part fields have to be filled beforehand; the background,
 * badge, label and button picture are skipped when null. CopyTo carries those fields over to a
 * clone.
 */
using Grazel.Localization;
using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using IFrameWork;

namespace Grazel.UI;

/// <summary>A choice row of the skin screen's sounds: shows whether it is the one in use, and offers to use or preview it.</summary>
public sealed class SoundOptionView : Component
{
    public static string InUse => Texts.Get("skins.inUse");
    public static string Use => Texts.Get("skins.use");
    public static readonly Color SelectedBackground = new(1, 0.96f, 0.83f, 1);
    public static readonly Color SelectedButton = new(0.64f, 0.68f, 0.74f, 1);
    public static readonly Color UseButtonColour = new(0.28f, 0.65f, 0.98f, 1);

    public Image? background;
    public Node? selectedBadge;
    public IButton? useButton;
    public Image? useButtonImage;
    public Label? useLabel;
    public IButton? previewButton;

    /// <summary>
    /// Keeps no state and repaints nothing when select runs, so the caller has to bind the rows
    /// again to move the highlight.
    /// </summary>
    public void Bind(bool selected, Action? select, Action? preview)
    {
        if (background != null) background.Color = selected ? SelectedBackground : Color.White;
        selectedBadge?.SetActive(selected);
        if (useLabel != null) useLabel.Text = selected ? InUse : Use;
        if (useButtonImage != null) useButtonImage.Color = selected ? SelectedButton : UseButtonColour;
        UiButtonUtil.Wire(useButton, select);
        // The row in use can't be chosen again, but its preview stays wired.
        UiButtonUtil.SetInteractable(useButton, !selected);
        UiButtonUtil.Wire(previewButton, preview);
    }

    protected override void CopyTo(Component target, CloneMap map)
    {
        base.CopyTo(target, map);
        var t = (SoundOptionView)target;
        // Each part goes through the map so that the copy's Bind reaches the copy's own parts, not
        // the template's.
        t.background = map.Map(background);
        t.selectedBadge = map.Map(selectedBadge);
        t.useButton = map.Map(useButton);
        t.useButtonImage = map.Map(useButtonImage);
        t.useLabel = map.Map(useLabel);
        t.previewButton = map.Map(previewButton);
    }
}
