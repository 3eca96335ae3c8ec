namespace Grazel.Boards;

/// <summary>A proposed fair board and the cells that were repainted to get it.</summary>
public sealed record RepairProposal(BoardLayout Layout, int[] ChangedCells, BoardVerdict Verdict);

/// <summary>
/// Makes an unfair board fair with few repainted cells: every change gives a cell the colour of a cell beside it
/// (so regions stay connected and the count of colours stays N). A beam search over such changes, scored by how
/// many solutions remain, looks one change deep first, then deeper, and answers the first fair board it meets.
/// Unpainted cells and the stray pieces of a split region are first painted like their painted neighbours.
/// </summary>
public static class BoardRepair
{
    public const int MaxChanges = 20;
    public const int BeamWidth = 6;
    /// <summary>Solutions counted when scoring a change: fewer is closer to one.</summary>
    private const int ScoreLimit = 256;
    private const long SolverNodeLimit = 300_000;
    /// <summary>Candidate boards scored at most; bounds the work on boards far from fair.</summary>
    private const int EvaluationBudget = 12000;
    /// <summary>Wall-clock limit of one proposal; the search runs on a worker, but the player is waiting.</summary>
    public const int TimeBudgetMs = 6000;

    public static RepairProposal? Propose(BoardLayout original, CancellationToken cancel = default)
    {
        var start = PaintGaps(original);
        if (start == null) return null;
        var verdict = BoardChecker.Check(start);
        if (verdict.Kind == BoardVerdictKind.Fair) return Proposal(original, start, verdict);
        if (!verdict.WellFormed) return null;

        int evaluations = 0;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Ties (common among boards with no solution) are broken at random, so the beam does not crowd one corner.
        var random = new Random(StableSeed(start));
        var beam = new List<(BoardLayout Layout, int Score)> { (start, Score(start)) };
        var seen = new HashSet<string> { Key(start) };
        for (int depth = 1; depth <= MaxChanges && beam.Count > 0; depth++)
        {
            var next = new List<(BoardLayout Layout, int Score)>();
            foreach (var (layout, _) in beam)
            {
                foreach (var candidate in Changes(layout))
                {
                    if (cancel.IsCancellationRequested || evaluations >= EvaluationBudget || watch.ElapsedMilliseconds > TimeBudgetMs) return null;
                    if (!seen.Add(Key(candidate))) continue;
                    if (!BoardShape.TryCheck(candidate, out _, out _)) continue;
                    evaluations++;
                    int score = Score(candidate);
                    if (score == 1)
                    {
                        var check = BoardChecker.Check(candidate);
                        if (check.Kind == BoardVerdictKind.Fair) return Proposal(original, candidate, check);
                    }
                    next.Add((candidate, score * 1000 + random.Next(1000)));
                }
            }
            beam = next.OrderBy(c => c.Score).Take(BeamWidth).ToList();
        }
        return null;
    }

    /// <summary>1 is the goal; more solutions score worse; no solution scores worst, less so the more rows the
    /// search could fill.</summary>
    private static int Score(BoardLayout layout)
    {
        var regions = BoardShape.RegionNumbers(layout.Cells, out _);
        var solver = new BoardSolver(layout.Size, layout.CowsPerLine, regions);
        int count = solver.Count(ScoreLimit, SolverNodeLimit);
        if (solver.GaveUp) return ScoreLimit + 1;
        return count == 0 ? ScoreLimit * 2 + layout.Size - solver.MaxDepth : count;
    }

    /// <summary>Every board one repainted cell away, the new colour taken from a side neighbour.</summary>
    private static IEnumerable<BoardLayout> Changes(BoardLayout layout)
    {
        int n = layout.Size;
        for (int i = 0; i < n * n; i++)
        {
            int own = layout.Cells[i];
            var tried = new List<int>(4);
            foreach (int next in Grid.GridNeighbors.Get4(i, n))
            {
                int colour = layout.Cells[next];
                if (colour == own || tried.Contains(colour)) continue;
                tried.Add(colour);
                var changed = layout.Copy();
                changed.Cells[i] = colour;
                yield return changed;
            }
        }
    }

    /// <summary>Unpainted cells and the smaller pieces of split colours take a painted neighbour's colour; null when
    /// nothing is painted or the colours cannot be made N.</summary>
    private static BoardLayout? PaintGaps(BoardLayout original)
    {
        int n = original.Size;
        if (n is < BoardLayout.MinSize or > BoardLayout.MaxSize || original.Cells.Length != n * n || original.CowsPerLine is < 1 or > 2) return null;
        var layout = original.Copy();
        int palette = Grid.ColorPalette.HexColors.Length;
        for (int i = 0; i < layout.Cells.Length; i++)
            if (layout.Cells[i] >= palette) layout.Cells[i] = BoardLayout.Unpainted;

        foreach (int colour in layout.Cells.Where(c => c >= 0).Distinct().ToList())
        {
            var parts = BoardShape.Parts(layout, colour);
            var main = parts.OrderByDescending(p => p.Count).First();
            foreach (var part in parts.Where(p => p != main))
                foreach (int cell in part) layout.Cells[cell] = BoardLayout.Unpainted;
        }
        if (layout.Cells.All(c => c < 0)) return null;
        bool painted = true;
        while (painted && layout.Cells.Any(c => c < 0))
        {
            painted = false;
            var copy = (int[])layout.Cells.Clone();
            for (int i = 0; i < copy.Length; i++)
            {
                if (copy[i] >= 0) continue;
                foreach (int next in Grid.GridNeighbors.Get4(i, n))
                    if (copy[next] >= 0)
                    {
                        layout.Cells[i] = copy[next];
                        painted = true;
                        break;
                    }
            }
        }
        return layout.Cells.Distinct().Count() == n ? layout : null;
    }

    private static RepairProposal Proposal(BoardLayout original, BoardLayout repaired, BoardVerdict verdict)
    {
        var changed = Enumerable.Range(0, repaired.Cells.Length).Where(i => i >= original.Cells.Length || original.Cells[i] != repaired.Cells[i]).ToArray();
        return new RepairProposal(repaired, changed, verdict);
    }

    private static string Key(BoardLayout layout) => string.Join(',', layout.Cells);

    /// <summary>The same board always gets the same proposal.</summary>
    private static int StableSeed(BoardLayout layout)
    {
        uint h = 2166136261;
        foreach (int v in layout.Cells) h = (h ^ (uint)(v + 1)) * 16777619;
        return (int)(h & 0x7FFFFFFF);
    }
}
