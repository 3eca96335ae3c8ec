using Grazel.Engine.Input;
using Grazel.Game.Tests.framework;
using Grazel.Game.Tests.screens;
using Grazel.UI;
using IFrameWork;

namespace Grazel.Game.Tests.desktop;

/// <summary>The desktop keys through the real input entry point (scripted keys read by the host's frame) on the booted game.</summary>
[Collection(FrameworkStatics.Name)]
public sealed class KeyboardControlsTests : ScreenFixture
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
        Frame(0.1, count: 10);
    }

    private void Press(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        Input.PressKey(key, modifiers);
        Frame(1 / 60.0);
        Frame(0.1, count: 5);
    }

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

    private int Cow() => Enumerable.Range(0, Model.CowPositions.Count).First(i => Model.CowPositions[i] && !Model.RevealedSquares[i]);
    private int Empty(int skip = 0) => Enumerable.Range(0, Model.CowPositions.Count).Where(i => !Model.CowPositions[i]).Skip(skip).First();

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
        var before = Model.ClickedSquares.Count(c => c) + Model.RevealedSquares.Count(r => r);
        keys = keys.Replace("@cow", Arrows(cow)).Replace("@empty", Arrows(empty));
        if (keys.StartsWith("Space Right", StringComparison.Ordinal)) Assert.Equal(0, Keys.FocusIndex);
        Type(keys);
        var crossed = Enumerable.Range(0, Model.ClickedSquares.Count).Where(i => Model.ClickedSquares[i]).ToList();
        switch (expected.Split(' ')[0])
        {
            case "focus":
                Assert.Equal(expected[6..], $"{Keys.FocusIndex / Model.GridSize},{Keys.FocusIndex % Model.GridSize}");
                Assert.True(Keys.FocusShown, what);
                break;
            case "crossed":
                Assert.Equal(expected[8..], crossed.Count == 0 ? "none" : string.Join(",", crossed));
                break;
            case "open":
                Assert.True(Model.RevealedSquares[cow], what);
                Assert.Equal(cow, Keys.FocusIndex);
                break;
            case "mistakes":
                Assert.Equal(0, Model.MistakeCount);
                Assert.False(Model.RevealedSquares[empty], what);
                break;
            case "hint":
                Assert.False(Model.IsHintActive, what);
                Assert.True(Model.ClickedSquares.Count(c => c) + Model.RevealedSquares.Count(r => r) > before, what);
                break;
            case "settings":
                Assert.Equal(expected.EndsWith("open", StringComparison.Ordinal), Ui.IsViewOpen(UIID.UISettings));
                break;
            case "help":
                Assert.True(KeyHelpOverlay.IsOpen, what);
                Type("Escape");
                Assert.False(KeyHelpOverlay.IsOpen, what);
                break;
        }
        KeyHelpOverlay.Close();
    }

    [Fact]
    public void A_click_moves_the_focus_and_the_hover_follows_the_pointer()
    {
        StartLevel();
        var root = Game.GridView!.GridRoot!;
        var at = root.LocalToScreen(Grazel.Grid.GridLayoutMath.IndexToAnchoredPosition(Model.GridSize, 7));
        Input.MoveTo(at);
        Frame(1 / 60.0, count: 2);
        Assert.Equal(7, Keys.HoverIndex);
        Click(Game.GridInput!.Node);
        Type("Right");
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

    [Fact]
    public void Enter_presses_a_dialogs_main_button_and_esc_its_close_button()
    {
        Boot(3);
        var pressed = new List<string>();
        Ui.OpenView(UIID.UIConfirm, UIID.UINone);
        Frame(0.1, count: 5);
        var confirm = Ui.GetViewById(UIID.UIConfirm)!;
        confirm.Node.Find("btnConfirm")!.GetComponent<IButton>()!.OnClick += _ => pressed.Add("yes");
        Type("Enter");
        Assert.Equal(["yes"], pressed);
        Ui.CloseViewById(UIID.UIConfirm);
        Ui.OpenView(UIID.UISettings, UIID.UIHome);
        Frame(0.1, count: 5);
        Assert.True(Ui.IsViewOpen(UIID.UISettings));
        Type("Escape");
        Assert.False(Ui.IsViewOpen(UIID.UISettings));
    }
}
