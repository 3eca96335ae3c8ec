namespace Grazel.Grid;

/// <summary>Neighbours of a cell on an n × n board, in fixed orders that hints and the generator rely on.</summary>
public static class GridNeighbors
{
    /// <summary>The touching cells, diagonals included, row-major over the 3 × 3 block around <paramref name="i"/>.</summary>
    public static List<int> Get8(int i, int n)
    {
        var result = new List<int>(8);
        int r = i / n, c = i % n;
        for (var dr = -1; dr <= 1; dr++)
        {
            for (var dc = -1; dc <= 1; dc++)
            {
                if (dr == 0 && dc == 0) continue;
                int rr = r + dr, cc = c + dc;
                if (rr >= 0 && rr < n && cc >= 0 && cc < n) result.Add(rr * n + cc);
            }
        }
        return result;
    }

    /// <summary>The orthogonal neighbours in the order up, down, left, right.</summary>
    public static List<int> Get4(int i, int n)
    {
        var result = new List<int>(4);
        int r = i / n, c = i % n;
        if (r > 0) result.Add(i - n);
        if (r < n - 1) result.Add(i + n);
        if (c > 0) result.Add(i - 1);
        if (c < n - 1) result.Add(i + 1);
        return result;
    }
}
