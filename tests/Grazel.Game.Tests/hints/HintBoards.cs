using Grazel.Grid;
using Grazel.Level;

namespace Grazel.Game.Tests.hints;

/// <summary>Small boards for the hint tests: one letter per cell, a = first palette colour, upper case = solution cow.</summary>
internal static class HintBoards
{
    /// <summary>5 × 5 one-cow board, cows at 0, 7, 14, 16, 23.</summary>
    public static readonly string[] Five = { "Aabbb", "aaBbc", "dabcC", "dDecc", "deeEc" };

    /// <summary>5 × 5 one-cow board whose top row is a single colour that also reaches cell 5.</summary>
    public static readonly string[] FiveTopRow = { "Aaaaa", "abBcc", "bddcC", "bDeec", "ddeEc" };

    /// <summary>An 8 × 8 two-cow board with a single solution.</summary>
    public const string TwoCowEight =
        "{\"n\":8,\"cowsPerLine\":2,\"c\":[0,0,0,1,1,1,1,1,0,0,0,2,1,1,1,3,0,0,2,2,2,4,3,3,5,0,2,2,2,4,4,3,5,0,2,2,2,4,4,4,5,5,2,6,6,6,4,4,5,5,6,6,6,6,6,6,5,5,5,6,7,7,7,7],\"cows\":[1,3,13,15,17,19,29,31,32,34,44,46,48,50,60,62]}";

    /// <summary>A 10 × 10 two-cow board whose solution needs local contradictions.</summary>
    public const string TwoCowTen =
        "{\"n\":10,\"cowsPerLine\":2,\"c\":[0,1,1,2,2,2,2,3,3,3,0,1,1,2,2,3,2,3,4,3,0,1,1,1,3,3,3,3,4,4,0,0,0,0,3,3,3,5,5,4,0,0,0,5,5,5,5,5,5,4,0,0,6,5,7,7,7,5,8,4,6,0,6,5,5,5,5,8,8,4,6,6,6,9,9,9,5,8,8,4,6,6,6,6,9,9,5,8,4,4,6,6,6,6,9,5,5,8,8,8],\"cows\":[1,8,13,16,21,29,34,37,40,42,54,56,60,68,73,75,87,89,92,95]}";

    public static GridModel Make(string[] rows, int cowsPerLine = 1)
    {
        string cells = string.Concat(rows);
        var level = new LevelConfigDto
        {
            n = rows.Length,
            cowsPerLine = cowsPerLine,
            c = cells.Select(ch => char.ToLowerInvariant(ch) - 'a').ToArray(),
            cows = Enumerable.Range(0, cells.Length).Where(i => char.IsUpper(cells[i])).ToArray(),
        };
        return Make(level);
    }

    public static GridModel Make(string json) => Make(LevelConfigDto.FromJson(json)!);

    public static GridModel Make(LevelConfigDto level)
    {
        var model = new GridModel();
        model.ApplyLevelConfig(level);
        model.ResetForNewLevel();
        return model;
    }

    public static GridModel Reveal(this GridModel model, params int[] cells)
    {
        foreach (int i in cells) model.RevealedSquares[i] = true;
        return model;
    }

    public static GridModel Cross(this GridModel model, params int[] cells)
    {
        foreach (int i in cells) model.ClickedSquares[i] = true;
        return model;
    }

    public static List<int> Crossed(this GridModel model) =>
        Enumerable.Range(0, model.ClickedSquares.Count).Where(i => model.ClickedSquares[i]).ToList();

    public static List<int> SolutionCows(this GridModel model) =>
        Enumerable.Range(0, model.CowPositions.Count).Where(i => model.CowPositions[i]).ToList();
}
