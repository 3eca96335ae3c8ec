/*
 * Plays the game by scripted keys and mouse input, stepping frames so that the host reads them as
 * it would real ones. Tests write keys as a short text, which Type splits into single presses and
 * Press sends with enough frames to take effect. Arrows turns a cell index into such a text,
 * starting from the current focus. The first half works on the board, and the rest covers level
 * numbers typed on the home screen, the default button of dialogs and closing panels with Esc.
 */
using Grazel.Engine.Input;
using Grazel.Game.Tests.Screens;
using Grazel.UI;
using IFrameWork;

namespace Grazel.Game.Tests.desktop;

/// <summary>The desktop keys through the real input entry point (scripted keys read by the host's frame) on the booted game.</summary>
public sealed class KeyboardControlsTests() : ScreenTest(ScreenStart.None)
{
    private GrazelController Game => GrazelController.Instance!;
    private GrazelKeyboard Keys => Game.GridInput!.Node.GetComponent<GrazelKeyboard>()!;
    private Grazel.Grid.GridModel Model => Game.Model;

    private void StartLevel(int level = 5)
    {
        var home = Boot(level);
        Click(home.startBtn);
        for (var i = 0; i < 600 && !(GrazelController.Instance is { IsLevelReady: true }); i++) Frame(1 / 60.0);
        Assert.True(Game.IsLevelReady);
        // One more second of frames passes after the level reports ready, before any key is sent.
        Frame(0.1, count: 10);
    }

    /// <summary>
    /// The first short frame reads the key; the half second after it lets the result settle before
    /// the next press.
    /// </summary>
    private void Press(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        Input.PressKey(key, modifiers);
        Frame(1 / 60.0);
        Frame(0.1, count: 5);
    }

    /// <summary>
    /// Words are separated by spaces and modifiers are joined by plus signs, the key being last:
    /// Ctrl+Shift+Z presses Z with Control and Shift. Other names must match the enums, or
    /// Enum.Parse throws.
    /// </summary>
    private void Type(string keys)
    {
        foreach (var word in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = word.Split('+');
            var modifiers = KeyModifiers.None;
            foreach (var m in parts[..^1]) modifiers |= m == "Ctrl" ? KeyModifiers.Control : Enum.Parse<KeyModifiers>(m);
            Press(Enum.Parse<Key>(parts[^1]), modifiers);
        }
    }

    /// <summary>
    /// Walks rows first, then columns. On a grid five wide, going from 0 to 7 gives Down Right
    /// Right. If the focus is already there the text is empty, which Type ignores.
    /// </summary>
    private string Arrows(int index)
    {
        var n = Model.GridSize;
        var keys = new List<string>();
        var (row, col) = (Keys.FocusIndex / n, Keys.FocusIndex % n);
        for (; row < index / n; row++) keys.Add("Down");
        for (; row > index / n; row--) keys.Add("Up");
        for (; col < index % n; col++) keys.Add("Right");
        for (; col > index % n; col--) keys.Add("Left");
        return string.Join(' ', keys);
    }

    /// <summary>
    /// The first cow not yet opened; First throws if there is none.
    /// </summary>
    private int Cow() => Enumerable.Range(0, Model.CowPositions.Count).First(i => Model.CowPositions[i] && !Model.RevealedSquares[i]);
    private int Empty(int skip = 0) => Enumerable.Range(0, Model.CowPositions.Count).Where(i => !Model.CowPositions[i]).Skip(skip).First();

    /// <summary>
    /// Each row holds a label for failures, the keys, and the expected result, whose first word
    /// selects the check in the switch.
    /// </summary>
    [Theory]
    [InlineData("arrows move and clamp at the edges", "Up Left Left Right Down Down", "focus 2,1")]
    [InlineData("space crosses the focus cell", "Right Space", "crossed 1")]
    [InlineData("a second space clears it", "Right Space Space", "crossed none")]
    [InlineData("enter opens a cow", "@cow Enter", "open cow")]
    [InlineData("ctrl+z takes back the last cross, not the first", "Space Right Space Ctrl+Z", "crossed 0")]
    [InlineData("ctrl+z never undoes an opening", "@cow Enter Ctrl+Z", "open cow")]
    [InlineData("ctrl+shift+z makes the undone cross again", "Space Right Space Ctrl+Z Ctrl+Shift+Z", "crossed 0,1")]
    [InlineData("ctrl+y redoes too", "Space Right Space Ctrl+Z Ctrl+Z Ctrl+Y", "crossed 0")]
    [InlineData("z alone uses the roll-back item on a wrong opening", "@empty Enter Z", "mistakes 0")]
    [InlineData("h asks for a hint and a applies it", "H A", "hint applied")]
    [InlineData("esc on the board opens the settings, esc again closes them", "Escape", "settings open")]
    [InlineData("esc twice", "Escape Escape", "settings closed")]
    [InlineData("f1 shows the key help and esc closes it, board untouched", "F1", "help open")]
    [InlineData("keys under the help do not reach the board", "F1 Space Escape", "crossed none")]
    public void Keys_on_the_game_screen(string what, string keys, string expected)
    {
        StartLevel();
        var cow = Cow();
        var empty = Empty();
        // Counts crosses and opened cells together, because a hint may be applied as either.
        var before = Model.ClickedSquares.Count(c => c) + Model.RevealedSquares.Count(r => r);
        // Both paths are worked out from the focus before any key is typed, so a row can use only
        // one placeholder, and only ahead of other moves.
        keys = keys.Replace("@cow", Arrows(cow)).Replace("@empty", Arrows(empty));
        // These rows expect crosses at 0 and 1, which holds only if the focus starts at cell 0.
        if (keys.StartsWith("Space Right", StringComparison.Ordinal)) Assert.Equal(0, Keys.FocusIndex);
        Type(keys);
        var crossed = Enumerable.Range(0, Model.ClickedSquares.Count).Where(i => Model.ClickedSquares[i]).ToList();
        switch (expected.Split(' ')[0])
        {
            case "focus":
                // The slice drops the word and its space. In the first row Up and both Lefts stay
                // at 0,0, Right gives 0,1 and two Downs end at 2,1.
                Assert.Equal(expected[6..], $"{Keys.FocusIndex / Model.GridSize},{Keys.FocusIndex % Model.GridSize}");
                Assert.True(Keys.FocusShown, what);
                break;
            case "crossed":
                Assert.Equal(expected[8..], crossed.Count == 0 ? "none" : string.Join(",", crossed));
                break;
            case "open":
                Assert.True(Model.RevealedSquares[cow], what);
                // Enter must open the focused cell, so this also proves that the arrows led to the
                // cow.
                Assert.Equal(cow, Keys.FocusIndex);
                break;
            case "mistakes":
                Assert.Equal(0, Model.MistakeCount);
                // Rolling back must close the cell again as well as take off the mistake.
                Assert.False(Model.RevealedSquares[empty], what);
                break;
            case "hint":
                Assert.False(Model.IsHintActive, what);
                Assert.True(Model.ClickedSquares.Count(c => c) + Model.RevealedSquares.Count(r => r) > before, what);
                // As the card's own button: the card and its dimmer go, and the board takes clicks again.
                Assert.False(Ui.IsViewOpen(UIID.UIHint), what);
                // Any cell neither crossed nor opened will do; a click that crosses it proves that
                // nothing still covers the board.
                var free = Enumerable.Range(0, Model.ClickedSquares.Count).First(i => !Model.ClickedSquares[i] && !Model.RevealedSquares[i]);
                Click(Game.GridView!.GetCell(free)!.Node);
                Frame(0.1, count: 5);
                Assert.True(Model.ClickedSquares[free], what);
                break;
            case "settings":
                Assert.Equal(expected.EndsWith("open", StringComparison.Ordinal), Ui.IsViewOpen(UIID.UISettings));
                break;
            case "help":
                Assert.True(KeyHelpOverlay.IsOpen, what);
                // Esc is typed here and not in the row, so the help can first be seen open.
                Type("Escape");
                Assert.False(KeyHelpOverlay.IsOpen, what);
                break;
        }
        // The overlay is reached through static members, so it is closed here and not carried into
        // the next case.
        KeyHelpOverlay.Close();
    }

    [Fact]
    public void A_click_moves_the_focus_and_the_hover_follows_the_pointer()
    {
        StartLevel();
        var root = Game.GridView!.GridRoot!;
        // Cell 7 is turned from grid coordinates into a screen point, so the pointer goes through
        // the real hit testing.
        var at = root.LocalToScreen(Grazel.Grid.GridLayoutMath.IndexToAnchoredPosition(Model.GridSize, 7));
        Input.MoveTo(at);
        Frame(1 / 60.0, count: 2);
        Assert.Equal(7, Keys.HoverIndex);
        Click(Game.GridInput!.Node);
        Type("Right");
        // Had the click left the focus at 0, Right would have moved it to 1.
        Assert.NotEqual(1, Keys.FocusIndex);
    }

    [Fact]
    public void A_right_click_crosses_and_clears_at_once_without_waiting_for_a_second_click()
    {
        StartLevel();
        var cell = Empty();
        var at = Game.GridView!.GridRoot!.LocalToScreen(Grazel.Grid.GridLayoutMath.IndexToAnchoredPosition(Model.GridSize, cell));
        Input.MoveTo(at);
        Frame(1 / 60.0);
        Input.PressSecondary(at);
        // A single short frame is all the cross gets, so any wait for a possible second click
        // would fail the next assertion.
        Frame(1 / 60.0);
        Assert.True(Model.ClickedSquares[cell], "the right click did not cross at once");
        // A second right click straight after is not a double click: it clears, and opens nothing.
        Input.PressSecondary(at);
        Frame(1 / 60.0);
        Assert.False(Model.ClickedSquares[cell]);
        Assert.False(Model.RevealedSquares[cell]);
        Assert.Equal(0, Model.MistakeCount);
        Type("Ctrl+Z");
        Assert.True(Model.ClickedSquares[cell], "the right click's clear is not one undo step");
    }

    /// <summary>
    /// The numbers are read as typed: 1 then 2 gives 12, Backspace turns 15 into 1, and 30 ends at
    /// 20, the highest level unlocked.
    /// </summary>
    [Theory]
    [InlineData(20, "Digit5 Enter", 5)]
    [InlineData(20, "Digit1 Digit2 Enter", 12)]
    [InlineData(20, "Digit3 Digit0 Enter", 20)]
    [InlineData(20, "Digit1 Digit5 Backspace Enter", 1)]
    public void Digits_and_enter_jump_the_home_path_to_an_unlocked_level(int progress, string keys, int selected)
    {
        var home = Boot(progress);
        Type(keys);
        Assert.Equal(selected, home.LevelPath!.SelectedLevel);
    }

    /// <summary>Each step: keys typed (or "wait" for the pause), then what the home screen shows of the number.</summary>
    [Theory]
    [InlineData("Digit1 Digit2=第 12 关|Backspace=第 1 关|Escape=|Escape=settings")]
    [InlineData("Digit3=第 3 关|wait=|Digit5 Enter=")]
    public void The_typed_level_number_shows_until_enter_esc_or_a_pause(string steps)
    {
        var home = Boot(20);
        foreach (var step in steps.Split('|'))
        {
            // The text after the equals sign is what should be shown; empty means that no number
            // is on screen.
            var (keys, shown) = (step.Split('=')[0], step.Split('=')[1]);
            // 32 frames of 0.1 s make 3.2 s, long enough for the typed number to lapse.
            if (keys == "wait") Frame(0.1, count: 32);
            else Type(keys);
            // The first Esc only drops the number; with none left, the second opens the settings,
            // so there is no text to compare.
            if (shown == "settings")
            {
                Assert.True(Ui.IsViewOpen(UIID.UISettings));
                continue;
            }
            Assert.False(Ui.IsViewOpen(UIID.UISettings), step);
            Assert.Equal(shown, DesktopKeys.Install(Host).TypedShown);
        }
        // Level 5, and not 35, shows that the pause discarded the 3 and did not merely hide it.
        if (steps.EndsWith("Enter=", StringComparison.Ordinal)) Assert.Equal(5, home.LevelPath!.SelectedLevel);
    }

    /// <summary>
    /// One Tab and four Tabs both choose btnCancel while two choose btnConfirm, so the choice comes
    /// round again after three stops.
    /// </summary>
    [Theory]
    [InlineData(UIID.UIRateBox, "Enter", "btnRate")]
    [InlineData(UIID.UIConfirm, "Enter", "btnCancel")]
    [InlineData(UIID.UIConfirm, "Tab Enter", "btnCancel")]
    [InlineData(UIID.UIConfirm, "Tab Tab Enter", "btnConfirm")]
    [InlineData(UIID.UIConfirm, "Tab Tab Tab Tab Enter", "btnCancel")]
    public void Enter_presses_the_main_button_but_declines_a_destructive_one_unless_tab_chose_it(UIID id, string keys, string pressed)
    {
        Boot(3);
        var seen = new List<string>();
        Ui.OpenView(id, UIID.UINone);
        Frame(0.1, count: 5);
        var dialog = Ui.GetViewById(id)!;
        var buttons = new List<IButton>();
        // Passing false leaves out inactive children, so only buttons on show are watched.
        dialog.Node.GetComponentsInChildren(false, buttons);
        foreach (var b in buttons)
        {
            var name = b.Node.Name;
            // Only watched: pressing these for real would leave the app or clear the record.
            if (name is "btnConfirm" or "btnRate") b.AddEvent(_ => seen.Add(name));
            else b.OnClick += _ => seen.Add(name);
        }
        Type(keys);
        // The whole list is compared, so a second button or a repeated press would fail too.
        Assert.Equal([pressed], seen);
        Ui.CloseViewById(id);
    }

    /// <summary>Every panel of the table that shows a close button closes on Esc, whatever the button is called.</summary>
    [Fact]
    public void Esc_closes_every_panel_that_has_a_close_button()
    {
        Boot(3);
        // Collects the panels that were really checked, so the assertions at the end fail if the
        // search for close buttons finds nothing.
        var closable = new List<UIID>();
        foreach (var template in PanelTemplates.All)
        {
            var id = template.Id;
            // These four are passed over and not tested for closing on Esc.
            if (id is UIID.UIHome or UIID.UIGame or UIID.UITop or UIID.PanelTips) continue;
            Ui.OpenView(id, UIID.UINone, template.Sample());
            Frame(0.1, count: 8);
            var panel = Ui.GetViewById(id)!;
            var buttons = new List<IButton>();
            panel.Node.GetComponentsInChildren(false, buttons);
            // Evaluated before Esc is typed, because closing the panel can make its buttons
            // inactive.
            var hasClose = buttons.Any(b => b.Node.ActiveInHierarchy && b.Node.Name.Contains("close", StringComparison.OrdinalIgnoreCase));
            Type("Escape");
            if (hasClose)
            {
                closable.Add(id);
                // A panel counts as closed if its view is gone or its node is no longer active.
                Assert.False(Ui.IsViewOpen(id) && panel.Node.ActiveInHierarchy, id + " stayed open on Esc");
            }
            // Closes panels without a close button as well, so none is left open to take the next
            // Esc.
            Ui.CloseViewById(id);
            Frame(0.1, count: 3);
        }
        Assert.Contains(UIID.UIAchieve, closable);
        Assert.Contains(UIID.UISettings, closable);
    }
}
