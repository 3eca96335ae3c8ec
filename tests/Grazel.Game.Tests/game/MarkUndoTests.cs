/*
 * Drives crosses, openings and hints on level 12 and checks what undo and redo give back. Start
 * chooses the cells a, b and c and a hidden cow, Act turns one word into the matching controller
 * calls, and Named turns the crossed cells back into words. A case can therefore be written as a
 * short script with its expected result. One undo takes back a whole gesture, hint or auto-cross,
 * and cows that were opened stay open.
 */
using Grazel.Game.Tests.Persistence;

namespace Grazel.Game.Tests.GamePlay;

/// <summary>Undo and redo of crosses on the game screen, through the gesture callbacks the board input calls.</summary>
public sealed class MarkUndoTests : GameScreenTest
{
    private readonly Dictionary<string, int> _cells = new();
    /// <summary>
    /// The cells the last applied hint crossed, in index order; Named compares against them to tell
    /// a hint's crosses from others.
    /// </summary>
    private List<int> _hintCrosses = new();
    private int _cow = -1;

    private void Start(bool autoCross = false)
    {
        StartScreen(12);
        // AutoCross.Enabled is static, so every start sets it and a value left by another test
        // cannot reach this one.
        AutoCross.Enabled = autoCross;
        BeginAndWait();
        // Empty cells away from every cow's neighbourhood, so an auto-cross never touches them.
        var free = Enumerable.Range(0, Model.CowPositions.Count).Where(i => !Model.CowPositions[i]).ToList();
        _cells["a"] = free[0];
        _cells["b"] = free[1];
        _cells["c"] = free[2];
        _cow = HiddenCows().First();
    }

    private void Act(string word)
    {
        switch (word)
        {
            case "undo": Controller.UndoMarks(); break;
            case "redo": Controller.RedoMarks(); break;
            case "clear": Controller.ClearMarkers(); break;
            case "open-cow": Controller.OnCellDoubleTap(_cow, false); break;
            case "hint": ApplyCrossingHint(); break;
            case "right-a": Controller.ToggleMarkAtOnce(_cells["a"]); break;
            default:
                if (word.StartsWith("drag-", StringComparison.Ordinal))
                {
                    // The letters after "drag-" are cells: "drag-abc" presses on a, enters b and
                    // c, then releases. The calls follow the order of a real gesture, and the
                    // release closes the step that one undo takes back.
                    var cells = word[5..].Select(ch => _cells[ch.ToString()]).ToList();
                    Controller.OnCellPressBegan(cells[0]);
                    Controller.OnCellPressed(cells[0]);
                    foreach (var c in cells.Skip(1)) Controller.OnCellDragEnter(c);
                    Controller.OnCellReleased();
                }
                else
                {
                    Controller.OnCellPressBegan(_cells[word]);
                    Controller.OnCellPressed(_cells[word]);
                    Controller.OnCellReleased();
                }
                break;
        }
        Frame();
    }

    /// <summary>Asks for hints (opening the cows they name) until one crosses cells, and applies it.</summary>
    private void ApplyCrossingHint()
    {
        // A hint with a target index of 0 or more names a cow, so it is applied and the next one
        // is asked for; a negative index marks a hint that crosses cells. Twenty tries keep the
        // loop from running on.
        for (var tries = 0; tries < 20; tries++)
        {
            Controller.ExecuteLogicHint(true);
            Assert.True(Model.IsHintActive, "no hint found");
            if (Model.HintTargetIndex < 0) break;
            Controller.OnHintApplyClick();
            Seconds(1);
        }
        // Crosses made earlier are noted first, so only the cells this hint adds are kept.
        var before = Crossed();
        Controller.OnHintApplyClick();
        _hintCrosses = Crossed().Except(before).ToList();
        Assert.NotEmpty(_hintCrosses);
    }

    private List<int> Crossed() => Enumerable.Range(0, Model.ClickedSquares.Count).Where(i => Model.ClickedSquares[i]).ToList();

    /// <summary>
    /// Gives the named cells in alphabetical order, then "hint" if the remaining crosses are
    /// exactly the hint's, or "others" if not; an empty board gives "none". Both lists come from
    /// Crossed in index order, so SequenceEqual works as a comparison of sets.
    /// </summary>
    private string Named()
    {
        var crossed = Crossed();
        var names = _cells.Where(kv => crossed.Contains(kv.Value)).Select(kv => kv.Key).OrderBy(k => k).ToList();
        var rest = crossed.Except(_cells.Values).ToList();
        if (rest.Count > 0) names.Add(_hintCrosses.Count > 0 && rest.SequenceEqual(_hintCrosses) ? "hint" : "others");
        return names.Count == 0 ? "none" : string.Join(",", names);
    }

    /// <summary>
    /// In "a b undo undo redo" the crosses go a,b, then a, then none, then a again. In "a b c
    /// drag-ab undo" the drag starts on a crossed cell and so clears a and b, and one undo restores
    /// both.
    /// </summary>
    [Theory]
    [InlineData("one cross at a time", "a b undo", "a")]
    [InlineData("undo then redo", "a b undo undo redo", "a")]
    [InlineData("a drag is one step", "drag-abc undo", "none")]
    [InlineData("a drag comes back whole", "drag-abc undo redo", "a,b,c")]
    [InlineData("a drag that clears is one step", "a b c drag-ab undo", "a,b,c")]
    [InlineData("the clear button is one step", "a drag-bc clear undo", "a,b,c")]
    [InlineData("a cleared board can be cleared again by redo", "a b clear undo redo", "none")]
    [InlineData("a new cross drops the redo list", "a b undo c redo", "a,c")]
    [InlineData("a right click is one step", "a right-a undo", "a")]
    [InlineData("nothing to undo is harmless", "undo undo a", "a")]
    [InlineData("a hint's crosses are one step", "a hint undo", "a")]
    [InlineData("a hint's crosses come back", "hint undo redo", "hint")]
    [InlineData("clearing a hint's crosses is undone at once", "hint clear undo", "hint")]
    public void Undo_and_redo_of_crosses(string what, string actions, string expected)
    {
        Start();
        foreach (var word in actions.Split(' ')) Act(word);
        Assert.True(expected == Named(), $"{what}: {Named()}");
    }

    [Fact]
    public void An_opening_is_never_undone_and_a_cross_on_a_cell_opened_since_is_skipped()
    {
        Start();
        var crossedCow = _cow;
        // Adding the cow under its own name lets Act cross it by the same path as a, b and c.
        _cells["cow"] = crossedCow;
        Act("a");
        Act("cow");
        Assert.True(Model.ClickedSquares[crossedCow]);
        Act("open-cow");
        Seconds(1);
        Assert.True(Model.RevealedSquares[crossedCow]);
        // The cow's cross step no longer changes anything: one undo goes past it to a.
        Act("undo");
        Assert.True(Model.RevealedSquares[crossedCow]);
        Assert.False(Model.ClickedSquares[_cells["a"]]);
        // Subtracts the cow that levels up to 10 open by themselves; on level 12 nothing is
        // subtracted, so exactly one cow is open.
        Assert.Equal(1, Model.CowsFound - (Model.CurrentLevel <= 10 ? 1 : 0));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Auto_cross_is_off_by_default_and_its_crosses_are_one_step(bool on)
    {
        Start(autoCross: on);
        Act("a");
        Act("open-cow");
        Seconds(1);
        // The cross on a was made by hand and is a step of its own, so it is left out of the cells
        // the cow ruled out.
        var ruledOut = Crossed().Where(i => i != _cells["a"]).ToList();
        if (!on)
        {
            Assert.Empty(ruledOut);
            return;
        }
        Assert.NotEmpty(ruledOut);
        Act("undo");
        // One undo removes all the automatic crosses together but leaves the cross on a and the
        // open cow; redo brings the same cells back.
        Assert.Equal([_cells["a"]], Crossed());
        Assert.True(Model.RevealedSquares[_cow]);
        Act("redo");
        Assert.Equal(ruledOut.Append(_cells["a"]).Order(), Crossed().Order());
    }
}
