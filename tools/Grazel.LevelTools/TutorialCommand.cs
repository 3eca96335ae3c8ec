using Grazel.Grid;
using Grazel.Level;

namespace Grazel.LevelTools;

/// <summary>Writes the tutorial board and checks what the guided first game needs of it.</summary>
public sealed class TutorialCommand : ILevelToolCommand
{
    /// <summary>
    /// 4 × 4, cows 1, 7, 8, 14. After the anchor cow at cell 1 and the crosses on its neighbours, row and column,
    /// each remaining cow is the last open cell of its row or colour: blue (7), then the one-cell green (8), then
    /// pink (14). The deduction check solves it, so the hint engine can explain every step.
    /// </summary>
    public static readonly LevelConfigDto Board = new()
    {
        n = 4,
        cowsPerLine = 1,
        c = new[] { 0, 0, 0, 1, 0, 0, 0, 1, 2, 3, 3, 1, 3, 3, 3, 3 },
        cows = new[] { 1, 7, 8, 14 },
    };

    public string Name => "tutorial";
    public string Summary => "write the tutorial board (tutorial.json)";
    public string Usage => "usage: tutorial --out FILE\n  Writes the fixed tutorial board after checking it is valid, unique and solved by deductions.";

    public int Run(string[] args)
    {
        var path = BoardFiles.Option(args, "--out");
        if (path == null)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        if (!CowLevelRules.TryValidate(Board, out var error))
        {
            Console.Error.WriteLine(error);
            return 1;
        }
        var model = BoardFiles.ToModel(Board, 0);
        if (!LevelGenerator.CheckIsSolvable(model))
        {
            Console.Error.WriteLine("the tutorial board is not solved by the deduction check");
            return 1;
        }
        BoardFiles.Write(path, Board);
        Console.WriteLine($"wrote {path}");
        return 0;
    }
}
