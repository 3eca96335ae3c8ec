/*
 * Builds a board whose regions come first and whose cows are fitted afterwards. Target sizes are
 * drawn and shuffled, each region claims cells until it reaches its target or is enclosed, and
 * then gaps are filled and colours painted. A cow placement that obeys the colours is sought next,
 * with one that ignores them as the last resort. The regions share one ownership array and one
 * frontier, which Claim keeps in step.
 */
using Grazel.Grid;

namespace Grazel.Level;

public static partial class LevelGenerator
{
    public static void GenerateFallback(GridModel model) =>
        GenerateFallback(model, LevelDifficulty.GetDifficultyTier(model.CurrentLevel));

    /// <summary>Regions grown one after another from random seeds, without the deduction guarantee; the caller counts the solutions.</summary>
    public static void GenerateFallback(GridModel model, int tier)
    {
        var n = model.GridSize;
        var total = n * n;
        var drawn = DrawTargets(n, tier);
        var order = ShuffledColumns(n);
        var targets = new int[n];
        for (var r = 0; r < n; r++) targets[r] = drawn[order[r]];

        var assigned = new int[total];
        Array.Fill(assigned, -1);
        var frontier = new OrderedCellSet(total);
        for (var r = 0; r < n; r++)
        {
            // Targets total n² (n = 5: five ones plus 20 increments) and no region exceeds its
            // own, so free cells remain for each later region and at least one borders a claimed
            // cell.
            int seed;
            if (r == 0) seed = GenerationRandom.Range(0, total);
            else if (frontier.Count > 0) seed = PickRandom(frontier);
            else break;
            var cells = new List<int>();
            Claim(seed, r, assigned, cells, frontier, n);
            var seen = new bool[total];
            var candidates = new List<int>();
            while (cells.Count < targets[r])
            {
                candidates.Clear();
                Array.Clear(seen);
                foreach (var cell in cells)
                {
                    foreach (var nb in GridNeighbors.Get4(cell, n))
                    {
                        // A free cell touching two cells of the region is listed once, so the draw
                        // gives it no extra weight.
                        if (assigned[nb] != -1 || seen[nb]) continue;
                        seen[nb] = true;
                        candidates.Add(nb);
                    }
                }
                if (candidates.Count == 0) break;
                Claim(candidates[GenerationRandom.Range(0, candidates.Count)], r, assigned, cells, frontier, n);
            }
        }
        FillLeftovers(assigned, n);
        PaintRegions(model, assigned);

        model.CowPositions = new List<bool>(new bool[total]);
        // On failure the blank list set above stays, and cows are placed by row, column and
        // distance alone. For n = 2 or 3 no such placement exists, so the board keeps no cows.
        if (TryAssignCowsForColorLayout(model, assigned)) return;
        var cols = new int[n];
        if (!SolveCowPlacement(n, cols)) return;
        for (var row = 0; row < n; row++) model.CowPositions[row * n + cols[row]] = true;
    }

    /// <summary>
    /// Keeps the frontier equal to the free cells bordering a claimed one, which the choice of the
    /// next seed relies on.
    /// </summary>
    private static void Claim(int cell, int region, int[] assigned, List<int> cells, OrderedCellSet frontier, int n)
    {
        assigned[cell] = region;
        cells.Add(cell);
        frontier.Remove(cell);
        foreach (var nb in GridNeighbors.Get4(cell, n))
            if (assigned[nb] == -1) frontier.Add(nb);
    }

    /// <summary>A set of cells that enumerates in insertion order, so that draws from it never depend on hashing.</summary>
    private sealed class OrderedCellSet : IReadOnlyCollection<int>
    {
        private readonly List<int> _items = new();
        private readonly bool[] _member;

        public OrderedCellSet(int cells) => _member = new bool[cells];

        public int Count => _items.Count;

        public void Add(int cell)
        {
            if (_member[cell]) return;
            _member[cell] = true;
            _items.Add(cell);
        }

        public void Remove(int cell)
        {
            if (!_member[cell]) return;
            _member[cell] = false;
            // Linear, but it keeps the remaining cells in order, and PickRandom turns a drawn
            // index into a cell by that order.
            _items.Remove(cell);
        }

        public IEnumerator<int> GetEnumerator() => _items.GetEnumerator();

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
