/*
 * Divides a square board into connected regions with two cows each and offers the neighbour and
 * connectivity checks needed to reshape them later. Grow first joins the cows in pairs by paths
 * that do not cross, which fixes the regions and their cow counts, and then spreads those regions
 * at random over the free cells. Cells are numbered row by row, and -1 marks a cell that has no
 * region yet.
 */
namespace Grazel.LevelTools.TwoCow;

/// <summary>Connected colour regions grown around a placement so that each region holds exactly two of its cows.</summary>
public static class TwoCowRegions
{
    /// <summary>
    /// Sideways and vertical steps only, so cells that meet at a corner do not count as connected.
    /// </summary>
    private static readonly (int dr, int dc)[] Steps = { (-1, 0), (1, 0), (0, -1), (0, 1) };

    /// <summary>Region id per cell, or null when the cows could not be paired up by disjoint paths.</summary>
    public static int[]? Grow(int n, bool[] cows, Random rng)
    {
        int total = n * n;
        var region = new int[total];
        Array.Fill(region, -1);
        var unpaired = Enumerable.Range(0, total).Where(i => cows[i]).OrderBy(_ => rng.Next()).ToList();
        int id = 0;
        while (unpaired.Count > 0)
        {
            // Each round uses up two cows, so their number must be even; an odd one would leave
            // the last cow without a partner to pick.
            int a = unpaired[0];
            unpaired.RemoveAt(0);
            // The random part only breaks ties: distance 3 gives keys 48 to 63 and distance 4
            // gives 64 to 79, so a nearer cow always comes first.
            var partners = unpaired.OrderBy(b => Distance(a, b, n) * 16 + rng.Next(16)).Take(2).ToList();
            int b = partners[rng.Next(partners.Count)];
            unpaired.Remove(b);
            var path = ShortestPath(n, a, b, region, cows, rng);
            // Earlier paths and other cows can wall a pair in; the caller then starts over with
            // another seed.
            if (path == null) return null;
            foreach (int cell in path) region[cell] = id;
            id++;
        }

        var frontier = new List<int>();
        for (int i = 0; i < total; i++)
            if (region[i] < 0 && Neighbours(i, n).Any(j => region[j] >= 0)) frontier.Add(i);
        while (frontier.Count > 0)
        {
            int k = rng.Next(frontier.Count);
            int cell = frontier[k];
            // Overwriting the drawn entry with the last one avoids shifting the list, and order
            // does not matter in a random draw.
            frontier[k] = frontier[^1];
            frontier.RemoveAt(frontier.Count - 1);
            // A cell can be queued once for each neighbour that was claimed, so later copies are
            // skipped.
            if (region[cell] >= 0) continue;
            var owners = Neighbours(cell, n).Where(j => region[j] >= 0).ToList();
            // There is at least one owner, since cells are queued only beside a claimed cell.
            // Owners in regions 3, 3 and 5 give region 3 a chance of two in three.
            region[cell] = region[owners[rng.Next(owners.Count)]];
            foreach (int j in Neighbours(cell, n))
                if (region[j] < 0) frontier.Add(j);
        }
        // Free cells remain only if there were no cows to grow from.
        return region.Contains(-1) ? null : region;
    }

    /// <summary>True when the region of <paramref name="without"/> stays connected once that cell leaves it.</summary>
    public static bool StaysConnected(int n, int[] region, int without)
    {
        int id = region[without];
        var cells = Enumerable.Range(0, n * n).Where(i => i != without && region[i] == id).ToList();
        // A region's only cell may not leave, or the region would vanish.
        if (cells.Count == 0) return false;
        var seen = new HashSet<int> { cells[0] };
        var queue = new Queue<int>();
        queue.Enqueue(cells[0]);
        while (queue.Count > 0)
        {
            int c = queue.Dequeue();
            foreach (int j in Neighbours(c, n))
                if (j != without && region[j] == id && seen.Add(j)) queue.Enqueue(j);
        }
        return seen.Count == cells.Count;
    }

    public static IEnumerable<int> Neighbours(int cell, int n)
    {
        int r = cell / n, c = cell % n;
        foreach (var (dr, dc) in Steps)
        {
            int rr = r + dr, cc = c + dc;
            // Checking row and column separately stops steps from wrapping: with n = 5, cell 4 has
            // no neighbour 5.
            if (rr >= 0 && rr < n && cc >= 0 && cc < n) yield return rr * n + cc;
        }
    }

    private static int Distance(int a, int b, int n) => Math.Abs(a / n - b / n) + Math.Abs(a % n - b % n);

    private static List<int>? ShortestPath(int n, int from, int to, int[] region, bool[] cows, Random rng)
    {
        // Doubles as the visited set; the -1 at the start cell ends the walk back.
        var parent = new Dictionary<int, int> { [from] = -1 };
        var queue = new Queue<int>();
        queue.Enqueue(from);
        while (queue.Count > 0)
        {
            int c = queue.Dequeue();
            if (c == to) break;
            // Breadth-first order keeps the path shortest, while the shuffle varies which of
            // several equally short paths is found.
            foreach (int j in Neighbours(c, n).OrderBy(_ => rng.Next()))
            {
                if (parent.ContainsKey(j) || region[j] >= 0) continue;
                // Passing through a third cow would give the region more than two.
                if (cows[j] && j != to) continue;
                parent[j] = c;
                queue.Enqueue(j);
            }
        }
        if (!parent.ContainsKey(to)) return null;
        var path = new List<int>();
        for (int c = to; c != -1; c = parent[c]) path.Add(c);
        return path;
    }
}
