/*
 * Groups the cells of a board into the units that the search rules check. The Regions constructor
 * numbers the colours in one scan, and BuildUnits appends the resulting cell lists to the rows and
 * columns. ShowContradictionExcludeHint walks these units, while HasCompletionWithCowAt needs only
 * the region ids and their count.
 */
using Grazel.Grid;

namespace Grazel.Hint;

public static partial class HintEngine
{
    /// <summary>The colour regions of a board in first-appearance order, with a region id per cell.</summary>
    private sealed class Regions
    {
        public Regions(GridModel model)
        {
            int total = model.GridSize * model.GridSize;
            IdOf = new int[total];
            var ids = new Dictionary<string, int>(StringComparer.Ordinal);
            for (int i = 0; i < total; i++)
            {
                string hex = model.GridColors[i];
                // A new colour takes the next free id, which is also its index in Colors and
                // Cells; cells coloured A, A, B, A get ids 0, 0, 1, 0.
                if (!ids.TryGetValue(hex, out int id))
                {
                    id = Colors.Count;
                    ids[hex] = id;
                    Colors.Add(hex);
                    Cells.Add(new List<int>());
                }
                IdOf[i] = id;
                Cells[id].Add(i);
            }
        }

        public int[] IdOf { get; }
        public List<string> Colors { get; } = new();
        public List<List<int>> Cells { get; } = new();
        public int Count => Colors.Count;
    }

    /// <summary>Rows top to bottom, columns left to right, then colour regions in first-appearance order.</summary>
    private static List<List<int>> BuildUnits(GridModel model, Regions regions)
    {
        int n = model.GridSize;
        var units = new List<List<int>>(2 * n + regions.Count);
        for (int r = 0; r < n; r++) units.Add(Enumerable.Range(0, n).Select(c => r * n + c).ToList());
        for (int c = 0; c < n; c++) units.Add(Enumerable.Range(0, n).Select(r => r * n + c).ToList());
        // These are the lists of regions.Cells themselves, not copies, so changing a unit would
        // change the region.
        units.AddRange(regions.Cells);
        return units;
    }
}
