using Grazel.Grid;

namespace Grazel.Boards;

/// <summary>
/// Whether a layout is a well-formed board: a size of 4 … 12, one or two cows per line, every cell painted with a
/// palette colour, exactly N colours, each colour one connected region (sides touching), and each region able to
/// hold its cows apart. Reports the first broken rule and the cells that show it.
/// </summary>
public static class BoardShape
{
    public static bool TryCheck(BoardLayout layout, out string error, out int[] cells)
    {
        cells = Array.Empty<int>();
        int n = layout.Size;
        if (n is < BoardLayout.MinSize or > BoardLayout.MaxSize) return Fail(string.Format(EditorTexts.ShapeBadSize, n), out error);
        if (layout.CowsPerLine is < 1 or > 2) return Fail(EditorTexts.ShapeBadCowsPerLine, out error);
        if (layout.Cells.Length != n * n) return Fail(string.Format(EditorTexts.ShapeBadCellCount, n * n), out error);

        int palette = ColorPalette.HexColors.Length;
        var unpainted = Enumerable.Range(0, n * n).Where(i => layout.Cells[i] < 0 || layout.Cells[i] >= palette).ToArray();
        if (unpainted.Length > 0)
        {
            cells = unpainted;
            return Fail(string.Format(EditorTexts.ShapeUnpainted, unpainted.Length), out error);
        }

        var order = ColoursInOrder(layout.Cells);
        if (order.Count != n) return Fail(string.Format(EditorTexts.ShapeColourCount, n, order.Count), out error);

        foreach (int colour in order)
        {
            var parts = Parts(layout, colour);
            if (parts.Count > 1)
            {
                // The largest part stays unmarked; the others are the pieces to join or repaint.
                var main = parts.OrderByDescending(p => p.Count).First();
                cells = parts.Where(p => p != main).SelectMany(p => p).OrderBy(i => i).ToArray();
                return Fail(string.Format(EditorTexts.ShapeSplitRegion, ColourName(colour), parts.Count), out error);
            }
            if (layout.CowsPerLine == 2 && !HoldsTwoApart(parts[0], n))
            {
                cells = parts[0].OrderBy(i => i).ToArray();
                return Fail(string.Format(EditorTexts.ShapeRegionTooSmall, ColourName(colour)), out error);
            }
        }
        error = "";
        return true;
    }

    /// <summary>The region number 0 … of every cell, regions numbered by the first appearance of their colour.</summary>
    public static int[] RegionNumbers(int[] cells, out int regionCount)
    {
        var numbers = new int[cells.Length];
        var seen = new Dictionary<int, int>();
        for (int i = 0; i < cells.Length; i++)
        {
            if (!seen.TryGetValue(cells[i], out int number))
            {
                number = seen.Count;
                seen[cells[i]] = number;
            }
            numbers[i] = number;
        }
        regionCount = seen.Count;
        return numbers;
    }

    public static string ColourName(int colour) =>
        ColorPalette.NameOf(colour) is { Length: > 0 } name ? name : colour.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static List<int> ColoursInOrder(int[] cells)
    {
        var order = new List<int>();
        foreach (int v in cells)
            if (!order.Contains(v)) order.Add(v);
        return order;
    }

    /// <summary>The side-connected parts of one colour, each part's cells, parts in the order of their first cell.</summary>
    public static List<List<int>> Parts(BoardLayout layout, int colour)
    {
        int n = layout.Size;
        var seen = new bool[n * n];
        var parts = new List<List<int>>();
        var stack = new Stack<int>();
        for (int start = 0; start < n * n; start++)
        {
            if (seen[start] || layout.Cells[start] != colour) continue;
            var part = new List<int>();
            seen[start] = true;
            stack.Push(start);
            while (stack.Count > 0)
            {
                int cell = stack.Pop();
                part.Add(cell);
                foreach (int next in GridNeighbors.Get4(cell, n))
                {
                    if (seen[next] || layout.Cells[next] != colour) continue;
                    seen[next] = true;
                    stack.Push(next);
                }
            }
            parts.Add(part);
        }
        return parts;
    }

    private static bool HoldsTwoApart(List<int> region, int n)
    {
        for (int a = 0; a < region.Count; a++)
            for (int b = a + 1; b < region.Count; b++)
                if (Math.Abs(region[a] / n - region[b] / n) > 1 || Math.Abs(region[a] % n - region[b] % n) > 1) return true;
        return false;
    }

    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
