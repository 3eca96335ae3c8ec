namespace Grazel.LevelTools.TwoCow;

/// <summary>Random solutions of the bare two-cow rules (two per row and column, none touching), ignoring regions.</summary>
public static class TwoCowPlacement
{
    /// <summary>All column pairs a row can hold: two cows never sit side by side.</summary>
    public static int[] RowMasks(int n) => Grazel.Boards.BoardSolver.RowMasks(n, 2);

    public static bool Touches(int mask, int other) => (mask & ((other << 1) | (other >> 1) | other)) != 0;

    /// <summary>A random placement as one column mask per row, or null when the size admits none.</summary>
    public static int[]? Random(int n, Random rng)
    {
        var masks = RowMasks(n);
        var rows = new int[n];
        var columns = new int[n];
        return Place(0) ? rows : null;

        bool Place(int r)
        {
            if (r == n) return columns.All(c => c == 2);
            int remaining = n - r;
            for (int c = 0; c < n; c++)
                if (2 - columns[c] > (remaining + 1) / 2) return false;
            var order = masks.OrderBy(_ => rng.Next()).ToArray();
            foreach (int m in order)
            {
                if (r > 0 && Touches(m, rows[r - 1])) continue;
                if (!ColumnsFree(m)) continue;
                rows[r] = m;
                Adjust(m, 1);
                if (Place(r + 1)) return true;
                Adjust(m, -1);
            }
            return false;
        }

        bool ColumnsFree(int m)
        {
            for (int c = 0; c < n; c++)
                if ((m & (1 << c)) != 0 && columns[c] >= 2) return false;
            return true;
        }

        void Adjust(int m, int d)
        {
            for (int c = 0; c < n; c++)
                if ((m & (1 << c)) != 0) columns[c] += d;
        }
    }

    /// <summary>The smallest side from 4 to 12 on which two cows per row and column fit without touching, or 0.</summary>
    public static int SmallestFeasibleSize()
    {
        for (int n = 4; n <= 12; n++)
            if (Random(n, new Random(1)) != null) return n;
        return 0;
    }

    public static bool[] ToCells(int[] rows, int n)
    {
        var cells = new bool[n * n];
        for (int r = 0; r < n; r++)
            for (int c = 0; c < n; c++)
                cells[r * n + c] = (rows[r] & (1 << c)) != 0;
        return cells;
    }
}
