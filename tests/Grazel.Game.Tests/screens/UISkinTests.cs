/*
 * Exercises the skin screen's three tabs, for animals, themes and sounds, by tapping cells and
 * comparing the screen with what the services hold. Most tests load a record, open the screen over
 * home and let the opening finish before they tap. Offers of coins go to a recorder set in the
 * constructor, so a test decides when, and whether, the reward arrives. Places in the lists count
 * from 0 and ids from 1, so the animal at place 4 has id 5.
 */
using Core.Mgr;
using Grazel.Currency;
using Grazel.Engine.Graphics;
using Grazel.Game.Tests.Economy;
using Grazel.Game.Tests.Persistence;
using Grazel.Skin;
using Grazel.UI;
using IFrameWork;

namespace Grazel.Game.Tests.Screens;

public sealed class UISkinTests : ScreenTest
{
    /// <summary>
    /// Holds the offers the screen has raised, in order. Nothing answers them by itself; a test
    /// calls OnRewarded when the reward should arrive.
    /// </summary>
    private readonly List<(Action? OnRewarded, int Reward)> _refills = new();

    /// <summary>
    /// The base constructor runs first, so the recorder replaces the static hook after the screen
    /// environment is up.
    /// </summary>
    public UISkinTests() : base(ScreenStart.Panels) => UISkin.CoinRefill = (onRewarded, reward) => _refills.Add((onRewarded, reward));

    /// <summary>
    /// Looks the view up on each use, so it is only meaningful once UISkin has been opened.
    /// </summary>
    private static UISkin Screen => (UISkin)Ui.GetViewById(UIID.UISkin)!;

    /// <summary>Loads a record as <paramref name="setup"/> leaves it and opens the skin screen to its end.</summary>
    private UISkin OpenWith(Action<global::Game.Datas.UserRunData>? setup = null)
    {
        LoadRecord(setup);
        Ui.OpenView(UIID.UISkin, UIID.UIHome);
        // Six frames of 0.1 seconds carry the opening to its end; scrolling stays off until then.
        Frame(0.1, 6);
        return Screen;
    }

    /// <summary>
    /// Taps whichever button the cell shows: BtnBuy on priced and video cells, Btn on owned ones.
    /// Ids up to 6 fill the first three rows and are reached with the list at its top (1), the rest
    /// with the list at its bottom (0).
    /// </summary>
    private void Tap(SkinItemView cell)
    {
        // Cells below the first rows are reached by scrolling, as a player would.
        if (Screen.scroll is { } scroll) scroll.VerticalNormalizedPosition = cell.Id <= 6 ? 1 : 0;
        var button = cell.BtnBuy!.ActiveSelf ? cell.BtnBuy : cell.Btn!;
        Tap(button);
    }

    /// <summary>
    /// The record holds 250 coins and owns and wears id 3, which is place 2. Place 0 is owned
    /// without being listed in the record. Places 1 and 11 both show a price although 250 coins
    /// cover only the 200, so the state does not tell whether the player can pay.
    /// </summary>
    [Theory]
    [InlineData(0, SkinItemState.Owned, "使用")]
    [InlineData(1, SkinItemState.Price, "200")]
    [InlineData(2, SkinItemState.Equipped, "使用中")]
    [InlineData(11, SkinItemState.Price, "1000")]
    [InlineData(12, SkinItemState.Video, "看视频")]
    public void Each_animal_shows_what_a_tap_would_do(int index, SkinItemState state, string text)
    {
        var screen = OpenWith(r => { r.grazelCoins = 250; r.ownedSkins = [3]; r.skin = 3; });
        var cell = screen.Items[index];
        Assert.Equal((state, SkinDefs.All[index].Name), (cell.State, cell.NameLabel!.Text));
        var owned = state is SkinItemState.Owned or SkinItemState.Equipped;
        Assert.Equal((owned, !owned), (cell.Btn!.ActiveSelf, cell.BtnBuy!.ActiveSelf));
        Assert.Equal(text, owned ? cell.BtnLabel!.Text : cell.BtnBuyLabel!.Text);
        Assert.Equal(state == SkinItemState.Equipped ? SkinItemView.BgEquipped : SkinItemView.BgNormal, cell.Bg!.Color);
        if (owned)
        {
            Assert.Equal(state == SkinItemState.Equipped ? SkinItemView.BtnEquipped : SkinItemView.BtnOwned, cell.BtnBg!.Color);
            Assert.Equal(state == SkinItemState.Owned, cell.Btn.GetComponent<IButton>()!._interactable);
            Assert.True(ColorContrast.Ratio(cell.BtnLabel!.Color, cell.BtnBg.Color) >= ColorContrast.MinTextRatio);
        }
        else Assert.Equal(state == SkinItemState.Price, cell.BtnBuy.Find("Image")!.ActiveSelf);
        // Two columns from the top: even places left, odd ones right, a cell's height a row.
        var position = cell.RectTransform.AnchoredPosition;
        // Worked for place 11: it is odd, so x is 144, and 11 / 2 gives row 5, whose centre lies
        // five and a half cell heights below the top. The content is seven rows high because place
        // 12 opens the seventh row.
        Assert.Equal((index % 2 == 0 ? -144f : 144f, -UISkin.CellHeight * (index / 2) - UISkin.CellHeight / 2), (position.X, position.Y));
        Assert.Equal(7 * UISkin.CellHeight + 12, screen.content!.RectTransform.SizeDelta.Y);
    }

    /// <summary>
    /// Tapping the worn animal changes nothing and notifies nobody. An owned one is worn without a
    /// toast. A bought or unlocked one is worn at once and still raises a single notification, not
    /// one for owning and another for wearing.
    /// </summary>
    [Theory]
    // coins, owned, worn, tapped place → worn after, coins after, toast, notifications
    [InlineData(0, new int[0], 1, 0, 1, 0, null, 0)]
    [InlineData(0, new[] { 2 }, 1, 1, 2, 0, null, 1)]
    [InlineData(400, new int[0], 1, 4, 5, 0, "已购买：小猪", 1)]
    [InlineData(0, new int[0], 1, 12, 13, 0, "已解锁并穿戴：牛来", 1)]
    public void A_tap_equips_buys_or_unlocks_and_the_list_follows(int coins, int[] owned, int worn, int tapped,
        int wornAfter, int coinsAfter, string? toast, int notifications)
    {
        var screen = OpenWith(r => { r.grazelCoins = coins; r.ownedSkins = owned.ToList(); r.skin = worn; });
        var changes = 0;
        void Count() => changes++;
        // The event is static, so the handler is taken off in the finally block; left on, it would
        // outlive a failed test.
        SkinService.OnChanged += Count;
        try
        {
            Tap(screen.Items[tapped]);
        }
        finally
        {
            SkinService.OnChanged -= Count;
        }
        Assert.Equal((wornAfter, coinsAfter, notifications), (SkinService.CurrentSkinId, CoinService.Coins, changes));
        Assert.Equal(SkinItemState.Equipped, screen.Items[wornAfter - 1].State);
        Assert.Equal(1, screen.Items.Count(i => i.State == SkinItemState.Equipped));
        Assert.Equal(toast == null ? [] : [toast], ShownToasts(everyLabel: true));
        Assert.Empty(_refills);
    }

    [Theory]
    // coins, tapped place, what the offer brings → bought after the offer
    [InlineData(399, 4, 100, true)]
    [InlineData(200, 11, 100, false)]
    public void Too_few_coins_offer_coins_and_buy_once_they_cover_the_price(int coins, int tapped, int reward, bool bought)
    {
        var screen = OpenWith(r => r.grazelCoins = coins);
        Tap(screen.Items[tapped]);
        var (onRewarded, offered) = Assert.Single(_refills);
        // Until the reward arrives the tap has cost nothing: the coins and the cell are as before,
        // and only the offer is on record.
        Assert.Equal((CoinService.SkinAdCoinReward, SkinItemState.Price, coins), (offered, screen.Items[tapped].State, CoinService.Coins));

        // Plays the part of the offer: the coins go in first, then the callback reports them, so
        // the retried purchase meets the new balance. 399 + 100 = 499 covers the price of 400 and
        // leaves 99; 200 + 100 = 300 does not cover 1000, so the coins stay and no toast appears.
        CoinService.AddCoins(reward, true);
        onRewarded!();
        Frame(0.1, 2);
        var skin = SkinDefs.All[tapped];
        Assert.Equal(bought, SkinService.IsSkinOwned(skin.Id));
        Assert.Equal(bought ? skin.Id : 1, SkinService.CurrentSkinId);
        Assert.Equal(bought ? coins + reward - skin.Price : coins + reward, CoinService.Coins);
        Assert.Equal(bought ? SkinItemState.Equipped : SkinItemState.Price, screen.Items[tapped].State);
        Assert.Equal(bought ? ["已购买：" + skin.Name] : [], ShownToasts(everyLabel: true));
    }

    /// <summary>
    /// The theme at place 3 has id 4 and costs 800. One coin less keeps theme 1 and raises a coin
    /// offer instead.
    /// </summary>
    [Theory]
    [InlineData(800, 4, true)]
    [InlineData(799, 1, false)]
    public void Themes_are_bought_and_worn_from_their_tab(int coins, int afterwards, bool bought)
    {
        var screen = OpenWith(r => r.grazelCoins = coins);
        // The tab has to be chosen first: it brings up the theme panel and hides the animal list.
        Tap(screen.Node.Find("themeTab")!);
        Assert.Equal((UISkin.Tab.Theme, true, false), (screen.CurrentTab, screen.themePanel!.ActiveInHierarchy, screen.scroll!.Node.ActiveSelf));
        Tap(screen.ThemeItems[3].BtnBuy!);
        Assert.Equal(afterwards, SkinService.CurrentThemeId);
        Assert.Equal(bought ? SkinItemState.Equipped : SkinItemState.Price, screen.ThemeItems[3].State);
        Assert.Equal(bought ? 0 : 1, _refills.Count);
        if (bought)
        {
            // Going back to the first theme must not lose the bought one, which turns from
            // equipped to owned.
            Tap(screen.ThemeItems[0].Btn!);
            Assert.Equal((1, SkinItemState.Owned), (SkinService.CurrentThemeId, screen.ThemeItems[3].State));
        }
    }

    [Fact]
    public void A_second_tap_on_the_video_skin_while_its_video_runs_is_ignored()
    {
        // With a null RewardAnswer the platform leaves the request open and keeps its callback in
        // PendingReward, so the test can tap again while the video is still running.
        var platform = new EconomyPlatform { RewardAnswer = null };
        AdsMgr.Create().UsePlatform(platform);
        var screen = OpenWith();
        Tap(screen.Items[12]);
        var first = platform.PendingReward;
        Tap(screen.Items[12]);
        Assert.NotNull(first);
        // The same callback object shows that the second tap sent no new request, as a new one
        // would have replaced it.
        Assert.Same(first, platform.PendingReward);
        Assert.True(screen.IsVideoUnlockPending);

        // A failed video unlocks nothing and keeps animal 1 on, but it also ends the waiting
        // state, so the next tap can ask again.
        first!(false, "no_fill");
        Frame(0.1, 2);
        Assert.Equal((false, 1), (SkinService.IsSkinOwned(SkinDefs.NiuLaiId), SkinService.CurrentSkinId));
        Assert.Contains("广告暂不可用", ShownToasts(everyLabel: true));
        Tap(screen.Items[12]);
        // Read from the platform again, because the third tap made a request of its own; the
        // callback in first belongs to the failed one.
        platform.PendingReward!(true, "");
        Assert.Equal(SkinDefs.NiuLaiId, SkinService.CurrentSkinId);
    }

    [Fact]
    public void A_skin_worn_elsewhere_shows_on_the_open_screen()
    {
        var screen = OpenWith(r => r.ownedSkins = [6]);
        // Goes through the service and not through a cell. The cells have to follow without a tap,
        // and here even without a frame.
        SkinService.EquipSkin(6);
        Assert.Equal((SkinItemState.Owned, SkinItemState.Equipped), (screen.Items[0].State, screen.Items[5].State));
    }

    [Fact]
    public void Scrolling_waits_for_the_opening_and_belongs_to_the_skin_tab()
    {
        LoadRecord();
        Ui.OpenView(UIID.UISkin, UIID.UIHome);
        // Three frames at 1/60 come to 0.05 seconds, still inside the opening; the five longer
        // frames below take it past the end.
        Frame(1 / 60.0, 3);
        var screen = Screen;
        Assert.False(screen.scroll!.Enabled);
        Frame(0.1, 5);
        Assert.True(screen.scroll.Enabled);
        Tap(screen.Node.Find("soundTab")!);
        Assert.Equal((false, true), (screen.scroll.Enabled, screen.soundPanel!.ActiveInHierarchy));
        var tab = screen.Node.Find("soundTab")!;
        Assert.Equal((UISkin.TabOnBack, UISkin.TabOffBack), (tab.GetComponent<Image>()!.Color, screen.Node.Find("skinTab")!.GetComponent<Image>()!.Color));
    }

    /// <summary>
    /// Each tab names the ribbon and ends the card under its own content, the style's margin below its last row;
    /// the card's top edge and the tabs stay put, so a tab never moves from under the pointer.
    /// </summary>
    [Fact]
    public void Each_tab_titles_the_card_and_ends_it_under_its_content_without_moving_the_tabs()
    {
        LoadRecord();
        Ui.OpenView(UIID.UISkin, UIID.UIHome);
        Frame(0.1, 5);
        var screen = Screen;
        var card = screen.Node.Find("root")!.RectTransform;
        var tabs = screen.Node.Find("Tabs")!.RectTransform;
        // Taken before any tab is tapped, as the reference each later position is held against.
        var (cardTop, tabsAt) = (card.WorldBounds.YMax, tabs.WorldBounds);
        // World units per card unit. Dividing by it turns a measured gap back into the units of
        // the UiStyle margins.
        var scale = card.WorldBounds.Height / card.Rect.Height;
        // The screen opens on the skin tab, so this order makes each tap a real change of tab and
        // comes back to skins last. The name beside each tab is the node at the bottom of its
        // content.
        foreach (var (tab, last) in new[] { (UISkin.Tab.Theme, "themeNote"), (UISkin.Tab.Sound, "comboSound"), (UISkin.Tab.Skin, "scroll") })
        {
            // Builds the node name from the enum value, Theme giving "themeTab", so renaming
            // either one breaks the lookup.
            Tap(screen.Node.Find(tab.ToString().ToLowerInvariant() + "Tab")!);
            Frame(1 / 60.0);
            Assert.Equal(UISkin.TitleOf(tab), screen.Node.Find("txtTitle")!.GetComponent<Label>()!.Text);
            Assert.Equal(cardTop, card.WorldBounds.YMax, 2);
            Assert.Equal(tabsAt.Center.X, tabs.WorldBounds.Center.X, 2);
            Assert.Equal(tabsAt.Center.Y, tabs.WorldBounds.Center.Y, 2);
            var margin = (screen.Node.Find(last)!.RectTransform.WorldBounds.YMin - card.WorldBounds.YMin) / scale;
            Assert.InRange(margin, UiStyle.S4, UiStyle.S8);
        }
    }

    [Fact]
    public void Choosing_a_sound_stores_it_and_the_combo_preview_climbs_to_its_last_step()
    {
        var screen = OpenWith();
        Tap(screen.Node.Find("soundTab")!);
        Assert.Equal((true, false), (screen.defaultSound!.selectedBadge!.ActiveSelf, screen.comboSound!.selectedBadge!.ActiveSelf));
        Tap(screen.comboSound.useButton!.Node);
        // Checks the running mode and the stored number together, so a choice that only changed
        // the screen would fail.
        Assert.Equal((CowSoundMode.Combo, 1), (CowSoundService.CurrentMode, User.GetCowSoundMode()));
        Assert.Equal((false, true, "使用中"), (screen.defaultSound.selectedBadge.ActiveSelf, screen.comboSound.selectedBadge.ActiveSelf, screen.comboSound.useLabel!.Text));
        Assert.False(screen.comboSound.useButton._interactable);

        var steps = new List<int>();
        for (var i = 0; i < 8; i++)
        {
            Tap(screen.comboSound.previewButton!.Node);
            steps.Add(screen.PreviewComboCount);
        }
        // Eight taps reach step 7 on the seventh and stay there on the eighth.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 7], steps);
        // The preview of the default sound leaves the combo's counter alone, neither advancing nor
        // resetting it.
        Tap(screen.defaultSound.previewButton!.Node);
        Assert.Equal(7, screen.PreviewComboCount);
    }

    [Fact]
    public void Every_animal_on_the_list_is_alive()
    {
        var screen = OpenWith();
        var before = screen.Items.Select(i => i.Icon!.Sprite).ToList();
        Frame(1 / 60.0, 20);
        foreach (var (item, first) in screen.Items.Zip(before))
        {
            var player = item.Icon!.Node.GetComponent<FrameAnimPlayer>();
            Assert.True(player is { IsPlaying: true }, item.NameLabel!.Text + " does not move");
            // Compares with the sprite seen before the 20 frames, a third of a second. An
            // animation that is back on its first sprite at just that moment would fail here too,
            // so mind this when frame counts or speeds change.
            Assert.NotSame(first, item.Icon.Sprite);
        }
    }
}
