using Grazel.Bench;
using Grazel.Grid;
using Grazel.Hint;

namespace Grazel.Game.Tests.hints;

/// <summary>
/// The completion rule's fast search against the plain step-by-step search, cell by cell on random states of every
/// size and kind, at small step limits (where the limit decides many answers) and at the real one.
/// </summary>
public class CompletionSearchTests
{
    [Theory]
    [InlineData(30, 12)]
    [InlineData(700, 12)]
    [InlineData(20000, 8)]
    [InlineData(HintEngine.CompletionStepLimit, 3)]
    public void Answers_as_the_plain_search_for_every_cell(int stepLimit, int boardsPerSize)
    {
        int checkedCells = 0, decidedByLimit = 0;
        for (int n = 4; n <= 12; n++)
            for (int b = 0; b < boardsPerSize; b++)
            {
                var level = RandomHintStates.Board(n, new Random(n * 1000 + b));
                foreach (var kind in RandomHintStates.Kinds)
                {
                    int seed = (n * 1000 + b) * 8 + (int)kind;
                    var rng = new Random(seed);
                    var model = RandomHintStates.State(level, kind, rng);
                    var colorOf = ColorIds(model, out int colors);
                    var search = CompletionSearch.For(model, colorOf, colors, stepLimit)!;
                    // Any order of questions: what one test learns must not change another's answer.
                    var cells = Enumerable.Range(0, n * n).Where(i => HintEngine.CanMarkAsExclude(model, i)).OrderBy(_ => rng.Next()).ToList();
                    foreach (int cell in cells)
                    {
                        bool plain = HintEngine.HasCompletionWithCowAt(model, cell, stepLimit);
                        Assert.True(plain == search.HasCompletionWithCowAt(cell), $"{n} x {n} {kind}, seed {seed}, cell {cell}: plain search says {plain}");
                        checkedCells++;
                        if (plain && !HintEngine.HasCompletionWithCowAt(model, cell, int.MaxValue)) decidedByLimit++;
                    }
                }
            }
        Assert.True(checkedCells > 1000);
        if (stepLimit < 1000) Assert.True(decidedByLimit > 50, $"only {decidedByLimit} answers came from the limit");
    }

    private static int[] ColorIds(GridModel model, out int count)
    {
        var ids = new Dictionary<string, int>(StringComparer.Ordinal);
        var colorOf = model.GridColors.Select(hex => ids.TryGetValue(hex, out int id) ? id : ids[hex] = ids.Count).ToArray();
        count = ids.Count;
        return colorOf;
    }
}
