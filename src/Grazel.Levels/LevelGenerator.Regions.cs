using Grazel.Grid;

namespace Grazel.Level;

public static partial class LevelGenerator
{
    /// <summary>
    /// Grows region r from the cow <c>cowIndices[r]</c> towards a drawn target size, fills the gaps from the
    /// neighbours and paints region r with palette colour r.
    /// </summary>
    public static void CompleteRegionGeneration(GridModel model, IReadOnlyList<int> cowIndices, int tier)
    {
        var n = model.GridSize;
        var total = n * n;
        var pooled = n <= 12;
        var work = Work;
        var targets = pooled ? work.Targets.AsSpan(0, n) : new int[n];
        DrawTargets(targets, tier);
        var assigned = pooled ? work.Assigned.AsSpan(0, total) : new int[total];
        assigned.Fill(-1);
        var sizes = pooled ? work.Sizes.AsSpan(0, n) : new int[n];
        for (var r = 0; r < n; r++)
        {
            assigned[cowIndices[r]] = r;
            sizes[r] = 1;
        }
        Grow(assigned, targets, sizes, cowIndices, n, pooled ? work : new Scratch());
        FillLeftovers(assigned, n);
        PaintRegions(model, assigned);
    }

    /// <summary>The first region below its target with unassigned orthogonal neighbours, and those neighbours.</summary>
    public static (int Region, List<int> Candidates)? CanGrow(int[] assigned, int[] targets, int[] sizes, int n, int total)
    {
        var seen = new bool[total];
        var candidates = new List<int>();
        for (var r = 0; r < n; r++)
        {
            if (sizes[r] >= targets[r]) continue;
            candidates.Clear();
            Array.Clear(seen);
            for (var i = 0; i < total; i++)
            {
                if (assigned[i] == r) AddFreeNeighbours(i, n, assigned, seen, candidates);
            }
            if (candidates.Count > 0) return (r, new List<int>(candidates));
        }
        return null;
    }

    /// <summary>
    /// The growth loop of <see cref="CompleteRegionGeneration"/>, answering exactly what repeated <see cref="CanGrow"/>
    /// calls would: each region keeps its cells sorted, and a region that is full or has no free neighbour stays so,
    /// so the search resumes where it last found a region.
    /// </summary>
    private static void Grow(Span<int> assigned, Span<int> targets, Span<int> sizes, IReadOnlyList<int> cowIndices, int n, Scratch work)
    {
        var cells = n <= work.RegionCells.Length ? work.RegionCells : Enumerable.Range(0, n).Select(_ => new List<int>()).ToArray();
        for (var r = 0; r < n; r++)
        {
            cells[r].Clear();
            cells[r].Add(cowIndices[r]);
        }
        var seen = assigned.Length <= work.Seen.Length ? work.Seen : new bool[assigned.Length];
        var candidates = work.Candidates;
        var first = 0;
        while (first < n)
        {
            if (sizes[first] >= targets[first])
            {
                first++;
                continue;
            }
            candidates.Clear();
            foreach (var i in cells[first]) AddFreeNeighbours(i, n, assigned, seen, candidates);
            foreach (var c in candidates) seen[c] = false;
            if (candidates.Count == 0)
            {
                first++;
                continue;
            }
            var cell = candidates[GenerationRandom.Range(0, candidates.Count)];
            assigned[cell] = first;
            sizes[first]++;
            var at = cells[first].BinarySearch(cell);
            cells[first].Insert(~at, cell);
        }
    }

    /// <summary>
    /// Appends the unassigned orthogonal neighbours of cell i not seen before, in <see cref="GridNeighbors.Get4"/>
    /// order (up, down, left, right), and marks them seen.
    /// </summary>
    private static void AddFreeNeighbours(int i, int n, ReadOnlySpan<int> assigned, Span<bool> seen, List<int> candidates)
    {
        int r = i / n, c = i % n;
        if (r > 0) AddIfFree(i - n, assigned, seen, candidates);
        if (r < n - 1) AddIfFree(i + n, assigned, seen, candidates);
        if (c > 0) AddIfFree(i - 1, assigned, seen, candidates);
        if (c < n - 1) AddIfFree(i + 1, assigned, seen, candidates);
    }

    private static void AddIfFree(int cell, ReadOnlySpan<int> assigned, Span<bool> seen, List<int> candidates)
    {
        if (assigned[cell] != -1 || seen[cell]) return;
        seen[cell] = true;
        candidates.Add(cell);
    }

    /// <summary>Uneven tiers pick any region; balanced tiers pick the smallest, with noise so that ties break at random.</summary>
    public static int PickRegionForGrowth(int[] counts, int tier) => PickRegion(counts, tier);

    /// <summary>Whether the tier grows every region evenly (the smallest with noise) rather than at random.</summary>
    public static bool IsBalancedTier(int tier) => tier >= 2;

    private static int PickRegion(ReadOnlySpan<int> counts, int tier)
    {
        var n = counts.Length;
        if (!IsBalancedTier(tier)) return GenerationRandom.Range(0, n);
        var best = 0;
        var bestScore = float.MaxValue;
        for (var r = 0; r < n; r++)
        {
            var score = counts[r] + GenerationRandom.Range(0f, 1.5f);
            if (score < bestScore)
            {
                bestScore = score;
                best = r;
            }
        }
        return best;
    }

    private static int[] DrawTargets(int n, int tier)
    {
        var targets = new int[n];
        DrawTargets(targets, tier);
        return targets;
    }

    private static void DrawTargets(Span<int> targets, int tier)
    {
        var n = targets.Length;
        targets.Fill(1);
        for (var k = 0; k < n * n - n; k++) targets[PickRegion(targets, tier)]++;
    }

    /// <summary>Cells no region reached take the region of an assigned neighbour: orthogonal passes first, then diagonal ones.</summary>
    private static void FillLeftovers(Span<int> assigned, int n)
    {
        for (var pass = 0; pass < 2; pass++)
        {
            var eight = pass == 1;
            bool any;
            do
            {
                any = false;
                for (var i = 0; i < assigned.Length; i++)
                {
                    if (assigned[i] != -1) continue;
                    foreach (var nb in eight ? GridNeighbors.Get8(i, n) : GridNeighbors.Get4(i, n))
                    {
                        if (assigned[nb] == -1) continue;
                        assigned[i] = assigned[nb];
                        any = true;
                        break;
                    }
                }
            } while (any);
        }
    }

    private static void PaintRegions(GridModel model, ReadOnlySpan<int> assigned)
    {
        model.GridColors.Clear();
        foreach (var r in assigned) model.GridColors.Add(ColorPalette.IndexToHex(Math.Max(r, 0)));
    }
}
