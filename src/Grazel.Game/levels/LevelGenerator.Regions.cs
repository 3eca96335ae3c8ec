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
        var targets = DrawTargets(n, tier);
        var assigned = new int[total];
        Array.Fill(assigned, -1);
        var sizes = new int[n];
        for (var r = 0; r < n; r++)
        {
            assigned[cowIndices[r]] = r;
            sizes[r] = 1;
        }
        while (CanGrow(assigned, targets, sizes, n, total) is { } grow)
        {
            var cell = grow.Candidates[GenerationRandom.Range(0, grow.Candidates.Count)];
            assigned[cell] = grow.Region;
            sizes[grow.Region]++;
        }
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
                if (assigned[i] != r) continue;
                foreach (var nb in GridNeighbors.Get4(i, n))
                {
                    if (assigned[nb] != -1 || seen[nb]) continue;
                    seen[nb] = true;
                    candidates.Add(nb);
                }
            }
            if (candidates.Count > 0) return (r, new List<int>(candidates));
        }
        return null;
    }

    /// <summary>Uneven tiers pick any region; balanced tiers pick the smallest, with noise so that ties break at random.</summary>
    public static int PickRegionForGrowth(int[] counts, int tier)
    {
        var n = counts.Length;
        if (!LevelDifficulty.IsBalancedTier(tier)) return GenerationRandom.Range(0, n);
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
        Array.Fill(targets, 1);
        for (var k = 0; k < n * n - n; k++) targets[PickRegionForGrowth(targets, tier)]++;
        return targets;
    }

    /// <summary>Cells no region reached take the region of an assigned neighbour: orthogonal passes first, then diagonal ones.</summary>
    private static void FillLeftovers(int[] assigned, int n)
    {
        foreach (var eight in new[] { false, true })
        {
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

    private static void PaintRegions(GridModel model, int[] assigned)
    {
        model.GridColors.Clear();
        foreach (var r in assigned) model.GridColors.Add(ColorPalette.IndexToHex(Math.Max(r, 0)));
    }
}
