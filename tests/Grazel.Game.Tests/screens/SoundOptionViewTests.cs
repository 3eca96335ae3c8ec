/*
 * Checks one sound option row built by hand from bare nodes, without a template. The test wires
 * the fields the view works with, calls Bind for a free row and then for the row in use, and
 * presses the buttons after each binding. The picked list records which actions ran.
 */
using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using Grazel.Game.Tests.Persistence;
using Grazel.UI;
using IFrameWork;

namespace Grazel.Game.Tests.Screens;

public sealed class SoundOptionViewTests() : ScreenTest(ScreenStart.Loaded)
{
    [Fact]
    public void A_row_in_use_is_marked_and_cannot_be_chosen_again_and_rebinding_replaces_the_actions()
    {
        var row = new Node("row");
        Host.Scenes.KeepAcrossScenes(row);
        var view = row.AddComponent<SoundOptionView>();
        view.background = row.AddComponent<Image>();
        view.selectedBadge = new Node("badge", row);
        var use = new Node("use", row);
        view.useButton = use.AddComponent<IButton>();
        view.useButtonImage = use.AddComponent<Image>();
        view.useLabel = new Node("label", use).AddComponent<Label>();
        view.previewButton = new Node("preview", row).AddComponent<IButton>();
        var picked = new List<string>();

        // Binding twice before any press shows that actions are replaced: if they piled up, picked
        // would also hold "first".
        view.Bind(false, () => picked.Add("first"), () => picked.Add("preview"));
        view.Bind(false, () => picked.Add("select"), () => picked.Add("preview"));
        Press(use);
        Press(view.previewButton.Node);
        Assert.Equal(["select", "preview"], picked);
        Assert.Equal(SoundOptionView.Use, view.useLabel.Text);
        Assert.False(view.selectedBadge.ActiveSelf);

        // The row in use is still given a select action, yet pressing it must add nothing, so
        // picked stays at its two earlier entries. The preview action may be null.
        view.Bind(true, () => picked.Add("again"), null);
        Press(use);
        Assert.Equal(2, picked.Count);
        Assert.Equal(SoundOptionView.InUse, view.useLabel.Text);
        Assert.Equal(SoundOptionView.SelectedBackground, view.background.Color);
        Assert.Equal(SoundOptionView.SelectedButton, view.useButtonImage.Color);
        Assert.True(view.selectedBadge.ActiveSelf);
    }

    /// <summary>The row is built bare, with no layout to aim at, so the click is handed to the button as the router would.</summary>
    private static void Press(Node node) => node.GetComponent<IButton>()!.OnPointerClick(new Grazel.Engine.Input.PointerEventData());
}
