/*
 * Plays visits to the game screen and checks how levels start, end, pay and hand over to the next
 * board. Start builds the screen from a stored record, subscribes to LevelEnded and then waits for
 * the board; the subscription has to come after StartScreen, which creates the controller. Moves
 * go in as double taps through Open, and Seconds lets animations run, so a check before Seconds
 * sees what a tap does at once and a check after it sees the finished result. Tests for special
 * boards place their request before the game begins.
 */
using Grazel.Achievement;
using Grazel.Game.Tests.Persistence;
using Grazel.Items;
using Grazel.Level;
using IFrameWork;

namespace Grazel.Game.Tests.GamePlay;

public sealed class GameControllerTests : GameScreenTest
{
    /// <summary>
    /// Takes one entry per LevelEnded event, true for a win and false for a loss, so comparing it
    /// with a one-item list also shows that the level ended only once.
    /// </summary>
    private readonly List<bool> _ended = new();

    private void Start(int level = 1, int coins = 0, int items = 3)
    {
        StartScreen(level, coins, items);
        Controller.LevelEnded += _ended.Add;
        BeginAndWait();
    }

    /// <summary>
    /// Reads the coins from the saved JSON and not from CoinService, so a reward that was added in
    /// memory but not stored fails the check.
    /// </summary>
    private int StoredCoins() =>
        System.Text.Json.JsonDocument.Parse(Store.GetString(global::Game.Datas.UserData.SaveKey)!).RootElement.GetProperty("grazelCoins").GetInt32();

    private void Open(int index)
    {
        Controller.OnCellDoubleTap(index, false);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(10, 1)]
    [InlineData(11, 0)]
    public void Levels_1_to_10_start_with_one_cow_open(int level, int open)
    {
        Start(level);
        Assert.Equal(open, Model.CowsFound);
        Assert.Equal(open, Cows().Count(i => Model.RevealedSquares[i]));
        // On a board with more than one cow the open one is the second in index order; with a
        // single cow it is that cow.
        if (open == 1) Assert.True(Model.RevealedSquares[Cows().ElementAt(Cows().Count() > 1 ? 1 : 0)]);
        Assert.Equal(level, Model.CurrentLevel);
    }

    /// <summary>
    /// Each wrong guess costs a star, so two mistakes leave 3 - 2 = 1. Level 12 is past the levels
    /// that open a cow for the player, so the test opens them all itself.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    public void A_win_after_its_animations_advances_the_level_with_stars_by_mistakes(int mistakes, int stars)
    {
        Start(12);
        for (var m = 0; m < mistakes; m++) Open(AnEmptyCell());
        Seconds(1);
        foreach (var cow in HiddenCows().ToList()) Open(cow);
        // The event waits for the animations: nothing has arrived right after the last tap, and
        // exactly one win has a second later.
        Assert.Empty(_ended);
        Seconds(1);
        Assert.Equal([true], _ended);
        Assert.Equal(13, Model.CurrentLevel);
        Assert.Equal(13, User.GetLevel());
        Assert.Equal(stars, GrazelController.StarsFor(Model.MistakeCount));
        // The coins are stored with the win, before any result screen: a quit now keeps them.
        var reward = Currency.CoinService.GetVictoryStarReward(stars);
        Assert.Equal(reward, StoredCoins());
        // The win reaches the achievements: only a win without a mistake counts as perfect.
        Assert.Equal(mistakes == 0, Grazel.Achievement.AchievementService.IsReached(Grazel.Achievement.AchievementDefs.Get(Grazel.Achievement.AchievementIds.PerfectFirst)!));
        // A further second shows that nothing pays the reward again once the level has ended.
        Seconds(1);
        Assert.Equal(reward, StoredCoins());
        // After the celebration every figure is back in its own cell, centred and upright.
        foreach (var cow in Cows())
        {
            var cell = Controller.GridView!.GetCell(cow)!;
            Assert.Same(cell.Node, cell.CowInstance!.Parent);
            Assert.Equal(System.Numerics.Vector2.Zero, cell.CowInstance.RectTransform.AnchoredPosition);
            Assert.Equal(0f, cell.CowInstance.RectTransform.Rotation);
        }
    }

    [Fact]
    public void Higher_progress_taken_from_the_cloud_mid_level_is_where_the_next_win_continues()
    {
        Start(12, coins: 5);
        var device = new Persistence.ScriptedDevice();
        var cloud = Core.Mgr.CloudSaveManager.Create(device, Clock);
        User.TrySyncFromCloud(null);
        cloud.OnCloudLoadResult("");
        // The watch has to be in place before the archive change below, since that change is what
        // brings the level 30 record in during play.
        IFrameWork.CloudAdoption.Watch(User);
        // This computer's upload finds that another one has saved level 30 meanwhile.
        cloud.OnCloudArchiveChanged(global::Grazel.Engine.Serialization.Json.ToJson(
            new global::Game.Datas.UserRunData { level = 30, guideStep = 100, grazelCoins = 99, grazelLogicHint = 7 }));
        Assert.Equal(30, User.GetLevel());
        Assert.Equal(99, Currency.CoinService.Coins);
        Assert.Equal(7, GrazelItemService.GetCount(GrazelItemType.LogicHint));

        foreach (var cow in HiddenCows().ToList()) Open(cow);
        Seconds(2);
        // The board won was level 12, yet progress stays at 30 and does not fall to 13 or move on
        // to 31. The reward is added to the 99 coins taken over, not to the 5 the visit started
        // with.
        Assert.Equal(30, Model.CurrentLevel);
        Assert.Equal(30, User.GetLevel());
        Assert.Equal(99 + Currency.CoinService.GetVictoryStarReward(3), StoredCoins());
    }

    [Fact]
    public void The_third_mistake_loses_when_its_cross_is_drawn_and_a_fourth_never_counts()
    {
        Start(12);
        // AnEmptyCell leaves out revealed cells, so the same call names a new cell after each
        // wrong guess.
        Open(AnEmptyCell(0));
        Open(AnEmptyCell(0));
        Open(AnEmptyCell(0));
        Assert.Empty(_ended);
        // A fast extra tap while the third cross is still drawing takes no heart that is not there.
        Open(AnEmptyCell(0));
        Assert.Equal(3, Model.MistakeCount);
        Seconds(1.5);
        Assert.Equal([false], _ended);
        Assert.True(Model.IsGameOver);
        Assert.Equal(0, Controller.Hud!.VisibleHearts());

        // Reviving takes one mistake back, from 3 to 2, which leaves 3 - 2 = 1 heart on the
        // display.
        Controller.DoRevive();
        Assert.Equal(2, Model.MistakeCount);
        Assert.Equal(1, Controller.Hud.VisibleHearts());
        Assert.False(Model.IsGameOver);
    }

    [Fact]
    public void The_last_cow_found_while_the_third_cross_draws_wins()
    {
        Start(12);
        // HiddenCows is evaluated lazily and shrinks as cows open, so the list is fixed first; the
        // count and the last cow are both taken from it.
        var hidden = HiddenCows().ToList();
        foreach (var cow in hidden.Take(hidden.Count - 1)) Open(cow);
        Seconds(1);
        Open(AnEmptyCell());
        Open(AnEmptyCell());
        Seconds(1);
        // No frame runs between the third wrong guess and the last cow, so the loss is still
        // pending when the board is completed, and the win has to take its place.
        Open(AnEmptyCell());
        Open(hidden[^1]);
        Seconds(1.5);
        Assert.Equal([true], _ended);
    }

    /// <summary>
    /// Two cows in a row give a combo of 2, the wrong guess sets it to 0, and the next cow starts
    /// again at 1 and does not carry on to 3.
    /// </summary>
    [Fact]
    public void The_combo_counts_cows_in_a_row_and_a_wrong_guess_resets_it()
    {
        Start(12);
        var cows = HiddenCows().ToList();
        Open(cows[0]);
        Open(cows[1]);
        Assert.Equal(2, Controller.ComboCount);
        Open(AnEmptyCell());
        Assert.Equal(0, Controller.ComboCount);
        Open(cows[2]);
        Assert.Equal(1, Controller.ComboCount);
    }

    [Fact]
    public void A_double_tap_on_a_marked_cell_opens_it_and_the_history_remembers_the_mark()
    {
        Start(12);
        var cell = AnEmptyCell();
        Controller.OnCellPressed(cell);
        Assert.True(Model.ClickedSquares[cell]);
        Controller.OnCellDoubleTap(cell, true);
        Assert.True(Model.RevealedSquares[cell]);
        Assert.False(Model.ClickedSquares[cell]);
        // The history entry pairs the cell with whether it was marked when opened, which a
        // rollback needs to put the cross back.
        Assert.Equal((cell, true), Controller.MistakeHistory[^1]);
    }

    [Fact]
    public void A_board_asked_for_on_the_command_line_is_played_once()
    {
        StartScreen(3);
        GameLaunch.Ask(daily: 5);
        BeginAndWait();
        Assert.Equal(12, Model.GridSize);
        Assert.Equal(5, Constants.ChallengeLevel);
        Assert.False(GameLaunch.HasBoard);
        // Leaving and beginning again shows that the request was used up: the second visit plays
        // stored level 3 on a 6 wide board, not the 12 wide daily one.
        Controller.OnLeaveGame();
        BeginAndWait();
        Assert.Equal(3, Model.CurrentLevel);
        Assert.Equal(6, Model.GridSize);
    }

    /// <summary>
    /// After a win on a normal level the request stays the same and the stored progress moves from
    /// 12 to 13; after a loss it stays at 12. A won two-cow board asks for the level after 17
    /// instead, and a lost daily board is asked for again unchanged.
    /// </summary>
    [Theory]
    [InlineData("normal", true)]
    [InlineData("normal", false)]
    [InlineData("two-cow", true)]
    [InlineData("daily", false)]
    public void A_results_next_or_retry_hands_the_board_over_from_the_result(string mode, bool win)
    {
        StartScreen(12);
        PlayBoard asked = mode switch
        {
            "two-cow" => new TwoCowBoard(17),
            "daily" => new DailyBoard(5),
            _ => NumberedLevel.Progress,
        };
        PlayRequests.Hand(new PlayRequest(asked, PlayOrigin.Home));
        BeginAndWait();
        if (win) foreach (var cow in HiddenCows().ToList()) Open(cow);
        else for (var m = 0; m < GrazelController.MaxMistakes; m++) Open(AnEmptyCell());
        Seconds(2);
        Assert.True(Model.IsGameOver, "over");

        // Continue is sent straight to the popup service, without a click on a result screen.
        // WaitReady then runs until the next board is ready and the game is no longer over.
        GrazelPopupService.NotifyResultContinueClicked();
        WaitReady();
        var next = (asked, win) switch
        {
            (TwoCowBoard, true) => new TwoCowBoard(DoubleCowService.GetNextLevel(17)),
            _ => asked,
        };
        Assert.Equal(new PlayRequest(next, PlayOrigin.Result), PlayRequests.Current);
        var level = next switch { TwoCowBoard t => t.Level, _ => win ? 13 : 12 };
        Assert.Equal((mode == "daily", mode == "two-cow", level), (Constants.IsDayChallenge, Constants.IsDoubleCow, Model.CurrentLevel));
        if (next is TwoCowBoard two) Assert.Equal(two.Level, Constants.DoubleCowLevel);
    }

    /// <summary>
    /// Blocks are counted, not switched: two locks and one release leave a depth of 1, so the board
    /// stays locked. The surplus release at the end must leave the depth at 0, because a negative
    /// count would swallow the next lock.
    /// </summary>
    [Fact]
    public void Nested_gameplay_blocks_keep_the_board_locked_until_the_last_is_released()
    {
        Start();
        GrazelGameplayUiBlock.SetBlocked(true);
        GrazelGameplayUiBlock.SetBlocked(true);
        GrazelGameplayUiBlock.SetBlocked(false);
        Assert.False(Controller.CanInteract());
        GrazelGameplayUiBlock.SetBlocked(false);
        Assert.True(Controller.CanInteract());
        GrazelGameplayUiBlock.SetBlocked(false);
        Assert.Equal(0, Controller.GameplayUiBlockDepth);
    }

    [Fact]
    public void A_level_file_that_does_not_load_hides_the_board_and_says_so()
    {
        Start(1);
        Controller.OnLeaveGame();
        // An empty source leaves two-cow level 7 with nothing to load. The provider is static and
        // outlives this test, so the old one is kept and put back at the end, each time followed
        // by Reset.
        var source = DoubleCowService.SourceProvider;
        DoubleCowService.SourceProvider = () => [];
        DoubleCowService.Reset();
        PlayRequests.Hand(new PlayRequest(new TwoCowBoard(7), PlayOrigin.Home));
        // BeginAndWait cannot be used here, since it asserts that the level becomes ready; the
        // test begins the game itself and gives the load one second to fail.
        Controller.BeginGame();
        Seconds(1);
        Assert.True(Controller.LoadFailed);
        Assert.False(Controller.CanInteract());
        Assert.Contains(Logged, l => l.Text == "[Grazel] 双牛关卡加载失败，请返回主页");
        Assert.Equal(0f, Controller.GridView!.GridRoot!.Node.GetComponent<Grazel.Engine.Graphics.CanvasGroup>()!.Alpha);
        DoubleCowService.SourceProvider = source;
        DoubleCowService.Reset();
    }
}
