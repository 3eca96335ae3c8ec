/*
 * Starts the whole game, enters a level by clicking the home screen's start button and checks how
 * dialogs and the debug panel behave over the board. StartLevel runs frames until the controller
 * reports a ready level, and Press sends a key and gives the screens time to react. The tests then
 * look at which views are open and at the controller's model, so they cover input routing as well
 * as game state.
 */
using Grazel.Engine.Input;
using Grazel.Game.Tests.Screens;
using IFrameWork;

namespace Grazel.Game.Tests.GamePlay;

/// <summary>The game screen on the booted game with dialogs over it, driven through the keys and clicks a player uses.</summary>
public sealed class GameScreenDialogTests() : ScreenTest(ScreenStart.None)
{
    private GrazelController Game => GrazelController.Instance!;

    private void StartLevel(int level = 12, Action<global::Game.Datas.UserData>? setup = null)
    {
        var home = Boot(level, setup);
        Click(home.startBtn);
        // The level loads over several frames, so this runs up to 600 of them, ten seconds of game
        // time, before the assertion fails. The extra second after it lets the screen settle.
        for (var i = 0; i < 600 && !(GrazelController.Instance is { IsLevelReady: true }); i++) Frame(1 / 60.0);
        Assert.True(Game.IsLevelReady);
        Frame(0.1, count: 10);
    }

    /// <summary>
    /// One short frame delivers the key, and the half second after it lets a dialog open or close
    /// before the test looks.
    /// </summary>
    private void Press(Key key)
    {
        Input.PressKey(key, KeyModifiers.None);
        Frame(1 / 60.0);
        Frame(0.1, count: 5);
    }


    [Fact]
    public void The_idle_hint_waits_while_a_dialog_is_open_and_never_opens_above_it()
    {
        StartLevel(setup: u => { u.SetAutoHint(true); u.SetAutoHintMinutes(1); });
        Seconds(40, dt: 0.1);
        Press(Key.Escape);
        Assert.True(Ui.IsViewOpen(UIID.UISettings));
        // Ninety seconds is well past the one minute delay, so a timer that kept running under the
        // dialog would have brought the hint by now.
        Seconds(90, dt: 0.1);
        Assert.False(Game.Model.IsHintActive);
        Assert.False(Ui.IsViewOpen(UIID.UIHint));

        Press(Key.Escape);
        Assert.False(Ui.IsViewOpen(UIID.UISettings));
        // The 40 s before the dialog still count: the rest of the minute brings the hint.
        Seconds(15, dt: 0.1);
        // 40 + 15 = 55 seconds of play, plus about two from the start and the key presses, is
        // still under the minute; the ten that follow go past it.
        Assert.False(Game.Model.IsHintActive);
        Seconds(10, dt: 0.1);
        Assert.True(Game.Model.IsHintActive);
        Assert.True(Ui.IsViewOpen(UIID.UIHint));
    }

    /// <summary>
    /// An untouched board goes home at once, while a cross or a wrong guess brings up the question
    /// first. Cancel and Enter both keep the player on the board, so a stray Enter does not give it
    /// up.
    /// </summary>
    [Theory]
    [InlineData("none", "", "UIHome")]
    [InlineData("cross", "", "UIConfirm")]
    [InlineData("cross", "btnConfirm", "UIHome")]
    [InlineData("cross", "btnCancel", "UIGame")]
    [InlineData("cross", "Enter", "UIGame")]
    [InlineData("wrong", "btnConfirm", "UIHome")]
    public void Going_home_from_a_board_in_progress_asks_first(string move, string answer, string shown)
    {
        StartLevel();
        var model = Game.Model;
        var empty = Enumerable.Range(0, model.CowPositions.Count).First(i => !model.CowPositions[i] && !model.RevealedSquares[i]);
        // The move goes through the keyboard component by cell index, so the test needs no screen
        // position for the cell.
        if (move == "cross") Game.GridInput!.Node.GetComponent<GrazelKeyboard>()!.Tap(empty);
        if (move == "wrong") Game.GridInput!.Node.GetComponent<GrazelKeyboard>()!.Open(empty);
        Frame(0.1, count: 10);
        Press(Key.Escape);
        var settings = (Grazel.UI.UISettings)Ui.GetViewById(UIID.UISettings)!;
        Click(settings.btnHome!.Node);
        Frame(0.1, count: 5);
        if (answer == "Enter") Press(Key.Enter);
        else if (answer.Length > 0) Click(Ui.GetViewById(UIID.UIConfirm)!.Node.Find(answer));
        Frame(0.1, count: 5);

        // The confirm dialog is looked for first because it lies over a game screen that is still
        // open; in the other order its case would report UIGame.
        var top = Ui.IsViewOpen(UIID.UIConfirm) ? "UIConfirm" : Ui.IsViewOpen(UIID.UIHome) ? "UIHome" : Ui.IsViewOpen(UIID.UIGame) ? "UIGame" : "?";
        Assert.Equal(shown, top);
        // Staying has to leave the board as it was, so the cross made before the question must
        // still be there.
        if (shown == "UIGame") Assert.Equal(move == "cross", model.ClickedSquares[empty]);
        if (shown != "UIConfirm") return;
        string Text(string name) => Ui.GetViewById(UIID.UIConfirm)!.Node.Find(name)!.GetComponent<Grazel.Engine.Graphics.Label>()!.Text;
        Assert.Equal((Grazel.UI.LeaveBoardTexts.Title, Grazel.UI.LeaveBoardTexts.Message), (Text("txtTitle"), Text("txtContent")));
    }

    [Fact]
    public void The_debug_panel_keeps_clear_of_the_gear_sits_under_dialogs_and_toggles_on_f10()
    {
        Grazel.UI.GmPanelLauncher.Install(Host, true);
        StartLevel();
        Frame(0.1, count: 40);
        var panel = Grazel.UI.GrazelGmPanel.FindAnyInScene<Grazel.UI.GrazelGmPanel>()!;
        var gear = Ui.GetViewById(UIID.UIGame)!.Node.Find("btnSettings")!;
        // World bounds are only worth comparing once the layout is up to date, so it is forced
        // before the overlap check.
        Host.ForceLayout();
        Assert.False(panel.RectTransform.WorldBounds.Overlaps(gear.RectTransform.WorldBounds));

        Press(Key.Escape);
        Assert.True(Ui.IsViewOpen(UIID.UISettings));
        // The pointer rests on a button of the panel while the settings are open. Hitting nothing
        // or hitting the dialog both pass; only the panel or one of its children fails.
        Input.MoveTo(panel.JumpButton!.RectTransform.WorldBounds.Center);
        Frame(1 / 60.0, count: 2);
        var hit = Host.Pointer.Hit?.Node;
        Assert.False(hit != null && (hit == panel.Node || hit.IsChildOf(panel.Node)), "the debug panel took the pointer above a dialog");
        Press(Key.Escape);

        Press(Key.F12);
        Assert.True(panel.Node.ActiveSelf);
        Press(Key.F10);
        Assert.False(panel.Node.ActiveSelf);
        Press(Key.F10);
        Assert.True(panel.Node.ActiveSelf);
    }
}
