/*
 * Measures how long hint requests take, in one of three modes picked by the arguments. The default
 * run times one-cow playthroughs, careless states and random states, then the two-cow catalogue;
 * --random-only keeps just the random states, and --state times the rules singly on one state.
 * Start turns a level into a model, Careless scatters marks over it, and Play follows hints until
 * the cows are found or no hint comes. Random choices come from fixed seeds, so runs see the same
 * random states, and a slow one can be replayed by its printed seed.
 */
using System.Diagnostics;
using System.Globalization;
using Grazel.Grid;
using Grazel.Hint;
using Grazel.Level;

namespace Grazel.Bench;

/// <summary>
/// Hint latency: every request of a hints-only playthrough of the shipped boards, and one-cow requests on the
/// untidy states a careless player leaves (random right and wrong crosses, wrong openings).
/// </summary>
public sealed class HintBench : IBenchmark
{
    public string Name => "hints";
    public string Summary =>
        "hint request latency on shipped one-cow boards, careless states, random boards of every size (--random B boards a size, --random-only) and the two-cow catalogue";

    public int Run(string[] args)
    {
        int randomBoards = 120;
        var rest = new List<string>();
        for (int a = 0; a < args.Length; a++)
        {
            // The sign of randomBoards doubles as the mode flag: "--random 40 --random-only" gives
            // -40, meaning 40 boards a size and nothing else. --state returns at once, so
            // arguments after it are not read. Whatever is left over is kept, and its first entry
            // names the assets folder.
            if (args[a] == "--random" && a + 1 < args.Length) randomBoards = int.Parse(args[++a], CultureInfo.InvariantCulture);
            else if (args[a] == "--random-only") randomBoards = -Math.Abs(randomBoards);
            else if (args[a] == "--state" && a + 1 < args.Length) return ExplainState(int.Parse(args[++a], CultureInfo.InvariantCulture));
            else rest.Add(args[a]);
        }
        if (randomBoards < 0)
        {
            // This mode skips the shipped boards and their warm-up, so it warms the chain itself:
            // 50 untimed requests on one 10 x 10 board, taking the first four kinds of state in
            // turn.
            var warm = RandomHintStates.Board(10, new Random(1));
            for (int k = 0; k < 50; k++) HintEngine.ShowHintChain(RandomHintStates.State(warm, RandomHintStates.Kinds[k % 4], new Random(k)));
            RandomStates(-randomBoards);
            return 0;
        }
        string assets = rest.Count > 0 ? rest[0] : FindAssets();
        // Levels carry their file number, which Start uses to grant the starting cow; daily boards
        // get 0 and open without one. ToList reads all the files now, before anything is timed.
        var oneCow = Load(Path.Combine(assets, "Levels"), normalSequence: true)
            .Concat(Load(Path.Combine(assets, "Challenge"), normalSequence: false)).ToList();
        var twoCow = Load(Path.Combine(assets, "Resources", "DoubleCowLevels"), normalSequence: false).ToList();
        Console.WriteLine($"boards: {oneCow.Count} one-cow, {twoCow.Count} two-cow (from {assets})");

        // Whole playthroughs, their times thrown away, so that the rules reached in them are
        // compiled before the measured runs.
        Warm(oneCow.Take(50).Concat(twoCow.Take(5)));

        var played = new List<double>();
        foreach (var (level, number) in oneCow) Play(Start(level, number), played, out _);
        Console.WriteLine(Line("one-cow playthrough", played));

        var careless = new List<double>();
        var deepOnly = new List<double>();
        var carelessRules = new SortedDictionary<HintRule, int>();
        // The same generator also feeds the two-cow careless states further down. A change in how
        // many numbers are drawn here therefore changes those states too, and their figures stop
        // being comparable with earlier runs.
        var rng = new Random(20261223);
        // Every fifth board, four states each: s of 0 and 2 may include found cows, 1 and 3 do
        // not.
        for (int k = 0; k < oneCow.Count; k += 5)
            for (int s = 0; s < 4; s++)
            {
                // Number 0 keeps the starting cow out, so the marks come from Careless alone. The
                // model is built before the clock starts.
                var model = Careless(Start(oneCow[k].Level, 0), rng, withFoundCows: s % 2 == 0);
                long t = Stopwatch.GetTimestamp();
                HintEngine.ShowHintChain(model, out var rule);
                careless.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
                carelessRules[rule] = carelessRules.GetValueOrDefault(rule) + 1;
                t = Stopwatch.GetTimestamp();
                // Timed by itself on the state the chain has just answered, to show how much the
                // deep rule costs when no earlier rule spares the work.
                HintEngine.ShowDeepForcedExcludeHint(model);
                deepOnly.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            }
        Console.WriteLine(Line("one-cow careless states", careless));
        Console.WriteLine(Line("  completion-search rule alone on them", deepOnly));
        Console.WriteLine("  rules answering them: " + string.Join(", ", carelessRules.Select(r => $"{r.Key} {r.Value}")));

        RandomStates(randomBoards);

        var two = new List<double>();
        int stops = 0;
        (double Ms, int Board, DoubleCowHintRule Rule) playWorst = default;
        for (int b = 0; b < twoCow.Count; b++)
        {
            var (level, number) = twoCow[b];
            // The callback runs inside Play, before b moves on, so the index it stores is that of
            // the board being played.
            Play(Start(level, number), two, out int boardStops, (ms, rule) =>
            {
                if (ms > playWorst.Ms) playWorst = (ms, b, rule);
            });
            stops += boardStops;
        }
        Console.WriteLine(Line("two-cow playthrough", two) + $", stopped by the budget: {stops}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  worst: {playWorst.Ms:F3} ms, catalogue board {playWorst.Board} ({twoCow[playWorst.Board].Level.n} x {twoCow[playWorst.Board].Level.n}), answered by {playWorst.Rule}"));

        var twoCareless = new List<double>();
        int carelessStops = 0;
        (double Ms, int Board, DoubleCowHintRule Rule) twoWorst = default;
        for (int k = 0; k < twoCow.Count; k++)
            for (int s = 0; s < 4; s++)
            {
                var model = Careless(Start(twoCow[k].Level, 0), rng, withFoundCows: s % 2 == 0);
                // Each request gets a new budget with the engine's own limits, as in Play, so one
                // slow state does not eat into the next one's allowance.
                var budget = new DoubleCowReasoning.Budget(DoubleCowHintEngine.StepBudget, DoubleCowHintEngine.TimeBudgetMs);
                long t = Stopwatch.GetTimestamp();
                DoubleCowHintEngine.ShowHintChain(model, budget, out var rule);
                double ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                twoCareless.Add(ms);
                // A spent budget is counted whether or not a hint was found, so this is not a
                // count of unanswered requests.
                if (!budget.Available) carelessStops++;
                if (ms > twoWorst.Ms) twoWorst = (ms, k, rule);
            }
        Console.WriteLine(Line("two-cow careless states", twoCareless) + $", stopped by the budget: {carelessStops}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  worst: {twoWorst.Ms:F3} ms, catalogue board {twoWorst.Board} ({twoCow[twoWorst.Board].Level.n} x {twoCow[twoWorst.Board].Level.n}), answered by {twoWorst.Rule}"));
        return 0;
    }

    /// <summary>
    /// Random boards of every size in every kind of state; each state is rebuilt from its seed, so the worst one can
    /// be timed again on its own.
    /// </summary>
    private static void RandomStates(int boardsPerSize)
    {
        // The state seed leaves three bits for this counter, so it may grow to 8 at most before
        // seeds of neighbouring kinds collide.
        const int statesPerKind = 3;
        var all = new List<double>();
        var rules = new SortedDictionary<HintRule, int>();
        (double Ms, int Size, RandomHintStates.Kind Kind, int Seed, HintRule Rule) worst = default;
        for (int n = 4; n <= 12; n++)
        {
            var sized = new List<double>();
            for (int b = 0; b < boardsPerSize; b++)
            {
                // Packs size and board number into one seed: size 12, board 3 gives 1200003.
                // ExplainState divides the size back out, which holds while there are fewer than
                // 100000 boards a size.
                int boardSeed = n * 100000 + b;
                var level = RandomHintStates.Board(n, new Random(boardSeed));
                foreach (var kind in RandomHintStates.Kinds)
                    for (int s = 0; s < statesPerKind; s++)
                    {
                        // Adds kind and repetition below the board seed: board 1200003, kind 2, s
                        // 1 gives 1200003 * 64 + 17 = 76800209. Kind values must stay below 8 for
                        // the seed to be taken apart again.
                        int seed = boardSeed * 64 + (int)kind * 8 + s;
                        var model = RandomHintStates.State(level, kind, new Random(seed));
                        long t = Stopwatch.GetTimestamp();
                        HintEngine.ShowHintChain(model, out var rule);
                        double ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                        sized.Add(ms);
                        rules[rule] = rules.GetValueOrDefault(rule) + 1;
                        // A strict comparison, so the first of equally slow states is kept, with
                        // all that is needed to rebuild it.
                        if (ms > worst.Ms) worst = (ms, n, kind, seed, rule);
                    }
            }
            Console.WriteLine(Line($"  random {n,2} x {n,-2}", sized));
            all.AddRange(sized);
        }
        Console.WriteLine(Line("one-cow random states, every size", all));
        Console.WriteLine("  rules answering them: " + string.Join(", ", rules.Select(r => $"{r.Key} {r.Value}")));

        // The worst state again, best of five, to tell its own cost from a busy machine's pause.
        int worstBoard = worst.Seed / 64;
        var worstLevel = RandomHintStates.Board(worst.Size, new Random(worstBoard));
        double again = double.MaxValue;
        for (int k = 0; k < 5; k++)
        {
            // A new model for each try, built outside the clock, so that no try starts from marks
            // left by the one before.
            var model = RandomHintStates.State(worstLevel, worst.Kind, new Random(worst.Seed));
            long t = Stopwatch.GetTimestamp();
            HintEngine.ShowHintChain(model);
            again = Math.Min(again, Stopwatch.GetElapsedTime(t).TotalMilliseconds);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  worst: {worst.Ms:F3} ms ({again:F3} ms best of 5 again), {worst.Size} x {worst.Size} {worst.Kind}, state seed {worst.Seed} (board seed {worstBoard}), answered by {worst.Rule}"));
    }

    /// <summary>One random state by its seed: the time of every rule of the chain on it, each on a fresh copy.</summary>
    private static int ExplainState(int seed)
    {
        // Undoes the packing in RandomStates: 76800209 / 64 is 1200003, and that / 100000 is size
        // 12; the remainder 17 / 8 is kind 2. The seed must therefore be one that RandomStates
        // printed, and both methods have to change together.
        int boardSeed = seed / 64, size = boardSeed / 100000;
        var kind = (RandomHintStates.Kind)(seed % 64 / 8);
        var level = RandomHintStates.Board(size, new Random(boardSeed));
        // Every rule is called directly, whether or not the chain would have got that far on this
        // state. The last entry runs the chain itself for comparison.
        var rules = new (string Name, Func<GridModel, bool> Rule)[]
        {
            ("ExcludeRowCol", HintEngine.ShowExcludeRowColHint), ("ExcludeSameColor", HintEngine.ShowExcludeSameColorHint),
            ("NeighborExclude", HintEngine.ShowNeighborExcludeHint), ("Logic", HintEngine.ShowLogicHint),
            ("ColorOccupiedRow", HintEngine.ShowColorOccupiedRowHint), ("RuleEExclude", HintEngine.ShowRuleEExcludeHint),
            ("OccupiedRows", HintEngine.ShowOccupiedRowsHint), ("NeighborColorOnly", HintEngine.ShowNeighborColorOnlyHint),
            ("ContradictionExclude", HintEngine.ShowContradictionExcludeHint), ("DeepForcedExclude", HintEngine.ShowDeepForcedExcludeHint),
            ("RevealNextCow", HintEngine.ShowRevealNextCowHint), ("whole chain", m => HintEngine.ShowHintChain(m)),
        };
        Console.WriteLine($"{size} x {size} {kind}, state seed {seed}");
        foreach (var (name, rule) in rules)
        {
            double best = double.MaxValue;
            bool found = false;
            for (int k = 0; k < 5; k++)
            {
                var model = RandomHintStates.State(level, kind, new Random(seed));
                long t = Stopwatch.GetTimestamp();
                found = rule(model);
                // The smallest of five times is kept, since a pause of the machine can lengthen a
                // run but not shorten it.
                best = Math.Min(best, Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name,-22} {best,9:F3} ms  {(found ? "found" : "-")}"));
        }
        return 0;
    }

    private static string FindAssets()
    {
        // Climbs from the working directory to the first folder that holds assets/Levels, so the
        // bench can be started from anywhere inside the repository. Failing that, it returns the
        // relative path "assets".
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "assets", "Levels"))) return Path.Combine(dir.FullName, "assets");
        return "assets";
    }

    private static IEnumerable<(LevelConfigDto Level, int Number)> Load(string folder, bool normalSequence)
    {
        // A missing folder yields no boards instead of throwing, and a file that parses to null is
        // skipped. As an iterator it reads files while being walked, so callers turn it into a
        // list before timing.
        if (!Directory.Exists(folder)) yield break;
        foreach (string file in Directory.GetFiles(folder, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            var level = LevelConfigDto.FromJson(File.ReadAllText(file));
            if (level == null) continue;
            // A numeric file name becomes the level number, so "007" gives 7; other names, and
            // folders outside the normal sequence, give 0.
            int number = normalSequence && int.TryParse(Path.GetFileNameWithoutExtension(file), out int n) ? n : 0;
            yield return (level, number);
        }
    }

    /// <summary>The board as the game opens it, with the starting cow of levels 1 to 10 of the normal sequence.</summary>
    private static GridModel Start(LevelConfigDto level, int number)
    {
        var model = new GridModel { CurrentLevel = number };
        model.ApplyLevelConfig(level);
        model.ResetForNewLevel();
        if (model.CowsPerLine == 1 && number is >= 1 and <= 10)
        {
            var cows = Enumerable.Range(0, model.CowPositions.Count).Where(i => model.CowPositions[i]).ToList();
            // Opens the second cow in cell order, or the sole one if there is just one. CowsFound
            // is set along with it, because Play compares that count with TotalCows to know when
            // to stop.
            model.RevealedSquares[cows.Count > 1 ? cows[1] : cows[0]] = true;
            model.CowsFound = 1;
        }
        return model;
    }

    /// <summary>
    /// Plays a board by hints alone: ask, time the answer, carry it out, ask again. It stops when
    /// the cows are all found, when no hint comes, or at the guard's limit. The model is changed on
    /// the way, so each playthrough needs a new one.
    /// </summary>
    private static void Play(GridModel model, List<double> latencies, out int budgetStops, Action<double, DoubleCowHintRule>? twoCowTimed = null)
    {
        budgetStops = 0;
        // The guard caps the requests at four per cell, 576 on a 12 x 12 board, so hints that
        // bring no progress cannot loop for ever.
        for (int guard = 0; guard < 4 * model.CowPositions.Count && model.CowsFound < model.TotalCows; guard++)
        {
            // The last hint is cleared before the clock starts, so this upkeep is not part of the
            // latency.
            model.ClearHintState();
            bool found;
            long t = Stopwatch.GetTimestamp();
            if (model.CowsPerLine > 1)
            {
                var budget = new DoubleCowReasoning.Budget(DoubleCowHintEngine.StepBudget, DoubleCowHintEngine.TimeBudgetMs);
                found = DoubleCowHintEngine.ShowHintChain(model, budget, out var rule);
                if (!budget.Available) budgetStops++;
                // This time is read just before the one added to latencies, so the two figures for
                // a request differ slightly.
                twoCowTimed?.Invoke(Stopwatch.GetElapsedTime(t).TotalMilliseconds, rule);
            }
            else found = HintEngine.ShowHintChain(model);
            latencies.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            // The failed request has already been added, so its latency counts as well.
            if (!found) return;
            // A hint either names a cell to open or holds marks to apply. A named cell is opened
            // and loses its cross, and the cow count rises only if a cow is there; marks go
            // through ApplyHint.
            if (model.HintTargetIndex >= 0)
            {
                int i = model.HintTargetIndex;
                model.RevealedSquares[i] = true;
                model.ClickedSquares[i] = false;
                if (model.CowPositions[i]) model.CowsFound++;
            }
            else HintEngine.ApplyHint(model);
        }
    }

    /// <summary>Random crosses (some on cows), a few wrong openings and, for half the states, some found cows.</summary>
    private static GridModel Careless(GridModel model, Random rng, bool withFoundCows)
    {
        // Both rates are drawn once per state, so some boards come out nearly clean and others
        // crowded: crosses on up to 60% of the empty cells, found cows up to 30%.
        double crossRate = rng.NextDouble() * 0.6;
        double foundRate = withFoundCows ? rng.NextDouble() * 0.3 : 0;
        for (int i = 0; i < model.CowPositions.Count; i++)
        {
            // One draw decides the cell by bands. With crossRate 0.4, an empty cell is crossed at
            // 0.25, wrongly opened at 0.41 and untouched at 0.5. With foundRate 0.2, a cow is
            // found at 0.15, wrongly crossed at 0.25 and untouched at 0.35.
            double p = rng.NextDouble();
            if (model.CowPositions[i])
            {
                if (p < foundRate) model.RevealedSquares[i] = true;
                else if (p < foundRate + 0.1) model.ClickedSquares[i] = true;
            }
            else if (p < crossRate) model.ClickedSquares[i] = true;
            else if (p < crossRate + 0.03) model.RevealedSquares[i] = true;
        }
        return model;
    }

    private static void Warm(IEnumerable<(LevelConfigDto Level, int Number)> boards)
    {
        foreach (var (level, number) in boards) Play(Start(level, number), new List<double>(), out _);
    }

    private static string Line(string label, List<double> ms)
    {
        if (ms.Count == 0) return $"{label}: no requests";
        var sorted = ms.Order().ToArray();
        // Nearest rank, rounded up and then made zero-based: for 150 requests the median is
        // sorted[74], and p99 is 148.5 rounded up to 149, so sorted[148].
        double At(double q) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];
        return $"{label}: {sorted.Length} requests, median {At(0.5):F3} ms, p99 {At(0.99):F3} ms, max {sorted[^1]:F3} ms";
    }
}
