using System.Diagnostics;
using Grazel.Grid;
using Grazel.Hint;
using Grazel.Level;

namespace Grazel.LevelTools;

/// <summary>What happened while a board was played to the end with hints alone.</summary>
public sealed class SolveOutcome
{
    public bool Solved { get; set; }
    /// <summary>One-cow boards: the fallback reveal was needed.</summary>
    public bool UsedFallback { get; set; }
    /// <summary>The chain answered with no hint before the board was done.</summary>
    public bool DeadEnd { get; set; }
    public string DeadEndReason { get; set; } = "";
    /// <summary>A revealed hint target that held no cow.</summary>
    public int WrongReveals { get; set; }
    /// <summary>Two-cow requests cut short by the step or time budget.</summary>
    public int BudgetStops { get; set; }
    /// <summary>Most row-search steps one two-cow request spent.</summary>
    public int MaxStepsSpent { get; set; }
    public Dictionary<string, int> RuleCounts { get; } = new(StringComparer.Ordinal);
    public List<double> LatenciesMs { get; } = new();

    public void CountRule(string rule) => RuleCounts[rule] = RuleCounts.GetValueOrDefault(rule) + 1;
}

/// <summary>Plays one board from its start state by asking for a hint and applying it, as the game controller does.</summary>
public static class SolvePlaythrough
{
    /// <summary>Lays the level onto a fresh model and opens the starting cow of early one-cow levels.</summary>
    public static GridModel StartBoard(LevelConfigDto level, int levelNumber)
    {
        var model = new GridModel();
        model.ApplyLevelConfig(level, null);
        model.ResetForNewLevel();
        model.CurrentLevel = levelNumber;
        if (model.CowsPerLine == 1 && levelNumber >= 1 && levelNumber <= 10)
        {
            var cows = Enumerable.Range(0, model.CowPositions.Count).Where(i => model.CowPositions[i]).ToList();
            if (cows.Count > 0)
            {
                model.RevealedSquares[cows.Count > 1 ? cows[1] : cows[0]] = true;
                model.CowsFound = 1;
            }
        }
        return model;
    }

    /// <param name="clock">Clock for the two-cow budget; null for real time.</param>
    public static SolveOutcome Play(GridModel model, Grazel.Engine.Timing.IRealTimeClock? clock = null)
    {
        var outcome = new SolveOutcome();
        int limit = 4 * model.CowPositions.Count + 16;
        for (int request = 0; request < limit; request++)
        {
            if (model.CowsFound >= model.TotalCows)
            {
                outcome.Solved = true;
                return outcome;
            }

            model.ClearHintState();
            long start = Stopwatch.GetTimestamp();
            bool found;
            string rule;
            if (model.CowsPerLine > 1)
            {
                var budget = new DoubleCowReasoning.Budget(DoubleCowHintEngine.StepBudget, DoubleCowHintEngine.TimeBudgetMs, clock);
                found = DoubleCowHintEngine.ShowHintChain(model, budget, out var twoCowRule);
                rule = twoCowRule.ToString();
                outcome.MaxStepsSpent = Math.Max(outcome.MaxStepsSpent, DoubleCowHintEngine.StepBudget - budget.Remaining);
                if (!budget.Available) outcome.BudgetStops++;
            }
            else
            {
                found = HintEngine.ShowHintChain(model, out var oneCowRule);
                rule = oneCowRule.ToString();
                if (found && model.HintIsDirectReveal) outcome.UsedFallback = true;
            }
            outcome.LatenciesMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);

            if (!found)
            {
                outcome.DeadEnd = true;
                outcome.DeadEndReason = HintEngine.GetNoHintMessage(model);
                return outcome;
            }
            outcome.CountRule(rule);

            if (model.HintTargetIndex >= 0) Reveal(model, model.HintTargetIndex, outcome);
            else HintEngine.ApplyHint(model);
            model.ClearHintState();
        }
        return outcome;
    }

    private static void Reveal(GridModel model, int index, SolveOutcome outcome)
    {
        if (model.RevealedSquares[index]) return;
        model.RevealedSquares[index] = true;
        model.ClickedSquares[index] = false;
        model.XAnimationProgress[index] = 0f;
        if (model.CowPositions[index]) model.CowsFound++;
        else
        {
            model.MistakeCount++;
            outcome.WrongReveals++;
        }
    }
}
