/*
 * Builds a sound row by hand, node by node, and binds it three times to check that Bind replaces
 * the earlier actions and paints the row according to its selected flag.
 */
using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using Grazel.Game.Tests.Persistence;
using Grazel.UI;
using IFrameWork;

namespace Grazel.Game.Tests.Screens;

[Collection(StoredStateCollection.Name)]
public sealed class SoundOptionViewTests : PanelTest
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

        view.Bind(false, () => picked.Add("first"), () => picked.Add("preview"));
        // If this second Bind added to the first, one click on use would also record "first" and
        // the list would hold three entries instead of two.
        view.Bind(false, () => picked.Add("select"), () => picked.Add("preview"));
        Click(use);
        Click(view.previewButton.Node);
        Assert.Equal(["select", "preview"], picked);
        Assert.Equal(SoundOptionView.Use, view.useLabel.Text);
        Assert.False(view.selectedBadge.ActiveSelf);

        // Bound as selected, the row must ignore the click, so the count stays at 2 and "again" is
        // not recorded; the preview action may be null.
        view.Bind(true, () => picked.Add("again"), null);
        Click(use);
        Assert.Equal(2, picked.Count);
        Assert.Equal(SoundOptionView.InUse, view.useLabel.Text);
        Assert.Equal(SoundOptionView.SelectedBackground, view.background.Color);
        Assert.Equal(SoundOptionView.SelectedButton, view.useButtonImage.Color);
        Assert.True(view.selectedBadge.ActiveSelf);
    }
}
