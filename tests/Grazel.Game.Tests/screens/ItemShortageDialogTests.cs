/*
 * Checks how the item shortage dialog dresses itself for the item asked for and the skin worn. The
 * local Open helper closes a showing dialog, opens it for one item and lets it settle; the test
 * then reads the message and the icons, first in the pig skin and then in the cow.
 */
using Grazel.Engine.Graphics;
using Grazel.Game.Tests.Persistence;
using Grazel.Items;
using Grazel.Skin;
using Grazel.UI;
using IFrameWork;
using Xunit.Abstractions;

namespace Grazel.Game.Tests.Screens;

/// <summary>The shortage dialog as the worn animal and the pending item dress it, opened one after another like in play.</summary>
public sealed class ItemShortageDialogTests(ITestOutputHelper output) : ScreenTest(ScreenStart.Panels, drawn: true)
{
    [Fact]
    public void The_reveal_item_shows_the_worn_animal_and_the_other_items_their_own_icons()
    {
        LoadRecord(PastTutorial(3, r => r.skin = 5));
        var pigPreview = SkinService.GetSkinPreview(5)!;
        // Makes sure that skin 5 really is the pig before its preview serves as the expected
        // sprite.
        Assert.StartsWith("pig_", pigPreview.Name, StringComparison.Ordinal);

        var dialog = Open(GrazelItemType.RevealCow);
        Assert.Equal("翻猪次数不足\n观看广告可获得 1 次", dialog.Panel!.MessageLabel!.Text);
        Assert.Equal([true, false, false], dialog.icons.Select(i => i!.ActiveSelf));
        Assert.Same(pigPreview, dialog.icons[0]!.GetComponent<Image>()!.Sprite);
        // Only the last of these 30 frames is drawn, and it has to be drawn before SavePicture
        // writes it out.
        Seconds(0.5, capture: true);
        output.WriteLine("reveal, pig worn: " + SavePicture("grazel-shortage-pig"));

        Assert.Equal([false, true, false], Open(GrazelItemType.LogicHint).icons.Select(i => i!.ActiveSelf));
        Assert.Equal([false, false, true], Open(GrazelItemType.RollBack).icons.Select(i => i!.ActiveSelf));

        // Back in the plain cow, the same (cached) dialog paints the cow again.
        UserCacheMgr.Loaded!.SetSkin(1);
        dialog = Open(GrazelItemType.RevealCow);
        Assert.Equal("翻牛次数不足\n观看广告可获得 1 次", dialog.Panel!.MessageLabel!.Text);
        Assert.Same(SkinService.GetSkinPreview(1), dialog.icons[0]!.GetComponent<Image>()!.Sprite);
    }

    private UIItemAdDialog Open(GrazelItemType type)
    {
        // The item is passed only when the view opens, so a dialog still showing must be closed
        // first.
        if (Ui.IsViewOpen(UIID.UIItemAdDialog)) Ui.CloseViewById(UIID.UIItemAdDialog);
        Seconds(0.5);
        Ui.OpenView(UIID.UIItemAdDialog, UIID.UINone, ItemAdArgs.ForItem(type, null).ToList());
        Seconds(0.5);
        return Assert.IsType<UIItemAdDialog>(Ui.GetViewById(UIID.UIItemAdDialog));
    }
}
