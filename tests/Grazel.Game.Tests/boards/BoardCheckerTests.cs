/*
 * Holds BoardChecker to a table of hand-made boards and BoardSolver to an independent count.
 * Boards builds the table, and VerdictsOfHandMadeBoards compares each verdict's kind, text and
 * cells before checking what that kind promises about solutions and steps. Split and TwoCowTiny
 * are methods of their own because the English test needs the same boards. The random maps need no
 * prepared answers, since BruteForce works them out from the rules.
 */
using Grazel.Boards;

namespace Grazel.Game.Tests.Boards;

public class BoardCheckerTests
{
    /// <summary>
    /// The side comes from the number of cells, so that must be a square: 25 cells make a 5 × 5
    /// board.
    /// </summary>
    private static BoardLayout Board(int k, params int[] cells) => new((int)Math.Sqrt(cells.Length), k, cells);

    public static TheoryData<string, BoardLayout, BoardVerdictKind, string, int[]> Boards()
    {
        // Copied because Fair5 is shared with other tests, which would see the two cells erased.
        var unpainted = (int[])ShareCodeTests.Fair5.Clone();
        unpainted[3] = BoardLayout.Unpainted;
        unpainted[24] = BoardLayout.Unpainted;
        var split = Split();
        var twoCowTiny = TwoCowTiny();
        // Each row holds a name for the failure message, the board, and the expected kind, error
        // text and cells. In the board without a solution, colours 1, 2 and 3 lie only in the
        // bottom row, which has room for one cow, not three.
        return new TheoryData<string, BoardLayout, BoardVerdictKind, string, int[]>
        {
            { "unpainted cells", Board(1, unpainted), BoardVerdictKind.NotWellFormed, string.Format(EditorTexts.ShapeUnpainted, 2), new[] { 3, 24 } },
            { "four colours on 5 x 5", Board(1, ShareCodeTests.Fair5.Select(v => v == 4 ? 3 : v).ToArray()), BoardVerdictKind.NotWellFormed, string.Format(EditorTexts.ShapeColourCount, 5, 4), Array.Empty<int>() },
            { "split region", Board(1, split), BoardVerdictKind.NotWellFormed, string.Format(EditorTexts.ShapeSplitRegion, "蓝", 2), new[] { 24 } },
            { "two-cow region too small", Board(2, twoCowTiny), BoardVerdictKind.NotWellFormed, string.Format(EditorTexts.ShapeRegionTooSmall, "灰蓝"), new[] { 0, 1, 8 } },
            { "no solution", Board(1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 1, 2, 3), BoardVerdictKind.NoSolution, "", Array.Empty<int>() },
            { "stripes: many solutions", Board(1, Enumerable.Range(0, 25).Select(i => i / 5).ToArray()), BoardVerdictKind.ManySolutions, "", Array.Empty<int>() },
            { "fair", Board(1, ShareCodeTests.Fair5), BoardVerdictKind.Fair, "", Array.Empty<int>() },
        };
    }

    private static int[] Split()
    {
        var split = (int[])ShareCodeTests.Fair5.Clone();
        split[24] = 1; // a second, lone piece of blue in the corner
        return split;
    }

    private static int[] TwoCowTiny()
    {
        var cells = new int[64];
        // Starts as eight stripes, one colour to a row.
        for (int i = 0; i < 64; i++) cells[i] = i / 8;
        cells[0] = 7; cells[1] = 7; cells[8] = 7; // the 8th colour: an L of three cells, never two apart
        // Colour 7 must leave its old row, or it would be split and large enough. Colour 6 takes
        // that row and grows to 16 cells, so the L is the only region at fault.
        for (int i = 56; i < 64; i++) cells[i] = 6;
        return cells;
    }

    [Fact]
    public void English_shape_errors_name_the_colour_in_English()
    {
        // The scope lasts until the test ends, so the texts the other tests expect are not changed
        // for them.
        using var _ = Grazel.Localization.Texts.Scope(Grazel.Localization.Texts.English);
        Assert.Equal("The blue pasture is split into 2 parts; each colour must be one piece.", BoardChecker.Check(Board(1, Split())).Error);
        Assert.Equal("The grey-blue pasture is too small for 2 cows that do not touch.", BoardChecker.Check(Board(2, TwoCowTiny())).Error);
    }

    [Theory]
    [MemberData(nameof(Boards))]
    public void VerdictsOfHandMadeBoards(string what, BoardLayout layout, BoardVerdictKind kind, string error, int[] shown)
    {
        var verdict = BoardChecker.Check(layout);
        Assert.True(kind == verdict.Kind, $"{what}: {verdict.Kind} {verdict.Error}");
        Assert.Equal(error, verdict.Error);
        Assert.Equal(shown, verdict.ErrorCells);
        switch (kind)
        {
            case BoardVerdictKind.ManySolutions:
                // Counting stops at the second solution: two are enough to prove the board unfair
                // and to show where they differ.
                Assert.Equal(2, verdict.Solutions);
                Assert.Equal(2, verdict.SolutionCells.Count);
                Assert.NotEmpty(verdict.DifferingCells());
                break;
            case BoardVerdictKind.Fair:
                Assert.True(verdict.Deducible);
                // At least one step for each row and at most one for each cell: 5 to 25 on the
                // fair board.
                Assert.InRange(verdict.Steps, layout.Size, layout.Size * layout.Size);
                Assert.Empty(verdict.StuckCows);
                break;
            case BoardVerdictKind.NotWellFormed:
            case BoardVerdictKind.NoSolution:
                Assert.Equal(0, verdict.Solutions);
                Assert.False(verdict.Deducible);
                break;
        }
    }

    [Theory]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(6, 3)]
    [InlineData(7, 4)]
    public void SolutionCountMatchesABruteForceOnRandomMaps(int n, int seed)
    {
        // A fixed seed brings the same maps on each run, so a mismatch can be repeated.
        var rng = new Random(seed);
        for (int round = 0; round < 60; round++)
        {
            var regions = new int[n * n];
            // The first n cells name each region once, so none is missing; the shuffle then
            // scatters them. Regions may lie in pieces, as the solver is only asked to count.
            for (int i = 0; i < regions.Length; i++) regions[i] = i < n ? i : rng.Next(n);
            rng.Shuffle(regions);
            int expected = BruteForce(n, regions, 2);
            // Both sides stop at 2, so the comparison is between none, one and several.
            Assert.Equal(expected, new BoardSolver(n, 1, regions).Count(2));
        }
    }

    /// <summary>Every permutation of columns, checked cell by cell against the rules.</summary>
    private static int BruteForce(int n, int[] regions, int limit)
    {
        int count = 0;
        var cols = new int[n];
        var used = new bool[n];
        Place(0);
        return count;

        void Place(int r)
        {
            // Ends the search in all open calls once the limit is reached.
            if (count >= limit) return;
            if (r == n)
            {
                var seen = new HashSet<int>();
                for (int i = 0; i < n; i++)
                    if (!seen.Add(regions[i * n + cols[i]])) return;
                // Only neighbouring rows can touch, and `used` already rules out a shared column.
                // For n = 4, columns 1, 3, 0, 2 pass with distances 2, 3 and 2.
                for (int i = 1; i < n; i++)
                    if (Math.Abs(cols[i] - cols[i - 1]) <= 1) return;
                count++;
                return;
            }
            for (int c = 0; c < n; c++)
            {
                if (used[c]) continue;
                used[c] = true;
                cols[r] = c;
                Place(r + 1);
                // Frees the column for the next branch; cols[r] needs no reset, as it is
                // overwritten before it is read again.
                used[c] = false;
            }
        }
    }
}
