using Core.Utils;
using Grazel.Grid;

namespace Grazel;

/// <summary>
/// The auto-cross switch and its rule: opening a cow crosses every closed cell that can no longer hold one — the
/// cow's neighbours, and every row, column and region of the cow that now holds all its cows. Off unless the player
/// turns it on; kept as a stored key of its own, beside the record.
/// </summary>
public static class AutoCross
{
    public const string Key = "Grazel.AutoCross";

    public static bool Enabled
    {
        get => ICacheUtils.GetDataInt(Key) == 1;
        set => ICacheUtils.SetData(Key, value ? 1 : 0);
    }

    /// <summary>The closed, uncrossed cells that the found cow at <paramref name="cow"/> rules out, in cell order.</summary>
    public static List<int> CellsRuledOut(GridModel model, int cow)
    {
        var n = model.GridSize;
        var result = new List<int>();
        if (cow < 0 || cow >= n * n) return result;
        int row = cow / n, col = cow % n;
        var colour = model.GridColors.Count > cow ? model.GridColors[cow] : "";
        bool rowFull = FoundIn(model, i => i / n == row) >= model.CowsPerLine;
        bool colFull = FoundIn(model, i => i % n == col) >= model.CowsPerLine;
        bool regionFull = FoundIn(model, i => SameRegion(model, i, colour)) >= model.CowsPerLine;
        for (var i = 0; i < n * n; i++)
        {
            if (model.RevealedSquares[i] || model.ClickedSquares[i]) continue;
            int r = i / n, c = i % n;
            var neighbour = Math.Abs(r - row) <= 1 && Math.Abs(c - col) <= 1;
            if (neighbour || rowFull && r == row || colFull && c == col || regionFull && SameRegion(model, i, colour)) result.Add(i);
        }
        return result;
    }

    private static bool SameRegion(GridModel model, int i, string colour) =>
        i < model.GridColors.Count && string.Equals(model.GridColors[i], colour, StringComparison.Ordinal);

    private static int FoundIn(GridModel model, Func<int, bool> inLine)
    {
        var found = 0;
        for (var i = 0; i < model.RevealedSquares.Count; i++)
            if (model.RevealedSquares[i] && model.CowPositions[i] && inLine(i)) found++;
        return found;
    }
}
