using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// One cow-sound choice on the skin screen: a row that is warm when chosen, a "使用" button that chooses it and a
/// button that plays it. Parts are found by name on first use.
/// </summary>
public sealed class SkinSoundRow : Component
{
    public static readonly Color SelectedBack = new(1f, 0.96f, 0.83f, 1f);
    public static readonly Color UsedPlate = new(0.64f, 0.68f, 0.74f, 1f);
    public static readonly Color UsePlate = new(0.28f, 0.65f, 0.98f, 1f);

    public Image? background;
    public Node? selectedBadge;
    public IButton? useButton;
    public Image? useButtonImage;
    public Label? useLabel;
    public IButton? previewButton;

    public bool Selected { get; private set; }

    public void Bind(bool selected, Action select, Action preview)
    {
        background ??= Node.GetComponent<Image>();
        selectedBadge ??= Node.Find("selectedBadge");
        useButton ??= Node.Find("useButton")?.GetComponent<IButton>();
        useButtonImage ??= useButton?.Node.GetComponent<Image>();
        useLabel ??= useButton?.Node.Find("useLabel")?.GetComponent<Label>();
        previewButton ??= Node.Find("previewButton")?.GetComponent<IButton>();

        Selected = selected;
        if (background != null) background.Color = selected ? SelectedBack : Color.White;
        selectedBadge?.SetActive(selected);
        var plate = selected ? UsedPlate : UsePlate;
        if (useButtonImage != null) useButtonImage.Color = plate;
        if (useLabel != null)
        {
            useLabel.Text = selected ? "使用中" : "使用";
            useLabel.Color = Grazel.Skin.SkinService.InkFor(plate);
        }
        UiButtonUtil.Wire(useButton, select);
        UiButtonUtil.SetInteractable(useButton, !selected);
        UiButtonUtil.Wire(previewButton, preview);
    }
}
