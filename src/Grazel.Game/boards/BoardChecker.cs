using Grazel.Engine.Timing;
using Grazel.Grid;
using Grazel.Hint;
using Grazel.Level;

namespace Grazel.Boards;

/// <summary>
/// Proves a board fair or shows why not: the shape, the number of solutions (an exact search that stops at two), and
/// a play by the hint engine alone from the empty board (the one-cow engine, or the two-cow engine on its step
/// budget) until it is solved or gets stuck. A one-cow play is stuck when the engine has only its fallback reveal
/// left; a two-cow play when the engine finds no hint.
/// </summary>
public static class BoardChecker
{
    /// <summary>Solutions a check looks for: two are enough to know there is more than one.</summary>
    public const int SolutionLimit = 2;

    /// <summary>A clock that never moves: the two-cow engine then stops on its step budget alone, so a verdict does not
    /// depend on how busy the machine is.</summary>
    private sealed class FrozenClock : IRealTimeClock
    {
        public double Now => 0;
    }

    private static readonly FrozenClock Frozen = new();

    public static BoardVerdict Check(BoardLayout layout)
    {
        if (!BoardShape.TryCheck(layout, out var error, out var errorCells))
            return new BoardVerdict { WellFormed = false, Error = error, ErrorCells = errorCells };

        var solutions = Solve(layout, SolutionLimit);
        if (solutions.Count != 1)
            return new BoardVerdict { WellFormed = true, Solutions = solutions.Count, SolutionCells = solutions };

        var model = StartModel(layout, solutions[0]);
        var (deducible, steps) = PlayHints(model);
        return new BoardVerdict
        {
            WellFormed = true,
            Solutions = 1,
            SolutionCells = solutions,
            Deducible = deducible,
            Steps = steps,
            StuckCows = deducible ? Array.Empty<bool>() : model.RevealedSquares.ToArray(),
            StuckCrosses = deducible ? Array.Empty<bool>() : model.ClickedSquares.ToArray(),
        };
    }

    /// <summary>Up to <paramref name="limit"/> solutions of a well-formed layout.</summary>
    public static List<int[]> Solve(BoardLayout layout, int limit)
    {
        var regions = BoardShape.RegionNumbers(layout.Cells, out _);
        var solver = new BoardSolver(layout.Size, layout.CowsPerLine, regions);
        solver.Count(limit);
        return new List<int[]>(solver.Solutions);
    }

    /// <summary>A fresh model of the board with its solution, nothing opened or crossed.</summary>
    public static GridModel StartModel(BoardLayout layout, IReadOnlyList<int> cows)
    {
        var model = new GridModel();
        model.ApplyLevelConfig(layout.ToLevel(cows), null);
        model.ResetForNewLevel();
        return model;
    }

    /// <summary>Plays hints until the board is solved or the engine is stuck; answers whether it was solved and the hints used.</summary>
    public static (bool Solved, int Steps) PlayHints(GridModel model)
    {
        int steps = 0;
        int limit = 4 * model.CowPositions.Count + 16;
        while (steps < limit)
        {
            if (model.CowsFound >= model.TotalCows) return (true, steps);
            model.ClearHintState();
            bool found = model.CowsPerLine > 1
                ? DoubleCowHintEngine.ShowHintChain(model, new DoubleCowReasoning.Budget(DoubleCowHintEngine.StepBudget, DoubleCowHintEngine.TimeBudgetMs, Frozen))
                : HintEngine.ShowHintChain(model) && !model.HintIsDirectReveal;
            if (!found)
            {
                model.ClearHintState();
                return (false, steps);
            }
            steps++;
            if (model.HintTargetIndex >= 0) Open(model, model.HintTargetIndex);
            else HintEngine.ApplyHint(model);
            model.ClearHintState();
        }
        return (model.CowsFound >= model.TotalCows, steps);
    }

    private static void Open(GridModel model, int index)
    {
        if (model.RevealedSquares[index]) return;
        model.RevealedSquares[index] = true;
        model.ClickedSquares[index] = false;
        model.XAnimationProgress[index] = 0f;
        if (model.CowPositions[index]) model.CowsFound++;
        else model.MistakeCount++;
    }
}
