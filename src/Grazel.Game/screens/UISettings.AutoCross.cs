/*
 * Adds the auto-cross switch to the settings panel, either by adopting a row already in the layout
 * or by cloning one, and then hooks its button to AutoCross.Enabled.
 */
using Grazel.Engine.Graphics;
using IFrameWork;

namespace Grazel.UI;

public sealed partial class UISettings
{
    public const string AutoCrossRowName = "itemAutoCross";
    public static readonly Engine.Color AutoCrossTint = new(0.36f, 0.72f, 0.42f, 1);

    public IButton? btnAutoCross;

    /// <summary>The auto-cross row, cloned from the vibration row below the others (once per panel object).</summary>
    private void EnsureAutoCrossRow()
    {
        // The field is filled last, so a row left without a button is tried again on the next
        // open, and OwnRow then finds it by name instead of cloning a second one.
        if (btnAutoCross != null) return;
        var layout = Node.Find("Root/Layout");
        if (layout is not { ChildCount: >= 3 }) return;
        var row = OwnRow(layout, AutoCrossRowName);
        if (row == null)
        {
            row = CloneRow(layout, layout.GetChild(2), AutoCrossRowName, out var dy);
            if (row.GetComponentInChildren<Label>(true) is { } label)
            {
                label.Node.Tr("mark.AutoCrossLabel");
                if (RepaintIcon(label, DiscSprite, AutoCrossTint, keepAspect: false) is { } icon && UiArt.Icon("close") is { } cross)
                    Ui.Image("Icon_Glyph", cross).Size(40, 40).Keep().NoHit().SetParent(icon.Node);
            }
            // Growing belongs to the clone branch alone, because an adopted row takes no new
            // space.
            GrowCard(dy);
        }
        var button = row.GetComponentInChildren<IButton>(true);
        if (button == null) return;
        button.Node.Name = "btnAutoCross";
        btnAutoCross = button;
        UiButtonUtil.Wire(btnAutoCross, () =>
        {
            AutoCross.Enabled = !AutoCross.Enabled;
            ShowSwitch(btnAutoCross, AutoCross.Enabled);
        });
    }
}
