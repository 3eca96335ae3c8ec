/*
 * Pins the English wording of hints on one-cow and two-cow boards. One-cow cases set the hint
 * fields on a model by hand and read the message back; two-cow cases let DoubleCowHintEngine find
 * the hint on a marked board, and the last test follows its hints until the cows are all found.
 * Each test opens an English scope before asking for text, and the using declaration closes it
 * when the test ends.
 */
using System.Text.RegularExpressions;
using Grazel.Engine.Timing;
using Grazel.Grid;
using Grazel.Hint;
using Grazel.Localization;
using static Grazel.Hint.DoubleCowReasoning;

namespace Grazel.Game.Tests.hints;

/// <summary>The hints read in English: each names the row, column, pasture or cell it is about.</summary>
public class HintMessagesEnglishTests
{
    /// <summary>
    /// Taken from the palette because the hint fields hold colour strings; the messages are
    /// expected to name the first three entries purple, blue and green.
    /// </summary>
    private static readonly string Purple = ColorPalette.HexColors[0];
    private static readonly string Blue = ColorPalette.HexColors[1];
    private static readonly string Green = ColorPalette.HexColors[2];

    /// <summary>
    /// Cells count from 0 as row × 5 + column, while messages count from 1: cell 7 is 1 × 5 + 2, so
    /// row 2, column 3. Line indices shift the same way, and { 3, 1 } must read in rising order as
    /// columns 2 and 4. With no hint field set the text is empty.
    /// </summary>
    public static TheoryData<string, Action<GridModel>, string> OneCowCases => new()
    {
        { "fallback reveal", m => { m.HintTargetIndex = 7; m.HintIsDirectReveal = true; }, "No logical step is left right now, so here is a cow for free: row 2, column 3." },
        { "logic target", m => m.HintTargetIndex = 7, "From what the board shows so far, a cow must stand at row 2, column 3." },
        { "pasture, one cell", m => { m.HintExcludeCowIndex = 0; m.HintExcludeSameColor = true; m.HighlightIndices = new() { 6 }; }, "The purple pasture already has its one cow, so row 2, column 2 can be crossed out." },
        { "pasture, cells", m => { m.HintExcludeCowIndex = 0; m.HintExcludeSameColor = true; m.HighlightIndices = new() { 6, 11 }; }, "Each pasture holds one cow, and the purple pasture already has its cow at row 1, column 1: cross out the rest of the purple pasture." },
        { "row, one cell", m => { m.HintExcludeCowIndex = 0; m.HighlightIndices = new() { 1 }; }, "Row 1 already has its one cow, so row 1, column 2 can be crossed out." },
        { "column, one cell", m => { m.HintExcludeCowIndex = 0; m.HighlightIndices = new() { 10 }; }, "Column 1 already has its one cow, so row 3, column 1 can be crossed out." },
        { "row and column, cells", m => { m.HintExcludeCowIndex = 7; m.HighlightIndices = new() { 5, 2 }; }, "No two cows share a row or a column: the cow at row 2, column 3 rules out the rest of row 2 and column 3." },
        { "neighbours", m => { m.HintExcludeNeighborCowIndex = 0; m.HighlightIndices = new() { 1 }; }, "Cows never touch, not even diagonally: cross out the cells around the cow at row 1, column 1." },
        { "colour in one row", m => { m.HintColorOccupiedRowOrCol = 2; m.HintColorOccupiedColor = Blue; }, "What is left of the blue pasture lies in row 3, so the cow of row 3 must be the blue one: cross out the other colours in row 3." },
        { "column of one colour", m => { m.HintRuleERowOrCol = 0; m.HintRuleEIsCol = true; m.HintRuleEColor = Green; }, "Column 1 is all green, so the green cow must stand in column 1: cross out the green cells outside it." },
        { "columns held by two colours", m => { m.HintOccupiedLineIndices = new() { 3, 1 }; m.HintOccupiedIsCol = true; m.HintOccupiedColors = new() { Purple, Blue }; }, "The purple and blue pastures lie only inside columns 2 and 4, so the cows of columns 2 and 4 are theirs: cross out the other colours there." },
        { "rows held by three colours", m => { m.HintOccupiedLineIndices = new() { 0, 1, 2 }; m.HintOccupiedColors = new() { Purple, Blue, Green }; }, "The purple, blue and green pastures lie only inside rows 1, 2 and 3, so the cows of rows 1, 2 and 3 are theirs: cross out the other colours there." },
        { "row held by one colour", m => { m.HintOccupiedLineIndices = new() { 4 }; m.HintOccupiedColors = new() { Green }; }, "The green pasture lies only inside row 5, so the cow of row 5 is its cow: cross out the other colours in row 5." },
        { "cow would starve a pasture", m => m.HintNeighborColorOnlyIndex = 4, "A cow at row 1, column 5 would touch every cell still left in one pasture, leaving that pasture no place for its cow, so cross out row 1, column 5." },
        { "nothing found", _ => { }, "" },
    };

    [Theory]
    [MemberData(nameof(OneCowCases))]
    public void One_cow_hints_name_their_lines_pastures_and_cells(string name, Action<GridModel> setUp, string expected)
    {
        using var english = Texts.Scope(Texts.English);
        var model = HintBoards.Make(HintBoards.Five);
        setUp(model);

        // The case name goes into the failure text because the setup action says nothing readable
        // about itself.
        Assert.True(expected == HintEngine.GetCurrentHintMessage(model), $"{name}: {HintEngine.GetCurrentHintMessage(model)}");
    }

    [Fact]
    public void No_hint_reads_in_english()
    {
        using var english = Texts.Scope(Texts.English);
        Assert.Equal("No hint is available for the board as it stands.", HintEngine.GetNoHintMessage(HintBoards.Make(HintBoards.Five)));
    }

    /// <summary>
    /// Uses the engine's own limits with a clock that stands still, so only the step limit can end
    /// a search. Each call makes a fresh budget, so one hint's cost doesn't reduce the next one's.
    /// </summary>
    private static Budget Frozen() => new(DoubleCowHintEngine.StepBudget, DoubleCowHintEngine.TimeBudgetMs, new ManualClock());

    /// <summary>
    /// With cows 1, 3 and 13, the full top row is reported first. Crossing its other cells leaves
    /// nothing to do there, so the blue pasture, full with 3 and 13, comes next. With 13 alone no
    /// row or pasture is full, and the hint turns to its neighbours; 13 is 1 × 8 + 5, so row 2,
    /// column 6.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 3, 13 }, new int[0], "Row 1 already has its 2 cows, so its other cells can be crossed out.")]
    [InlineData(new[] { 1, 3, 13 }, new[] { 0, 2, 4, 5, 6, 7 }, "The blue pasture already has its 2 cows, so its other cells can be crossed out.")]
    [InlineData(new[] { 13 }, new int[0], "Cows never touch: none of the eight cells around the cow at row 2, column 6 can hold a cow, so cross them out.")]
    public void Two_cow_hints_name_their_row_pasture_or_cow(int[] revealed, int[] crossed, string expected)
    {
        using var english = Texts.Scope(Texts.English);
        var model = HintBoards.Make(HintBoards.TwoCowEight).Reveal(revealed).Cross(crossed);

        Assert.True(DoubleCowHintEngine.ShowHintChain(model, Frozen(), out _));

        Assert.Equal(expected, model.HintMessageOverride);
    }

    [Fact]
    public void A_cross_on_a_forced_cow_is_explained_in_english()
    {
        using var english = Texts.Scope(Texts.English);
        // Cell 1 holds a cow in the board's only solution, so crossing it leaves no valid
        // placement and the chain must refuse.
        var model = HintBoards.Make(HintBoards.TwoCowEight).Cross(1);

        Assert.False(DoubleCowHintEngine.ShowHintChain(model, Frozen(), out _));

        Assert.Equal("Your crosses break the two-cow rules. Check them, or clear the wrong ones first.", HintEngine.GetNoHintMessage(model));
    }

    /// <summary>
    /// Covers Chinese characters and also their punctuation and full-width forms, so a stray full
    /// stop left in an English sentence is caught too.
    /// </summary>
    private static readonly Regex Cjk = new(@"[\u3000-\u303f\u4e00-\u9fff\uff00-\uffef]");
    /// <summary>
    /// A place is a numbered row or column, a named pasture or a marked cell. Case is ignored
    /// because the sentence may open with it.
    /// </summary>
    private static readonly Regex NamesAPlace = new(@"\b(row|column|rows|columns) \d+|the \w[\w -]* pasture|marked cell", RegexOptions.IgnoreCase);

    [Fact]
    public void Every_two_cow_hint_on_the_way_to_the_solution_reads_in_english_and_names_a_place()
    {
        using var english = Texts.Scope(Texts.English);
        var seen = new HashSet<DoubleCowHintRule>();
        foreach (string board in new[] { HintBoards.TwoCowEight, HintBoards.TwoCowTen })
        {
            var model = HintBoards.Make(board);
            // Follows the hints as a player would. Each round must open a cow or add crosses, or
            // the same hint would come back and the loop wouldn't end.
            while (model.CowsFound < model.TotalCows)
            {
                // On failure this shows the engine's reason for having no hint.
                Assert.True(DoubleCowHintEngine.ShowHintChain(model, Frozen(), out var rule), model.HintUnavailableReason);
                seen.Add(rule);
                string text = HintEngine.GetCurrentHintMessage(model);
                Assert.DoesNotMatch(Cjk, text);
                Assert.Matches(NamesAPlace, text);
                Assert.True(char.IsUpper(text[0]), text);
                // A hint with a target asks for a cow, which the test opens itself. Writing to
                // RevealedSquares doesn't update CowsFound, the loop's end condition, so it is
                // raised by hand, and the used hint is cleared. Other hints only cross cells out,
                // through ApplyHint.
                if (model.HintTargetIndex >= 0)
                {
                    model.RevealedSquares[model.HintTargetIndex] = true;
                    model.CowsFound++;
                    model.ClearHintState();
                }
                else HintEngine.ApplyHint(model);
            }
        }
        // Makes sure the walk met these two rules; without them their wording would have gone
        // unread.
        Assert.Contains(DoubleCowHintRule.LocalContradiction, seen);
        Assert.Contains(DoubleCowHintRule.PatternForcedCow, seen);
    }
}
