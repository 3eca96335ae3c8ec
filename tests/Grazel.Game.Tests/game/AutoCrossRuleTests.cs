/*
 * Checks AutoCross.CellsRuledOut against cell lists worked out by hand. Board numbers 16 cells row
 * by row, opens the given cows and leaves the rest closed and uncrossed. The answer is compared as
 * one comma-joined string, so its order counts too.
 */
using Grazel.Grid;

namespace Grazel.Game.Tests.GamePlay;

/// <summary>Which cells a found cow rules out, on a 4 × 4 board whose regions reach beyond a cow's neighbours.</summary>
public sealed class AutoCrossRuleTests
{
    private const string Regions = "AAAB" + "CABB" + "CCBD" + "CDDD";

    private static GridModel Board(int cowsPerLine, params int[] openCows)
    {
        var model = new GridModel { GridSize = 4, CowsPerLine = cowsPerLine };
        for (var i = 0; i < 16; i++)
        {
            model.GridColors.Add(Regions[i].ToString());
            model.CowPositions.Add(openCows.Contains(i));
            model.RevealedSquares.Add(openCows.Contains(i));
            model.ClickedSquares.Add(false);
        }
        return model;
    }

    /// <summary>
    /// Cow 3 alone rules out 0, 1, 2 by row, 7, 11, 15 by column and 6, 7, 10 by region B; 15 is
    /// crossed beforehand and drops out. With two cows per line, cows 0 and 3 fill the top row, so
    /// 1 joins the neighbours 2, 6, 7, while region B has room left and 10 stays out.
    /// </summary>
    [Theory]
    [InlineData("one cow: neighbours, its row, column and region; a crossed cell left out", 1, new[] { 3 }, 3, "0,1,2,6,7,10,11")]
    [InlineData("two cows, no line full: neighbours only", 2, new[] { 0 }, 0, "1,4,5")]
    [InlineData("two cows, the second in a row fills it", 2, new[] { 0, 3 }, 3, "1,2,6,7")]
    public void A_found_cow_rules_out(string what, int cowsPerLine, int[] open, int cow, string expected)
    {
        var model = Board(cowsPerLine, open);
        // A cell already crossed stays out of the list.
        if (cowsPerLine == 1) model.ClickedSquares[15] = true;
        Assert.True(expected == string.Join(",", AutoCross.CellsRuledOut(model, cow)), what + ": " + string.Join(",", AutoCross.CellsRuledOut(model, cow)));
    }
}
