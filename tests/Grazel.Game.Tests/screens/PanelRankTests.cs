/*
 * Drives the ranking panel through a fake platform that records requests and answers only when a
 * test tells it to, so late, broken and missing answers can be staged. Answer takes the board key,
 * a flag that is false for the list and true for the player's own row, and the JSON text. A
 * typical test opens the panel, answers, runs a frame so the list can lay out its cells, and reads
 * the cells in view. AvatarLoader.Fetch and the avatar cache are static, so they are put back
 * around the tests.
 */
using System.Text;
using Core.Mgr;
using Grazel.Engine.Graphics;
using Grazel.Engine.Rendering;
using Grazel.Game.Tests.Persistence;
using Grazel.UI;
using IFrameWork;

namespace Grazel.Game.Tests.Screens;

public sealed class PanelRankTests : ScreenTest
{
    private readonly RankPlatform _platform = new();
    private static readonly string Total = Constants.RankKeyOf(RankBoard.Total, false);
    private static readonly string Day = Constants.RankKeyOf(RankBoard.Day, false);

    public PanelRankTests() : base(ScreenStart.Loaded)
    {
        // Has to come before any panel opens, so that the panel's first requests already reach the
        // fake.
        AdsMgr.Instance.UsePlatform(_platform);
        // An avatar left in the static cache would spare a download that a later test counts.
        RankListItem._avatarCache.Clear();
    }

    public override void Dispose()
    {
        // Replaces whatever a test installed with a fetch that fails at once, so no closure of a
        // finished test stays in the static field.
        AvatarLoader.Fetch = (_, done) => done(null);
        base.Dispose();
    }

    /// <summary>
    /// Builds a well-formed answer: scores fall from 100000 by one while ranks rise from firstRank.
    /// Entries(1, 7) is therefore a single row, p0, with 100000 points at rank 7, the form used for
    /// the own row.
    /// </summary>
    private static string Entries(int count, int firstRank = 1, string url = "")
    {
        var json = new StringBuilder("[");
        for (var i = 0; i < count; i++)
        {
            if (i > 0) json.Append(',');
            json.Append($"{{\"openId\":\"p{i}\",\"name\":\"p{i}\",\"score\":{100000 - i},\"url\":\"{url}\",\"rank\":{firstRank + i}}}");
        }
        return json.Append(']').ToString();
    }

    private PanelRank OpenRank() => Open<PanelRank>(UIID.PanelRank);

    /// <summary>
    /// The list reuses its cells, so their stored order says nothing about their place on screen;
    /// inactive ones are dropped and the rest sorted by entry index.
    /// </summary>
    private static List<RankListItem> ShownCells(PanelRank panel) =>
        panel.scrollView!.Cells.Cast<RankListItem>().Where(c => c.Node.ActiveSelf).OrderBy(c => c.Index).ToList();

    [Fact]
    public void Late_answers_of_a_board_the_player_left_change_nothing()
    {
        var panel = OpenRank();
        panel.SelectBoard(RankBoard.Day);
        // Both answers belong to the total board, which was left one line earlier. The list stays
        // empty and the loading sign stays on, since the day board is still unanswered.
        _platform.Answer(Total, false, Entries(5));
        _platform.Answer(Total, true, Entries(1, 7));
        Assert.Equal(0, panel.scrollView!.DataCount);
        Assert.Equal("", panel.myRankText!.Text);
        Assert.True(panel.loading!.ActiveSelf);
        Assert.True(WasLogged(Grazel.Engine.Diagnostics.LogLevel.Info, "[PanelRank] stale ranking answer dropped"));
        _platform.Answer(Day, false, Entries(3));
        _platform.Answer(Day, true, Entries(1, 2));
        Assert.Equal(3, panel.scrollView.DataCount);
        Assert.False(panel.loading.ActiveSelf);
        Assert.True(panel.rankIconImg!.Node.ActiveSelf);
        // Ranks count from 1 and the medal pictures from 0, so rank 2 shows metals[1].
        Assert.Equal(panel.metals[1], panel.rankIconImg.Sprite);
    }

    [Theory]
    [InlineData(1, "1 win")]
    [InlineData(2, "2 wins")]
    [InlineData(120000, "120.0k wins")]
    public void English_win_counts_take_the_plural_of_their_number(long wins, string text)
    {
        // The language is process-wide and other tests here expect Chinese units, so it is
        // restored when the test ends.
        using var _ = Grazel.Localization.Texts.Scope(Grazel.Localization.Texts.English);
        Assert.Equal(text, RankItem.ScoreWithUnit(wins, RankItem.WinScoreKey));
    }

    public static TheoryData<int, int> WindowSizes()
    {
        var data = new TheoryData<int, int>();
        foreach (var (w, h) in PanelShowcase.Sizes) data.Add(w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void Every_row_text_is_readable_at_every_window_size(int width, int height)
    {
        ((HeadlessRenderer)Host.Renderer).ScreenSize = new System.Numerics.Vector2(width, height);
        // Lets the host take up the new window size before the panel is built for it.
        Frame(count: 2);
        var panel = OpenRank();
        _platform.Answer(Total, false, Entries(8));
        _platform.Answer(Total, true, Entries(1, 4));
        Frame(count: 2);
        Host.ForceLayout();
        var texts = new List<VisibleText>();
        VisibleTexts.Collect(panel.Node, texts);
        // Guards the next check, which would also pass if no row text had been collected at all.
        Assert.Contains(texts, t => t.Node.Name == "nameLbl" && t.Text.Length > 0);
        // Selecting the offenders as strings makes a failure print each node, text and size.
        Assert.Empty(texts.Where(t => t.Text.Length > 0 && t.PixelSize < 14).Select(t => $"{t.Node.Name} \"{t.Text}\" {t.PixelSize:0.0} px"));
    }

    /// <summary>
    /// The total board counts levels (关) and the period boards count wins (胜). The first entry of
    /// 100000 reads as 10.00万 on each, in the row and in the player's own line alike.
    /// </summary>
    [Theory]
    [InlineData(RankBoard.Total, "10.00万关")]
    [InlineData(RankBoard.Day, "10.00万胜")]
    [InlineData(RankBoard.Month, "10.00万胜")]
    public void Scores_carry_the_unit_of_their_board(RankBoard board, string first)
    {
        var panel = OpenRank();
        // The total board is the one that opens.
        if (board != RankBoard.Total) panel.SelectBoard(board);
        var key = Constants.RankKeyOf(board, false);
        _platform.Answer(key, false, Entries(2));
        _platform.Answer(key, true, Entries(1));
        Assert.Equal(first, ShownCells(panel)[0].scoreLbl!.Text);
        Assert.Equal(first, panel.scoreText!.Text);
    }

    /// <summary>
    /// Rank 0 reads as "1000+" and 1500 keeps its number with a plus, while 40 stays plain. Only
    /// rank 2 here earns a medal, and its number turns white to stand out on it.
    /// </summary>
    [Theory]
    [InlineData(0, "1000+", false)]
    [InlineData(1500, "1500+", false)]
    [InlineData(2, "2", true)]
    [InlineData(40, "40", false)]
    public void The_own_row_shows_the_rank_as_the_board_words_it(long rank, string text, bool medal)
    {
        var panel = OpenRank();
        // Ten letters and 10000 points also exercise the shortened name and the 万 form in the own
        // row.
        _platform.Answer(Total, true, $"[{{\"openId\":\"me\",\"name\":\"abcdefghij\",\"score\":10000,\"url\":\"\",\"rank\":{rank}}}]");
        Assert.Equal(text, panel.myRankText!.Text);
        Assert.Equal(medal, panel.rankIconImg!.Node.ActiveSelf);
        Assert.Equal(medal ? Grazel.Engine.Color.White : Grazel.Engine.Color.Black, panel.myRankText.Color);
        Assert.Equal("abcdefgh...", panel.nameText!.Text);
        Assert.Equal("1.00万关", panel.scoreText!.Text);
    }

    /// <summary>
    /// Covers text that is not JSON, an object where a list is expected, fields of the wrong type,
    /// and empty or null answers. All of them must still end the loading state, or the panel would
    /// wait forever.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"openId\":\"x\"}")]
    [InlineData("[{\"score\":\"many\"}]")]
    [InlineData("[{\"rank\":[1]}]")]
    [InlineData("[]")]
    [InlineData("")]
    [InlineData(null)]
    public void Unreadable_answers_leave_the_list_empty_and_hide_the_own_row(string? answer)
    {
        var panel = OpenRank();
        _platform.Answer(Total, false, answer);
        _platform.Answer(Total, true, answer);
        Assert.Equal(0, panel.scrollView!.DataCount);
        Assert.True(panel.empty!.ActiveSelf);
        Assert.False(panel.myRankText!.Node.Parent!.ActiveSelf);
        Assert.False(panel.loading!.ActiveSelf);
    }

    /// <summary>
    /// 10000 is the first value to switch form; 12345 is 1.2345万 and shows two decimals, 1.23万.
    /// </summary>
    [Theory]
    [InlineData(9999, "9999")]
    [InlineData(10000, "1.00万")]
    [InlineData(12345, "1.23万")]
    public void Scores_from_ten_thousand_on_read_in_ten_thousands(long score, string text) =>
        Assert.Equal(text, RankItem.FormatScore(score));

    /// <summary>
    /// Eight letters pass unchanged; the ninth triggers the cut, and the dots come on top of the
    /// eight.
    /// </summary>
    [Theory]
    [InlineData("abcdefgh", "abcdefgh")]
    [InlineData("abcdefghi", "abcdefgh...")]
    [InlineData("", "")]
    public void Long_names_are_cut_to_eight(string name, string shown) => Assert.Equal(shown, RankItem.FormatName(name));

    [Fact]
    public void The_list_reuses_a_few_cells_in_entry_order_while_scrolling_both_ways()
    {
        var panel = OpenRank();
        _platform.Answer(Total, false, Entries(1000));
        Frame();
        var list = panel.scrollView!;
        // Kept as a set of instances, so the loop can prove that scrolling never creates or swaps
        // a cell.
        var cells = list.Cells.ToHashSet();
        Assert.InRange(cells.Count, 3, 12);
        var content = list.Scroll!.Content!;
        // Distance from the top of one entry to the top of the next; entry i starts at PaddingTop
        // + i * pitch.
        var pitch = list.cellSize + list.Spacing;
        // Goes down in small and large jumps, almost to the end, then back up, so cells are
        // recycled in both directions.
        foreach (var offset in new[] { 0f, 5000, 50000, list.ContentHeight() - 700, 20000, 30, 0 })
        {
            content.AnchoredPosition = content.AnchoredPosition with { Y = offset };
            Frame();
            var shown = ShownCells(panel);
            Assert.Equal(cells, list.Cells.ToHashSet());
            var first = shown[0].Index;
            // The visible indexes must run without gaps or repeats from the first one.
            Assert.Equal(Enumerable.Range(first, shown.Count), shown.Select(c => c.Index));
            // The cells cover the whole view.
            Assert.True(list.PaddingTop + first * pitch <= offset + list.PaddingTop);
            // The lower edge of the last cell must reach the bottom of the view, or the end of the
            // entries where the content ends sooner.
            Assert.True(list.PaddingTop + (shown[^1].Index + 1) * pitch >= Math.Min(offset + PanelRankTemplate.ListHeight, list.ContentHeight() - list.PaddingBottom));
            foreach (var cell in shown)
            {
                // Positions are negative because entries run downwards from the top of the
                // content.
                Assert.Equal(-(list.PaddingTop + cell.Index * pitch), cell.RectTransform.AnchoredPosition.Y, 2);
                // The first three entries have no number text; index 3 is the first to show one,
                // "4". Together with the name below, this proves that a reused cell was filled
                // anew.
                Assert.Equal(cell.Index < 3 ? "" : (cell.Index + 1).ToString(), cell.numLbl!.Text);
                Assert.Equal("p" + cell.Index, cell.nameLbl!.Text);
            }
        }
    }

    [Fact]
    public void An_answer_while_the_dialog_pops_in_leaves_the_list_at_its_top()
    {
        // Opened directly and given a single frame, so the answer arrives while the entry
        // animation is still running.
        Ui.OpenView(UIID.PanelRank, UIID.UINone);
        Frame();
        _platform.Answer(Total, false, Entries(100));
        // Enough frames to carry the animation on, during which the list must not drift from its
        // top.
        Frame(count: 30);
        var panel = (PanelRank)Ui.GetViewById(UIID.PanelRank)!;
        Assert.Equal(0, panel.scrollView!.Scroll!.Content!.AnchoredPosition.Y, 2);
        Assert.Equal(0, ShownCells(panel)[0].Index);
    }

    [Fact]
    public void Jumping_selects_and_places_the_entry()
    {
        var panel = OpenRank();
        _platform.Answer(Total, false, Entries(200));
        var list = panel.scrollView!;
        list.JumpTo(100, SFScrollview.Alignment.Upper);
        Frame();
        Assert.Equal(100, list.CellContext.SelectedIndex);
        Assert.Contains(ShownCells(panel), c => c.Index == 100);
        // Upper alignment puts the top of entry 100 at the top of the view, so the content has
        // moved by exactly that entry's offset.
        Assert.Equal(list.PaddingTop + 100 * (list.cellSize + list.Spacing), list.Scroll!.Content!.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void One_download_per_address_the_default_avatar_for_failures_and_the_cache_dies_with_the_cells()
    {
        // Holds the callbacks back, so the download stays open until the test completes it.
        var pending = new List<(string Url, Action<Texture?> Done)>();
        AvatarLoader.Fetch = (url, done) => pending.Add((url, done));
        var panel = OpenRank();
        var started = AvatarLoader.Started;
        _platform.Answer(Total, false, Entries(4, url: "https://example.org/a.png"));
        Frame();
        // Four rows share one address, and the three later ones must join the running download.
        Assert.Single(pending);
        Assert.Equal(started + 1, AvatarLoader.Started);
        var cells = ShownCells(panel);
        Assert.All(cells, c => Assert.Equal(c.defaultIcon, c.icon!.Sprite));
        // One completion must reach all four waiting cells, not just the one that started the
        // download.
        pending[0].Done(new Texture(8, 8));
        Assert.All(cells, c => Assert.NotEqual(c.defaultIcon, c.icon!.Sprite));
        Assert.Single(RankListItem._avatarCache);
        panel.CloseUI();
        // Gives the closed panel's cells time to be destroyed, which is what empties the cache.
        Frame(count: 2);
        Assert.Empty(RankListItem._avatarCache);
    }

    [Theory]
    [InlineData("ftp://example.org/a.png", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://example.org/broken.png", true)]
    public void Addresses_that_are_not_web_pictures_show_the_default_avatar(string url, bool fetched)
    {
        var asked = 0;
        AvatarLoader.Fetch = (_, done) => { asked++; done(null); };
        var panel = OpenRank();
        _platform.Answer(Total, false, Entries(2, url: url));
        Frame();
        // Both rows use the same address and the fetch fails at once, so a count of 1 means that
        // the second row did not ask again after the failure. The ftp and file addresses must not
        // reach the fetch at all.
        Assert.Equal(fetched ? 1 : 0, asked);
        Assert.All(ShownCells(panel), c => Assert.Equal(c.defaultIcon, c.icon!.Sprite));
        // Without this, a missing default picture would let the comparison above pass as null
        // against null.
        Assert.NotNull(ShownCells(panel)[0].defaultIcon);
    }

    [Fact]
    public void Clicking_an_avatar_opens_that_players_profile()
    {
        var panel = OpenRank();
        _platform.Answer(Total, false, Entries(3));
        Frame();
        // Row 1 holds p1, so the profile opened must follow the cell's entry and not simply the
        // first row.
        Click(ShownCells(panel)[1].icon!.Node);
        Assert.Equal(["p1"], _platform.Profiles);
    }

    [Fact]
    public void Tabs_switch_the_board_and_their_colours()
    {
        var panel = OpenRank();
        Click(panel.modeTabButtons[1]!.Node);
        Click(panel.tabButtons[0]!.Node);
        // The mode is chosen first and the period second, so this request shows that changing the
        // period keeps the mode.
        Assert.Contains(_platform.Requests, r => r.Board == Constants.RankKeyOf(RankBoard.Day, true));
        Assert.Equal(PanelRank.TabOn, panel.modeTabBgs[1]!.Color);
        Assert.Equal(PanelRank.TabOff, panel.modeTabBgs[0]!.Color);
        Assert.Equal(PanelRank.TabOnText, panel.tabLabels[0]!.Color);
        Assert.Equal(PanelRank.TabOffText, panel.tabLabels[3]!.Color);
    }
}
