/*
 * Plays the game from code on a hand-advanced clock, then judges whether its resource counts grew.
 * Run prepares a temporary data folder, in-memory settings and a player record, starts the scenes
 * and calls PlayOne for each board in the cycle built by Schedule. Waiting goes through WaitUntil
 * and Frames down to Frame, which steps clock and host and records the real time spent. Measure
 * fills Baseline and End, which Report and Passed compare, so Run has to finish first. An instance
 * serves one run, because Played and the lists keep adding up.
 */
using System.Diagnostics;
using System.Text.Json;
using Core.Mgr;
using Grazel.Engine.Assets;
using Grazel.Engine.Hosting;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Engine.Storage;
using Grazel.Engine.Text;
using Grazel.Engine.Timing;
using Grazel.Grid;
using Grazel.Level;
using Grazel.UI;
using IFrameWork;

namespace Grazel.Bench;

/// <summary>
/// Long play in one process: the real start-up on the headless backend, then a bot that plays level after level
/// (every board size in turn) from the home screen through the game controller — a cross made and taken back, each
/// cow opened through the board's input — and leaves each win through the victory panel back home. The resources
/// a leak would grow are counted on the home screen after level <see cref="BaselineLevel"/> and at the end.
/// </summary>
public sealed class SoakRunner
{
    public const int BaselineLevel = 100;
    /// <summary>
    /// Game seconds per frame, unrelated to how long the frame really takes; waits and timeouts are
    /// counted in these steps.
    /// </summary>
    private const double Step = 1 / 30.0;

    public readonly record struct Figures(long ResidentBytes, int Nodes, int Components, int Tweens, int Routines, int Timers,
        int Listeners, int Textures, int AtlasPages)
    {
        public override string ToString() =>
            $"resident {ResidentBytes / 1048576.0,7:F1} MiB  nodes {Nodes,5}  components {Components,5}  tweens {Tweens,3}  routines {Routines,3}  " +
            $"timers {Timers,3}  listeners {Listeners,3}  textures {Textures,3}  atlas pages {AtlasPages,2}";
    }

    public Figures Baseline { get; private set; }
    public Figures End { get; private set; }
    public int Played { get; private set; }
    /// <summary>Median frame milliseconds of each block of <see cref="BaselineLevel"/> levels.</summary>
    public List<double> BlockFrameMs { get; } = new();
    /// <summary>Boards played, by kind ("10x10", "12x12 daily", "11x11 two cows").</summary>
    public SortedDictionary<string, int> PlayedByKind { get; } = new(StringComparer.Ordinal);

    private enum Mode { Numbered, Daily, TwoCow }

    /// <summary>
    /// Number is a level number or a day number, depending on Mode. Size must match the opened
    /// grid, or PlayOne times out waiting for it.
    /// </summary>
    private readonly record struct Board(Mode Mode, int Number, int Size)
    {
        public string Kind => $"{Size}x{Size}" + Mode switch { Mode.Daily => " daily", Mode.TwoCow => " two cows", _ => "" };
    }

    private readonly ManualClock _clock = new();
    /// <summary>
    /// Real milliseconds of the frames since the last block line; Run sorts, reads and clears it at
    /// each block.
    /// </summary>
    private readonly List<double> _frameMs = new();
    private readonly Stopwatch _watch = new();
    /// <summary>
    /// Set by Run and disposed when its try block ends, so Frame and Measure work only while Run is
    /// playing.
    /// </summary>
    private GameHost _host = null!;

    /// <summary>Plays <paramref name="levels"/> levels (at least <see cref="BaselineLevel"/>) and writes a line per block to <paramref name="log"/>.</summary>
    public void Run(int levels, TextWriter log)
    {
        levels = Math.Max(levels, BaselineLevel);
        var data = Directory.CreateTempSubdirectory("grazel-soak-").FullName;
        var previousCloud = Load.CloudInstaller;
        DataFolder.Use(data);
        Prefs.Use(SettingsStore.InMemory());
        // The installer is a static shared by the process: it is replaced by one that does
        // nothing, and the finally block puts the previous one back.
        Load.CloudInstaller = _ => { };
        try
        {
            using var host = _host = new GameHost(new HeadlessRenderer(540, 960), clock: _clock);
            AssetStore.Current = new AssetStore(AssetRoot.FindOrDefault(), host.MainThread, backgroundLoads: false);
            Appcfg.BundlePath = AssetStore.Current.Root;
            var bySize = LevelsBySize(AssetStore.Current.Root);
            UserCacheMgr.Instance.InitSaveLocalData();
            var user = UserCacheMgr.Instance.GetUserData()!;
            user.SetGrazelTutorialDone();
            // One past the highest level in the schedule, so with 350 as the highest the record
            // stands at 351. Max throws on an empty sequence, so at least one numbered level file
            // must exist.
            user.SetLevel(bySize.Values.SelectMany(l => l).Max() + 1);
            UserCacheMgr.Terminate();
            GameScenes.Start(host);
            WaitUntil(() => UIMgr.Instance?.IsViewOpen(UIID.UIHome) == true, 30, "the home screen");
            var kinds = Schedule(bySize, AssetStore.Current.Root);
            for (var i = 0; i < levels; i++)
            {
                var list = kinds[i % kinds.Count];
                // The remainder picks the kind and the quotient the board within it, so every kind
                // gets a turn before any repeats. With 12 kinds, i = 25 gives kind 1 and round 2,
                // the third board of that list; shorter lists wrap round sooner.
                var board = list[i / kinds.Count % list.Count];
                PlayOne(board);
                PlayedByKind[board.Kind] = PlayedByKind.GetValueOrDefault(board.Kind) + 1;
                Played++;
                if (Played % BaselineLevel != 0) continue;
                _frameMs.Sort();
                // The upper middle value when the count is even: of four sorted times it takes
                // index 2.
                BlockFrameMs.Add(_frameMs[_frameMs.Count / 2]);
                _frameMs.Clear();
                // Measured after the list was cleared, so the frames Measure itself runs count
                // towards the next block.
                var figures = Measure();
                if (Played == BaselineLevel) Baseline = figures;
                log.WriteLine($"level {Played,5}  frame median {BlockFrameMs[^1]:F3} ms  {figures}");
            }
            // Taken even when the last block is incomplete: 250 levels give two block medians, and
            // End still reflects level 250.
            End = Measure();
        }
        finally
        {
            // The host is already disposed here, because its using scope ends with the try block.
            UIMgr.Instance?.Node.DestroyNow();
            UserCacheMgr.Terminate();
            AdsMgr.Terminate();
            Load.CloudInstaller = previousCloud;
            // A folder that cannot be deleted is left behind, so that clean-up does not replace an
            // exception from the run itself.
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>Every board size the game ships, each kind a list to cycle: numbered levels, daily boards, two-cow boards.</summary>
    private static List<List<Board>> Schedule(Dictionary<int, List<int>> numbered, string assets)
    {
        var kinds = numbered.OrderBy(p => p.Key).Select(p => p.Value.Select(l => new Board(Mode.Numbered, l, p.Key)).ToList()).ToList();
        kinds.Add(Enumerable.Range(1, 40).Select(d => new Board(Mode.Daily, d, 12)).ToList());
        var twoCow = new Dictionary<int, List<Board>>();
        for (var level = 1; level <= DoubleCowService.OriginalLevelCount; level++)
        {
            var file = Path.Combine(assets, "Resources", DoubleCowService.ResourceFolder, level + ".json");
            // A gap in the two-cow numbering is skipped, whereas LevelsBySize stops at the first
            // missing file.
            if (!File.Exists(file)) continue;
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var n = doc.RootElement.GetProperty("n").GetInt32();
            if (n < 11) continue;
            if (!twoCow.TryGetValue(n, out var list)) twoCow[n] = list = new List<Board>();
            if (list.Count < 20) list.Add(new Board(Mode.TwoCow, level, n));
        }
        kinds.AddRange(twoCow.OrderBy(p => p.Key).Select(p => p.Value));
        return kinds;
    }

    /// <summary>
    /// Needs the home view open on entry and leaves it open again, which is what lets Run call it
    /// in a loop.
    /// </summary>
    private void PlayOne(Board board)
    {
        var ui = UIMgr.Instance!;
        CloseStrayDialogs(ui);
        var home = (UIHome)ui.GetViewById(UIID.UIHome)!;
        if (board.Mode == Mode.Numbered) home.PlayLevel(board.Number);
        else
        {
            // What the home screen's daily and two-cow buttons hand over, on any day or level.
            PlayBoard asked = board.Mode == Mode.Daily ? new DailyBoard(board.Number) : new TwoCowBoard(board.Number);
            PlayRequests.OpenGame(new PlayRequest(asked, PlayOrigin.Home), UIID.UIHome);
            home.CloseUI();
        }
        var level = board.Kind + " " + board.Number;
        // The view being open is not enough: the controller must hold an unfinished board of the
        // asked size, and the keyboard component the bot plays through must be attached.
        WaitUntil(() => ui.IsViewOpen(UIID.UIGame) && GrazelController.Instance is { IsLevelReady: true, Model.IsGameOver: false } c
            && c.Model.GridSize == board.Size
            && c.GridInput?.Node.GetComponent<GrazelKeyboard>() != null, 20, level);
        var game = GrazelController.Instance!;
        var keys = game.GridInput!.Node.GetComponent<GrazelKeyboard>()!;
        var model = game.Model;
        // The bot reads the solution from the model, so the cross lands on a cell without a cow
        // and only cows are opened below.
        var empty = Enumerable.Range(0, model.CowPositions.Count).First(i => !model.CowPositions[i]);
        keys.Tap(empty);
        Frames(0.2);
        game.UndoMarks();
        Frames(0.2);
        for (var i = 0; i < model.CowPositions.Count; i++)
        {
            if (!model.CowPositions[i] || model.RevealedSquares[i]) continue;
            keys.Open(i);
            Frames(0.1);
        }
        WaitUntil(() => ui.IsViewOpen(UIID.UIVictory), 30, "the victory of level " + level);
        Frames(0.5);
        var victory = ui.GetViewById(UIID.UIVictory)!;
        var leave = victory.Node.GetComponentInChildren<ResultPanelView>()?.BtnCancel?.GetComponent<IButton>();
        DesktopKeys.Press(leave);
        // Both conditions count, since the home view may be open while the victory panel still
        // covers it.
        WaitUntil(() => ui.IsViewOpen(UIID.UIHome) && !ui.IsViewOpen(UIID.UIVictory), 20, "home after level " + level);
        Frames(0.2);
    }

    // A rating request or a reward may come up over the home screen now and then; the bot closes it like a player.
    private void CloseStrayDialogs(UIMgr ui)
    {
        // At most five dialogs are closed, so one that keeps coming back cannot hold the run here
        // for ever.
        for (var tries = 0; tries < 5 && DesktopKeys.TopDialog(ui) is { } dialog; tries++)
        {
            // The names are tried in order and the first button that is both interactable and
            // visible wins; with none, the dialog is closed directly.
            var close = new[] { "btnClose", "BtnClose", "btnNo", "btnCancel", "BtnCancel" }
                .Select(n => dialog.Node.Find(n)?.GetComponent<IButton>()).FirstOrDefault(b => b is { _interactable: true } && b.Node.ActiveInHierarchy);
            if (close != null) DesktopKeys.Press(close);
            else dialog.CloseUI();
            Frames(0.5);
        }
    }

    private void Frame()
    {
        // The clock moves before the frame runs, so the frame sees the new time. The stopwatch
        // covers RunFrame alone.
        _clock.Advance(Step);
        _watch.Restart();
        _host.RunFrame(Step);
        _frameMs.Add(_watch.Elapsed.TotalMilliseconds);
    }

    private void Frames(double seconds)
    {
        // Rounds up to whole frames: 0.05 s runs two, at t = 0 and t = 0.033.
        for (var t = 0.0; t < seconds; t += Step) Frame();
    }

    private void WaitUntil(Func<bool> done, double seconds, string what)
    {
        // The condition is tested before each frame, so one that already holds costs no frame, and
        // once more after the last. The limit is game time: 20 s is about 600 frames, however fast
        // they run.
        for (var t = 0.0; t < seconds; t += Step)
        {
            if (done()) return;
            Frame();
        }
        if (!done()) throw new TimeoutException($"soak: waited {seconds} s for {what} (after {Played} levels)");
    }

    private Figures Measure()
    {
        // A second of idle frames lets short tweens and timers end before they are counted.
        Frames(1.0);
        // Objects with finalizers are freed only by a collection after their finalizer has run,
        // hence several rounds.
        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        using var self = Process.GetCurrentProcess();
        int nodes = 0, components = 0;
        // Distinct keeps the persistent scene from being counted twice if it is also among the
        // loaded ones.
        foreach (var scene in _host.Scenes.LoadedScenes.Append(_host.Scenes.Persistent).Distinct())
            foreach (var root in scene.Roots) Count(root, ref nodes, ref components);
        // Counts the different textures used by the current draw list, not all those loaded.
        var textures = new HashSet<Texture>();
        foreach (var c in _host.DrawList.Commands)
            if (c.Texture != null) textures.Add(c.Texture);
        // Each subscribed delegate counts, so one event with three handlers adds three. A manager
        // without an instance counts as zero.
        var listeners = EventMgr.HasInstance ? EventMgr.Instance.eventListenerDict.Values.Sum(l => l.OnEvent?.GetInvocationList().Length ?? 0) : 0;
        return new Figures(self.WorkingSet64, nodes, components, _host.Tweens.ActiveCount, _host.Routines.Count,
            IScheduler.HasInstance ? IScheduler.Instance.Count : 0, listeners, textures.Count, Font.LoadDefault().AtlasPages.Count);
    }

    private static void Count(Node node, ref int nodes, ref int components)
    {
        nodes++;
        components += node.Components.Count;
        for (var i = 0; i < node.ChildCount; i++) Count(node.GetChild(i), ref nodes, ref components);
    }

    /// <summary>Level numbers by board size, from the shipped level files.</summary>
    public static Dictionary<int, List<int>> LevelsBySize(string assets, int perSize = 40)
    {
        var result = new Dictionary<int, List<int>>();
        // The size count must be tested too: Any is false on an empty result, so without it the
        // loop would never start. Reading ends once nine sizes have perSize levels each, at the
        // first missing file, or after level 3000.
        for (var level = 1; level <= 3000 && (result.Count < 9 || result.Values.Any(l => l.Count < perSize)); level++)
        {
            var file = Path.Combine(assets, "Levels", level + ".json");
            if (!File.Exists(file)) break;
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var n = doc.RootElement.GetProperty("n").GetInt32();
            if (!result.TryGetValue(n, out var list)) result[n] = list = new List<int>();
            if (list.Count < perSize) list.Add(level);
        }
        return result;
    }

    public void Report(TextWriter log)
    {
        log.WriteLine($"levels played          {Played} ({string.Join(", ", PlayedByKind.Select(p => $"{p.Key} {p.Value}"))})");
        log.WriteLine($"after level {SoakRunner.BaselineLevel,-10} {Baseline}");
        log.WriteLine($"at the end             {End}");
        // Growth relative to the baseline: from 200 to 210 MiB prints 5.0 %.
        log.WriteLine($"resident growth        {100.0 * (End.ResidentBytes - Baseline.ResidentBytes) / Baseline.ResidentBytes:F1} %   (target within 10 %)");
        log.WriteLine($"frame median by block  {string.Join(" ", BlockFrameMs.Select(m => m.ToString("F3")))} ms");
    }

    /// <summary>Within 10 % resident memory and no count above its value after the baseline levels.</summary>
    public bool Passed(out string why)
    {
        var (b, e) = (Baseline, End);
        var problems = new List<string>();
        // Only memory has a tolerance: a baseline of 200 MiB passes at 215 and fails at 225. Frame
        // times are reported but not judged here.
        if (e.ResidentBytes > b.ResidentBytes * 1.10) problems.Add("resident memory grew more than 10 %");
        // An equal or smaller count passes; a single extra one is a problem, and all problems are
        // gathered into the reason.
        void Check(string what, int before, int after) { if (after > before) problems.Add($"{what} grew from {before} to {after}"); }
        Check("nodes", b.Nodes, e.Nodes);
        Check("components", b.Components, e.Components);
        Check("tweens", b.Tweens, e.Tweens);
        Check("routines", b.Routines, e.Routines);
        Check("timers", b.Timers, e.Timers);
        Check("event listeners", b.Listeners, e.Listeners);
        Check("textures", b.Textures, e.Textures);
        Check("atlas pages", b.AtlasPages, e.AtlasPages);
        why = string.Join("; ", problems);
        return problems.Count == 0;
    }
}
