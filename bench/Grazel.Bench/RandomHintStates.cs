using Grazel.Grid;
using Grazel.Level;

namespace Grazel.Bench;

/// <summary>
/// Random one-cow boards of any size (a random non-touching solution with connected colour regions grown around
/// its cows, so a board may have other solutions too) and the states a player can leave them in. Shared by the
/// hint benchmark and the hint engine's cross-checks.
/// </summary>
public static class RandomHintStates
{
    public enum Kind
    {
        /// <summary>Random crosses, some on cows, a few found cows and up to two wrong openings.</summary>
        Careless,
        /// <summary>Mostly right crosses with one to three crosses on cows.</summary>
        WrongCrosses,
        /// <summary>All but one to three cows found, most other cells crossed.</summary>
        NearlyFinished,
        /// <summary>At most one found cow and a handful of crosses.</summary>
        NearlyEmpty,
    }

    public static readonly Kind[] Kinds = Enum.GetValues<Kind>();

    /// <summary>A board of size <paramref name="n"/> (4 to 12) with one cow per row, column and region.</summary>
    public static LevelConfigDto Board(int n, Random rng)
    {
        var cols = new int[n];
        while (!PlaceRows(cols, 0, n, rng)) { }
        int total = n * n;
        var region = new int[total];
        Array.Fill(region, -1);
        var frontier = new List<int>();
        for (int r = 0; r < n; r++)
        {
            region[r * n + cols[r]] = r;
            frontier.Add(r * n + cols[r]);
        }
        int assigned = n;
        Span<int> open = stackalloc int[4];
        while (assigned < total)
        {
            int k = rng.Next(frontier.Count);
            int cell = frontier[k];
            int count = 0;
            int row = cell / n, col = cell % n;
            if (row > 0 && region[cell - n] < 0) open[count++] = cell - n;
            if (row < n - 1 && region[cell + n] < 0) open[count++] = cell + n;
            if (col > 0 && region[cell - 1] < 0) open[count++] = cell - 1;
            if (col < n - 1 && region[cell + 1] < 0) open[count++] = cell + 1;
            if (count == 0)
            {
                frontier[k] = frontier[^1];
                frontier.RemoveAt(frontier.Count - 1);
                continue;
            }
            int next = open[rng.Next(count)];
            region[next] = region[cell];
            frontier.Add(next);
            assigned++;
        }
        return new LevelConfigDto
        {
            n = n,
            cowsPerLine = 1,
            c = region,
            cows = Enumerable.Range(0, n).Select(r => r * n + cols[r]).ToArray(),
        };
    }

    private static bool PlaceRows(int[] cols, int row, int n, Random rng)
    {
        if (row == n) return true;
        var order = Enumerable.Range(0, n).OrderBy(_ => rng.Next()).ToArray();
        foreach (int c in order)
        {
            bool free = true;
            for (int r = 0; r < row && free; r++) free = cols[r] != c && !(r == row - 1 && Math.Abs(cols[r] - c) <= 1);
            if (!free) continue;
            cols[row] = c;
            if (PlaceRows(cols, row + 1, n, rng)) return true;
        }
        return false;
    }

    /// <summary>The board opened as the game does, then played into a state of the given kind.</summary>
    public static GridModel State(LevelConfigDto level, Kind kind, Random rng)
    {
        var model = new GridModel();
        model.ApplyLevelConfig(level);
        model.ResetForNewLevel();
        Play(model, kind, rng);
        return model;
    }

    /// <summary>Puts a state of the given kind onto a freshly opened board.</summary>
    public static void Play(GridModel model, Kind kind, Random rng)
    {
        int total = model.GridSize * model.GridSize;
        var cows = Enumerable.Range(0, total).Where(i => model.CowPositions[i]).ToList();
        var empties = Enumerable.Range(0, total).Where(i => !model.CowPositions[i]).ToList();
        switch (kind)
        {
            case Kind.Careless:
            {
                double cross = rng.NextDouble() * 0.7, found = rng.NextDouble() * 0.4, wrong = rng.NextDouble() * 0.15;
                foreach (int i in cows)
                {
                    double p = rng.NextDouble();
                    if (p < found) Reveal(model, i);
                    else if (p < found + wrong) model.ClickedSquares[i] = true;
                }
                foreach (int i in empties)
                    if (rng.NextDouble() < cross) model.ClickedSquares[i] = true;
                WrongOpenings(model, empties, rng.Next(3), rng);
                break;
            }
            case Kind.WrongCrosses:
            {
                double cross = rng.NextDouble() * 0.8;
                foreach (int i in empties)
                    if (rng.NextDouble() < cross) model.ClickedSquares[i] = true;
                int bad = 1 + rng.Next(Math.Min(3, cows.Count));
                foreach (int i in cows.OrderBy(_ => rng.Next()).Take(bad)) model.ClickedSquares[i] = true;
                if (rng.Next(2) == 0) Reveal(model, cows[rng.Next(cows.Count)]);
                break;
            }
            case Kind.NearlyFinished:
            {
                int left = 1 + rng.Next(Math.Min(3, cows.Count));
                foreach (int i in cows.OrderBy(_ => rng.Next()).Skip(left)) Reveal(model, i);
                double cross = 0.6 + rng.NextDouble() * 0.4;
                foreach (int i in empties)
                    if (rng.NextDouble() < cross) model.ClickedSquares[i] = true;
                WrongOpenings(model, empties, rng.Next(2), rng);
                break;
            }
            case Kind.NearlyEmpty:
            {
                if (rng.Next(2) == 0) Reveal(model, cows[rng.Next(cows.Count)]);
                int crosses = rng.Next(6);
                for (int k = 0; k < crosses; k++) model.ClickedSquares[rng.Next(total)] = true;
                WrongOpenings(model, empties, rng.Next(2), rng);
                break;
            }
        }
        for (int i = 0; i < total; i++)
        {
            if (model.RevealedSquares[i]) model.ClickedSquares[i] = false;
            model.XAnimationProgress[i] = model.ClickedSquares[i] ? 1f : 0f;
        }
    }

    private static void Reveal(GridModel model, int cell)
    {
        model.RevealedSquares[cell] = true;
        model.ClickedSquares[cell] = false;
        model.CowsFound++;
    }

    private static void WrongOpenings(GridModel model, List<int> empties, int count, Random rng)
    {
        for (int k = 0; k < count; k++)
        {
            int cell = empties[rng.Next(empties.Count)];
            if (model.RevealedSquares[cell]) continue;
            model.RevealedSquares[cell] = true;
            model.MistakeCount++;
        }
    }
}
