/*
 * Tests the home screen on a headless host: its buttons and their cloning, the scrolling level
 * path, the ways into a game, the red dots and the layout at several window sizes. Tests that need
 * a running screen call Boot, often with a progress level and a callback that prepares the record,
 * then click, scroll or set the path's content position and step frames before asserting. Results
 * are read from the nodes, the shown toasts, the platform's call list and the static Constants.
 * The clone tests go through BootSmallHome, which swaps in a reduced template first.
 */
using System.Numerics;
using Grazel.DailyChallenge;
using Grazel.Engine.Scene;
using Grazel.Game.Tests.Screens;
using Grazel.Skin;
using Grazel.UI;
using IFrameWork;

namespace Grazel.Game.Tests.screens;

public sealed class HomeScreenTests() : ScreenTest(ScreenStart.None)
{
    /// <summary>
    /// A small home template with only the base buttons (start, daily challenge, leaderboard), less
    /// <paramref name="names"/>, so the screen has to make the others from their neighbours.
    /// </summary>
    private void SmallHomeWithout(params string[] names) =>
        AssetStore().RegisterTemplate(PanelTemplates.KeyOf(UIID.UIHome), () =>
        {
            // The three base buttons get fixed places because the clone tests compute from them:
            // the challenge button starts 560 wide at x 0, and the rank tile sits at y 0 in the
            // right bar.
            var node = Grazel.UI.Ui.Panel<UIHome>(UIID.UIHome).Children(
                UiKit.Button("btnStart", "第1关").Anchor(UiAnchor.Bottom).Pos(0, 236),
                UIHomeTemplate.ModeButton("btnChallenge", "challenge", "每日挑战", "今日次数（0/1）").Size(560, 112).Anchor(UiAnchor.Bottom).Pos(0, 92),
                Grazel.UI.Ui.Box("RightBar").Anchor(UiAnchor.TopRight).Size(150, 1000).Pos(-10, -150).Children(
                    UIHomeTemplate.Tile("btnRank", "rank", "排行", UiButtonStyle.Blue).Anchor(UiAnchor.Top).Pos(0, 0)));
            // Removal is immediate so that the node handed back already lacks the buttons. A name
            // that is not in the template is skipped.
            foreach (var name in names) node.Find(name)?.DestroyNow();
            return node;
        });

    /// <summary>
    /// The order matters. Boot has already opened a home screen, so the small template is
    /// registered next and the screen is closed and opened again to be built from it. Home is read
    /// anew at the end because the earlier instance has been closed.
    /// </summary>
    private UIHome BootSmallHome(params string[] without)
    {
        Boot();
        SmallHomeWithout(without);
        Ui.CloseView(Home);
        Ui.OpenView(UIID.UIHome, UIID.UINone);
        Frame(1 / 60.0, count: 2);
        return Home;
    }

    private static Grazel.Engine.Assets.AssetStore AssetStore() => Grazel.Engine.Assets.AssetStore.Current!;

    [Theory]
    [InlineData("", "btnDoubleCow btnAchieve btnSkin btnNiuLaiSkin")]
    [InlineData("btnRank", "btnDoubleCow")]
    [InlineData("btnChallenge", "btnAchieve btnSkin btnNiuLaiSkin")]
    public void Missing_buttons_are_cloned_from_their_neighbours(string removed, string expectedClones)
    {
        // RemoveEmptyEntries turns the "" case into no names at all instead of one empty name.
        var home = BootSmallHome(removed.Split(' ', StringSplitOptions.RemoveEmptyEntries)).Node;
        var all = new[] { "btnDoubleCow", "btnAchieve", "btnSkin", "btnNiuLaiSkin" };
        // Contains is a substring test on the whole string. It works as an exact match because
        // none of the four names is part of another: "btnNiuLaiSkin" does not contain "btnSkin". A
        // new name has to keep that property.
        foreach (var name in all)
            Assert.Equal(expectedClones.Contains(name), home.Find(name) != null);
    }

    [Fact]
    public void The_shipped_home_template_holds_every_button_itself()
    {
        var template = UIHomeTemplate.Build();
        // The name is passed as the assertion message, so a failure tells which button is missing.
        foreach (var name in new[] { "btnStart", "btnChallenge", "btnDoubleCow", "btnDaily", "btnShop", "btnRank", "btnAchieve", "btnSkin", "btnNiuLaiSkin", "btnSettings" })
            Assert.True(template.Find(name) != null, name);
    }

    [Fact]
    public void Clones_land_beside_and_below_their_sources()
    {
        var home = BootSmallHome().Node;
        var challenge = home.Find("btnChallenge")!.RectTransform;
        var twoCow = home.Find("btnDoubleCow")!.RectTransform;
        // The challenge button gives up its middle place to share the row: it shrinks from 560 to
        // 350 and moves to x -185, with the clone at 185. The centres are 370 apart, which leaves
        // a gap of 20 between the two.
        Assert.Equal(new Vector2(-185, challenge.AnchoredPosition.Y), challenge.AnchoredPosition);
        Assert.Equal(new Vector2(185, challenge.AnchoredPosition.Y), twoCow.AnchoredPosition);
        Assert.Equal(350, challenge.SizeDelta.X);
        Assert.Equal(350, twoCow.SizeDelta.X);
        Assert.Equal("第 1 关", twoCow.Node.Find("txtCount")!.GetComponent<Grazel.Engine.Graphics.Label>()!.Text);

        var rank = home.Find("btnRank")!.RectTransform;
        var achieve = home.Find("btnAchieve")!.RectTransform;
        var skin = home.Find("btnSkin")!.RectTransform;
        Assert.Equal(rank.Node.Parent, achieve.Node.Parent);
        // The column grows downwards from the rank tile: each clone's y is its source's y less the
        // source's height and a gap of 18. The skin tile is measured from the achievement tile,
        // not from rank, so a change to one shifts those below.
        Assert.Equal(rank.AnchoredPosition.Y - rank.Rect.Height - 18, achieve.AnchoredPosition.Y, 3);
        Assert.Equal(achieve.AnchoredPosition.Y - achieve.Rect.Height - 18, skin.AnchoredPosition.Y, 3);
        Assert.Equal(rank.SizeDelta, achieve.SizeDelta);
        Assert.Equal("主题", skin.Node.GetComponentInChildren<Grazel.Engine.Graphics.Label>()!.Text);

        var niuLai = home.Find("btnNiuLaiSkin")!.RectTransform;
        // Both anchors at (0.5, 1) pin the button to the middle of its parent's top edge, so y
        // -800 means 800 units below that edge, whatever the parent's height.
        Assert.Equal(new Vector2(0.5f, 1), niuLai.AnchorMin);
        Assert.Equal(new Vector2(0.5f, 1), niuLai.AnchorMax);
        Assert.Equal(new Vector2(0, -800), niuLai.AnchoredPosition);
        Assert.Equal(skin.Pivot, niuLai.Pivot);
    }

    /// <summary>
    /// Rows are 150 units high and level 1 sits at content y 0, so the opening position is -150 ×
    /// (progress - 1): level 40 gives -5850 and level 14998 gives -2249550.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(40, -5850, 40)]
    [InlineData(14998, -2249550, 14998)]
    public void The_path_opens_with_the_progress_level_in_the_bottom_row(int progress, float contentY, int selected)
    {
        var home = Boot(progress);
        var path = home.LevelPath!;
        Assert.Equal(progress + 12, path.Total);
        Assert.Equal(contentY, path.Content!.AnchoredPosition.Y);
        Assert.Equal(selected, path.SelectedLevel);
        // Nine nodes serve the path however long it is, 13 levels or 15010. Those holding no
        // positive level are left out of the checks below, and the rest must run upwards without
        // gaps in pool order.
        Assert.Equal(9, path.Pool.Count);
        var shown = path.Pool.Where(n => n.level > 0).ToList();
        Assert.Equal(Enumerable.Range(shown[0].level, shown.Count), shown.Select(n => n.level));
        Assert.All(shown, n => Assert.Equal(n.level > progress, n.lockIcon.ActiveSelf));
        Assert.All(shown, n => Assert.Equal(n.level > progress, !n.btn.Interactable));
        Assert.All(shown, n => Assert.Equal(n.level == selected, n.ring.ActiveSelf));
        Assert.Equal(LevelTexts.Title(selected), home.startLevelLabel!.Text);
        // The fill is the share of steps between levels already climbed: Total is progress + 12,
        // so there are progress + 11 steps. Progress 1 gives 0, and progress 40 gives 39 / 51,
        // about 0.765.
        Assert.Equal((progress - 1) / (float)(progress + 11), home.Node.Find("PathFill")!.RectTransform.AnchorMax.Y, 4);
    }

    /// <summary>
    /// The level is the rounded value of -y / 150, plus 1, held between 1 and the progress level of
    /// 20. -225 is 1.5 rows, rounded to 2, so level 3; -375 is 2.5 rows, also rounded to 2, so
    /// level 3 again. -2999 would give 21 and is held at 20; 200 would give 0 and is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(-225, 3)]
    [InlineData(-375, 3)]
    [InlineData(-1500, 11)]
    [InlineData(-2999, 20)]
    [InlineData(200, 1)]
    public void The_selection_is_the_bottom_row_rounded_half_to_even_and_never_locked(float contentY, int selected)
    {
        var path = Boot(20).LevelPath!;
        path.Content!.AnchoredPosition = new Vector2(0, contentY);
        path.Refresh();
        path.UpdateSelection();
        Assert.Equal(selected, path.SelectedLevel);
        Assert.Single(path.Pool, n => n.ring.ActiveSelf && n.level == selected);
    }

    [Fact]
    public void Scrolling_moves_the_same_nodes_along_and_labels_follow()
    {
        var path = Boot(1000).LevelPath!;
        var nodes = path.Content!.Node.Children.Count;
        var pool = path.Pool.ToList();
        // Each step of 3000 units skips 20 rows, more than the nine pooled nodes can span, so
        // every refresh has to relabel them for a wholly different stretch of levels.
        for (var y = -149850f; y <= 0; y += 3000)
        {
            path.Content.AnchoredPosition = new Vector2(0, y);
            path.Refresh();
        }
        // -149700 is 998 rows, which puts level 999 at the bottom with 1000 just above it. Both
        // label sizes are then on show together: 32 for four digits, 42 for three.
        path.Content.AnchoredPosition = new Vector2(0, -149700);
        path.Refresh();
        Assert.Equal(nodes, path.Content.Node.Children.Count);
        Assert.Equal(pool, path.Pool);
        var top = path.Pool.Single(n => n.level == 1000);
        Assert.Equal(32, top.label.FontSize);
        Assert.Equal("1000", top.label.Text);
        Assert.Equal(42, path.Pool.Single(n => n.level == 999).label.FontSize);
    }

    [Fact]
    public void Wheel_drag_and_page_keys_scroll_the_path()
    {
        var path = Boot(40).LevelPath!;
        var content = path.Content!;
        var start = content.AnchoredPosition.Y;
        Host.ForceLayout();
        var centre = path.RectTransform.WorldBounds.Center;
        // The pointer has to be over the path before the wheel turns. Three notches move the
        // content from -5850 to -5400, which is 36 rows and therefore level 37.
        Input.MoveTo(centre);
        Input.Scroll(-3);
        Frame(1 / 60.0);
        // One notch, one row.
        Assert.Equal(start + 3 * path.itemH, content.AnchoredPosition.Y, 2);
        Assert.Equal(37, path.SelectedLevel);

        // A drag that starts on a locked level still moves the path.
        Host.ForceLayout();
        Drag(path.Pool.First(n => n.level == 41).circle.RectTransform.WorldBounds.Center, new Vector2(0, 600));
        Frame(1 / 60.0, count: 120);
        // The start position is the one from before the wheel, so the drag is measured together
        // with the 450 units already scrolled. The 120 frames before this give the path two
        // seconds to move on after release.
        Assert.True(content.AnchoredPosition.Y > start + 600, $"dragged to {content.AnchoredPosition.Y}");
        Assert.True(path.SelectedLevel < 36);

        // Let go, the path settles on whole rows: the selected node stands whole above the area's bottom edge.
        Frame(1 / 60.0, count: 120);
        Assert.Equal(0, content.AnchoredPosition.Y % path.itemH, 2);
        var selected = path.Pool.Single(n => n.level == path.SelectedLevel).circle.RectTransform.WorldBounds;
        Assert.True(selected.Y >= path.RectTransform.WorldBounds.Y - 0.5f, $"the selected node reaches below the path area ({selected.Y} < {path.RectTransform.WorldBounds.Y})");

        // Pushed up among the locked levels, the path glides back until the progress level is the bottom row.
        Drag(centre, new Vector2(0, -1500));
        Frame(1 / 60.0, count: 180);
        // Level 40 is 39 rows up, so this is the same position the path opened at.
        Assert.Equal(-39 * path.itemH, content.AnchoredPosition.Y, 2);
        Assert.Equal(40, path.SelectedLevel);

        var before = path.SelectedLevel;
        Input.PressKey(Grazel.Engine.Input.Key.PageDown);
        Frame(1 / 60.0);
        // A page is five levels and takes effect within one frame, here from 40 to 35. The floor
        // of 1 matches the path's lowest level.
        Assert.Equal(Math.Max(before - 5, 1), path.SelectedLevel);
    }

    [Fact]
    public void A_locked_node_does_nothing_and_a_locked_level_only_toasts()
    {
        var home = Boot(3);
        var locked = home.LevelPath!.Pool.First(n => n.level == 5);
        Click(locked.circle);
        Assert.True(Ui.IsViewOpen(UIID.UIHome));
        Assert.Empty(ShownToasts());

        // A locked node ignores presses, so the toast can only be reached by asking for the level
        // directly. Level 4 is the first locked one at progress 3.
        home.PlayLevel(4);
        Frame(1 / 60.0, count: 2);
        Assert.Equal([UIHome.LockedLevelToast], ShownToasts());
        Assert.True(Ui.IsViewOpen(UIID.UIHome));
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(20, 0)]
    public void Playing_a_passed_level_is_a_replay_and_the_progress_level_is_not(int level, int replay)
    {
        var home = Boot(20);
        var path = home.LevelPath!;
        // Puts the wanted level in the bottom row: level 5 gives -600, level 20 gives -2850.
        // Refresh and UpdateSelection must follow, since the start button plays the selected
        // level.
        path.Content!.AnchoredPosition = new Vector2(0, 150 * (1 - level));
        path.Refresh();
        path.UpdateSelection();
        // Covers both ways into a game: the progress level is started from its own node, the
        // passed one with the start button. ReplayLevel stays 0 unless the level was already
        // passed.
        Click(level == 20 ? path.Pool.First(n => n.level == level).circle : home.startBtn);
        Frame(1 / 60.0, count: 2);
        Assert.Equal(replay, Constants.ReplayLevel);
        Assert.False(Constants.IsDayChallenge);
        Assert.False(Constants.IsDoubleCow);
        Assert.Null(Ui.GetViewById(UIID.UIHome));
        Assert.True(Ui.IsViewOpen(UIID.UIGame));
        Assert.Contains("track home/start", Platform.Calls);
    }

    /// <summary>
    /// The lock opens once level 10 is passed, which means progress 11; progress 10 is still
    /// refused. At 11 the result depends on today's count in the record: 1 is used up, 0 starts the
    /// game. A null toast marks that starting case.
    /// </summary>
    [Theory]
    [InlineData(10, 0, "通关第10关后解锁每日挑战", "track daily/locked")]
    [InlineData(11, 1, "今天已通关，明天再来吧", "track daily/noAttempts")]
    [InlineData(11, 0, null, null)]
    public void The_daily_challenge_is_locked_used_up_or_started(int progress, int playedToday, string? toast, string? track)
    {
        var home = Boot(progress, user => user.SetDayChallenge(playedToday));
        Click(home.btnChallenge);
        Frame(1 / 60.0, count: 2);
        if (toast == null)
        {
            Assert.True(Constants.IsDayChallenge);
            // The level played comes from the daily service, not from the player's progress.
            Assert.Equal(DailyChallengeService.GetTodayLevelIndex(), Constants.ChallengeLevel);
            Assert.True(Ui.IsViewOpen(UIID.UIGame));
            return;
        }
        Assert.Equal([toast], ShownToasts());
        Assert.Contains(track!, Platform.Calls);
        Assert.True(Ui.IsViewOpen(UIID.UIHome));
    }

    [Fact]
    public void The_sign_in_dot_follows_a_claim_when_any_panel_closes()
    {
        var home = Boot();
        var dot = home.Node.Find("btnDaily")!.Find("Red")!;
        Assert.True(dot.ActiveSelf);
        // The claim goes straight to the service without touching the home screen, so the dot can
        // only be brought up to date by the panel closings that follow.
        Grazel.Achievement.SignInService.Claim();
        Ui.CloseViewById(UIID.PanelRank);
        Ui.OpenView(UIID.UITop, UIID.UINone);
        Ui.CloseView(Ui.GetViewById(UIID.UITop));
        Assert.False(dot.ActiveSelf);
    }

    [Fact]
    public void The_special_skin_offer_unlocks_after_a_video_and_then_hides()
    {
        var home = Boot();
        Assert.True(home.btnNiuLaiSkin!.ActiveSelf);
        // The attention animation is checked a few frames after opening. Once the skin is unlocked
        // it has to stop and leave the button at rotation 0, not tilted.
        Frame(1 / 60.0, count: 3);
        Assert.True(home.IsNiuLaiAttentionPlaying);
        Click(home.btnNiuLaiSkin);
        Assert.Contains("video", Platform.Calls);
        Assert.True(SkinService.IsSkinOwned(UIHome.NiuLaiSkinId));
        Assert.Equal(UIHome.NiuLaiSkinId, SkinService.CurrentSkinId);
        Assert.False(home.btnNiuLaiSkin.ActiveSelf);
        Assert.False(home.IsNiuLaiAttentionPlaying);
        Assert.Equal(0, home.btnNiuLaiSkin.RectTransform.Rotation);
        Assert.Contains(UIHome.NiuLaiUnlockedToast, ShownToasts());
    }

    [Fact]
    public void Without_two_cow_levels_the_mode_only_toasts()
    {
        // The provider is static and outlives the test, so it is put back in the finally block
        // even when an assertion throws. The empty source is set before Boot so that the home
        // screen never sees another one.
        var previous = Grazel.Level.DoubleCowService.SourceProvider;
        try
        {
            Grazel.Level.DoubleCowService.Reset();
            Grazel.Level.DoubleCowService.SourceProvider = () => [];
            var home = Boot();
            Click(home.btnDoubleCow);
            Assert.Equal([UIHome.NoDoubleCowToast], ShownToasts());
            Assert.False(Constants.IsDoubleCow);
        }
        finally
        {
            Grazel.Level.DoubleCowService.SourceProvider = previous;
            Grazel.Level.DoubleCowService.Reset();
        }
    }

    [Fact]
    public void The_achievement_button_shows_a_red_dot_while_a_reward_waits()
    {
        // One perfect win in the record is enough for a reward to wait when the home screen opens.
        var home = Boot(3, u =>
        {
            u.GetData().achieve!.perfectWins = 1;
            u.SaveData(false);
        });
        Assert.True(home.btnAchieve!.Find("Red") is { ActiveSelf: true }, "no red dot with a reward waiting");
        // The desktop's platform opens the game's own achievements panel for this button.
        var panel = Open<UIAchieve>(UIID.UIAchieve);
        Click(panel.items.Single(i => i.Def.Id == Grazel.Achievement.AchievementIds.PerfectFirst).BtnClaim);
        Frame(0.1, count: 5);
        panel.CloseUI();
        Frame(0.1, count: 5);
        Assert.False(home.btnAchieve.Find("Red")!.ActiveSelf);
    }

    /// <summary>
    /// A landscape window spends its height on the path: the three mode buttons stand on one bottom row, the path
    /// shows clearly more rows than the portrait arrangement squeezed into a short window did (three), and no
    /// button lies on another. Resizing back and forth keeps the chosen level and restores the tall arrangement
    /// exactly.
    /// </summary>
    [Fact]
    public void A_landscape_window_puts_the_modes_on_one_row_and_shows_more_of_the_path_and_resizing_keeps_the_choice()
    {
        var renderer = (Grazel.Engine.Rendering.HeadlessRenderer)Host.Renderer;
        // The size is set before Boot so that the screen is first laid out in portrait; the
        // rectangles taken below are the reference for the return at the end.
        renderer.ScreenSize = new Vector2(540, 960);
        var home = Boot(40);
        // 37 differs from the progress level 40, so a relayout that fell back to the progress
        // level would be noticed.
        home.LevelPath!.JumpTo(37);
        Frame(1 / 60.0, count: 2);
        string[] buttons = ["btnStart", "btnChallenge", "btnDoubleCow", "btnDaily", "btnShop", "btnCreate", "btnMyBoards",
            "btnRank", "btnAchieve", "btnSkin", "btnStats", "btnNiuLaiSkin", "btnSettings"];
        var portrait = buttons.Append("LevelPathArea").ToDictionary(n => n, n => home.Node.Find(n)!.RectTransform.WorldBounds);

        foreach (var (w, h) in new[] { (1280, 720), (1024, 768), (1920, 1080), (2560, 1080) })
        {
            renderer.ScreenSize = new Vector2(w, h);
            Frame(1 / 60.0, count: 2);
            var at = buttons.ToDictionary(n => n, n => home.Node.Find(n)!.RectTransform.WorldBounds);
            var size = $"{w}x{h}";
            Assert.True(at["btnChallenge"].Center.X < at["btnStart"].Center.X && at["btnStart"].Center.X < at["btnDoubleCow"].Center.X, size);
            Assert.Equal(at["btnStart"].Center.Y, at["btnChallenge"].Center.Y, 1);
            Assert.Equal(at["btnStart"].Center.Y, at["btnDoubleCow"].Center.Y, 1);
            // Height and itemH are both in layout units, so the quotient counts rows independently
            // of the window's scale.
            var viewport = home.PathArea!.Rect.Height / home.LevelPath.itemH;
            Assert.True(viewport >= 4.5f, $"{size}: the path shows {viewport:0.0} rows");
            foreach (var a in buttons)
            {
                Assert.True(at[a].X >= 0 && at[a].Y >= 0 && at[a].XMax <= w && at[a].YMax <= h, $"{size}: {a} cut off at {at[a]}");
                foreach (var b in buttons)
                    Assert.True(a == b || !at[a].Overlaps(at[b]), $"{size}: {a} on {b}");
            }
            Assert.Equal(37, home.SelectedLevel);
            Assert.Equal(LevelTexts.Title(37), home.startLevelLabel!.Text);
            // What the view clips away is switched off, not left to stand past the window's edge.
            Assert.All(home.LevelPath.Pool.Where(n => n.root.ActiveInHierarchy),
                n => Assert.True(n.root.RectTransform.WorldBounds.Overlaps(home.PathArea.WorldBounds), $"{size}: node {n.level} out of view"));
        }

        renderer.ScreenSize = new Vector2(540, 960);
        Frame(1 / 60.0, count: 2);
        // The rectangles are compared without tolerance after four other sizes, so a resize may
        // leave no drift behind.
        foreach (var (name, rect) in portrait) Assert.Equal(rect, home.Node.Find(name)!.RectTransform.WorldBounds);
        Assert.Equal(37, home.SelectedLevel);
    }
}
