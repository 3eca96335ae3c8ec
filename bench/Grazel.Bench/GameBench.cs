/*
 * Runs the real game screen without a window and times four things: the level-start frames, the
 * load from file to built board, a steady drag and a scripted win. Run boots the controller, steps
 * frames until the level is ready, and plays one unreported win so that later figures come from
 * compiled code. The measurements then share that one controller and host, so their order matters:
 * Restart brings the same daily board back whenever a stage has used it up. Targets are printed
 * beside the figures and do not affect the exit code, which is 1 only when a board fails to become
 * ready.
 */
using System.Diagnostics;
using System.Numerics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Input;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Grid;
using Grazel.Level;
using IFrameWork;

namespace Grazel.Bench;

/// <summary>
/// The game screen on a 12 × 12 board (a daily board) through the headless renderer: a steady frame with the
/// cows' idle loops and a drag in progress, the frames of the level-start animation, the level start from the file
/// read to the built board, and the worst frame of a win played with the pointer.
/// </summary>
public sealed class GameBench : IBenchmark
{
    public string Name => "game";
    public string Summary => "game screen at 12x12: steady frame with a drag (< 2 ms, 0 B), level start (< 4 ms, < 30 ms), win (< 16 ms)";

    private const double Step = 1 / 60.0;

    public int Run(string[] args)
    {
        // The game's play log would drown the figures.
        Grazel.Engine.Diagnostics.Log.SetSink((_, _) => { });
        var pointer = new ScriptedInput();
        using var host = new GameHost(new HeadlessRenderer(750, 1334), pointer);
        ResLoader.Create();
        // The request has to be waiting before the controller begins, as in Restart, which also
        // hands it over ahead of BeginGame.
        PlayRequests.Hand(FirstDaily);
        var controller = new Node("Boot").AddComponent<Grazel.GrazelRuntimeBootstrap>().Built!;
        host.RunFrame(Step);
        controller.BeginGame();
        controller.OnEnterGame();
        var startFrames = new List<double>();
        var watch = new Stopwatch();
        // Loading advances with the frames run here, so the loop pumps them itself. It gives up
        // after more than 600, about ten seconds of game time.
        while (!controller.IsLevelReady)
        {
            watch.Restart();
            host.RunFrame(Step);
            startFrames.Add(watch.Elapsed.TotalMilliseconds);
            if (startFrames.Count > 600) return Fail("the board never became ready");
        }
        var model = controller.Model;
        Console.WriteLine($"board                  {model.GridSize} x {model.GridSize}, {model.TotalCows} cows");

        // A warm-up win, so the measured one runs compiled code; then the same board again.
        PlayWin(host, pointer, controller, out _);
        // Passing startFrames clears the times of the first, cold start, so the report below
        // covers the restarted level alone.
        if (!Restart(host, controller, startFrames)) return Fail("the restarted board never became ready");
        Report("level-start frames", startFrames, 4);

        MeasureLoad(controller);
        MeasureSteady(host, pointer, controller, args.Length > 0 && int.TryParse(args[0], out var f) ? f : 600);
        // The steady stage has opened all but one cow, and PlayWin skips open ones. A fresh board
        // makes the measured win a whole one.
        if (!Restart(host, controller, null)) return Fail("the third board never became ready");
        PlayWin(host, pointer, controller, out var winFrames);
        Report("scripted win frames", winFrames, 16);
        return 0;
    }

    private static readonly PlayRequest FirstDaily = new(new DailyBoard(1), PlayOrigin.Home);

    private static int Fail(string why)
    {
        Console.Error.WriteLine(why);
        return 1;
    }

    /// <summary>
    /// Leaves the current game and starts the same daily board again, closing what the last result
    /// left on screen. With a list, frame times replace its old contents; with null they are not
    /// kept.
    /// </summary>
    private static bool Restart(GameHost host, Grazel.GrazelController controller, List<double>? frames)
    {
        frames?.Clear();
        controller.OnLeaveGame();
        PlayRequests.Hand(FirstDaily);
        Grazel.Items.GrazelPopupService.CloseResultAfterRevive();
        controller.ResultOverlay?.Root?.SetActive(false);
        controller.BeginGame();
        var watch = new Stopwatch();
        // Readiness alone does not end the wait: the game-over flag of the previous round must be
        // down too. The test comes before the first frame, so the list can stay empty, a case
        // Report handles.
        for (var i = 0; i < 600 && !(controller.IsLevelReady && !controller.Model.IsGameOver); i++)
        {
            watch.Restart();
            host.RunFrame(Step);
            frames?.Add(watch.Elapsed.TotalMilliseconds);
        }
        return controller.IsLevelReady;
    }

    private static Vector2 CellPoint(Grazel.GrazelController c, int index) =>
        c.GridView!.GridRoot!.LocalToScreen(GridLayoutMath.IndexToAnchoredPosition(c.Model.GridSize, index));

    /// <summary>
    /// Wins by tapping each unopened cow twice at its cell, reading the answers straight from the
    /// model. Press and release get a frame of their own, so the game sees both changes of the
    /// pointer.
    /// </summary>
    private static void PlayWin(GameHost host, ScriptedInput pointer, Grazel.GrazelController c, out List<double> played)
    {
        // A local function cannot capture an out parameter, so Frame writes to this local, and
        // played points to the same list.
        var frames = new List<double>();
        played = frames;
        var watch = new Stopwatch();
        void Frame()
        {
            watch.Restart();
            host.RunFrame(Step);
            frames.Add(watch.Elapsed.TotalMilliseconds);
        }
        var model = c.Model;
        for (var i = 0; i < model.CowPositions.Count; i++)
        {
            if (!model.CowPositions[i] || model.RevealedSquares[i]) continue;
            var at = CellPoint(c, i);
            for (var k = 0; k < 2; k++)
            {
                pointer.Press(at);
                Frame();
                pointer.Release();
                Frame();
            }
            for (var k = 0; k < 10; k++) Frame();
        }
        // Three more seconds of frames, so that what follows the last cow counts towards the worst
        // frame.
        for (var k = 0; k < 180; k++) Frame();
    }

    /// <summary>
    /// Builds the board twice in a separate view and model, leaving the one in play alone. The
    /// first pass has to create the cells, the second finds them in place; both include reading and
    /// parsing the file.
    /// </summary>
    private static void MeasureLoad(Grazel.GrazelController c)
    {
        var path = Path.Combine(Appcfg.BundlePath, "Challenge", "001.json");
        var view = c.GridView!;
        // The new view takes its size, cell prefab and cow template from the live one, so that it
        // does comparable work. All are set before Rebuild.
        var fresh = new Node("LoadBench", view.Node.Parent);
        fresh.RectTransform.SizeDelta = view.RectTransform.SizeDelta;
        var coldView = fresh.AddComponent<GridView>();
        coldView.GridRoot = fresh.RectTransform;
        coldView.CellPrefab = view.CellPrefab;
        coldView.CowTemplate = view.CowTemplate;
        var model = new GridModel();
        var watch = Stopwatch.StartNew();
        model.ApplyLevelConfig(LevelConfigDto.FromJson(File.ReadAllText(path))!);
        model.ResetForNewLevel();
        coldView.Rebuild(model);
        var cold = watch.Elapsed.TotalMilliseconds;
        watch.Restart();
        model.ApplyLevelConfig(LevelConfigDto.FromJson(File.ReadAllText(path))!);
        model.ResetForNewLevel();
        coldView.Rebuild(model);
        var warm = watch.Elapsed.TotalMilliseconds;
        // Removed before the steady stage, whose frames would otherwise carry a second grid.
        fresh.Destroy();
        Console.WriteLine($"level start read->built {cold:F2} ms with 144 new cells, {warm:F2} ms reusing them   (target < 30)");
    }

    private static void MeasureSteady(GameHost host, ScriptedInput pointer, Grazel.GrazelController c, int frames)
    {
        var model = c.Model;
        // Every cow but one open, so their idle loops run; then a finger drags to and fro over crossed cells.
        var hidden = Enumerable.Range(0, model.CowPositions.Count).Where(i => model.CowPositions[i] && !model.RevealedSquares[i]).ToList();
        // The first hidden cow stays shut, so the level is not won and the board stays in play.
        // The list was built beforehand, so opening cells does not change what is walked.
        foreach (var i in hidden.Skip(1)) c.RevealSquare(i);
        for (var i = 0; i < 120; i++) host.RunFrame(Step);
        var empty = Enumerable.Range(0, model.CowPositions.Count).First(i => !model.CowPositions[i] && !model.RevealedSquares[i]);
        var a = CellPoint(c, empty);
        pointer.Press(a);
        host.RunFrame(Step);
        for (var i = 0; i < 1500; i++)
        {
            pointer.MoveTo(a + new Vector2(i % 2 == 0 ? 30 : -30, 0));
            host.RunFrame(Step);
        }
        // The drag goes on exactly as in the 1500 warm-up frames. Moving the pointer falls outside
        // each frame's time, but anything it allocates would count in the bytes.
        var (median, p95, bytes) = FrameMeter.Sample(host, frames, i => pointer.MoveTo(a + new Vector2(i % 2 == 0 ? 30 : -30, 0)));
        pointer.Release();
        host.RunFrame(Step);
        Console.WriteLine($"steady frame, dragging median {median:F3} ms, p95 {p95:F3} ms   (target < 2)");
        Console.WriteLine($"steady bytes per frame {bytes / (double)frames:F1}   (target 0; {bytes} B in {frames} frames)");
    }

    private static void Report(string what, List<double> frames, double target)
    {
        if (frames.Count == 0)
        {
            Console.WriteLine($"{what,-22} none");
            return;
        }
        // Sorts a copy, leaving the caller's list in playing order. With 200 frames p95 is
        // sorted[190].
        var sorted = frames.OrderBy(x => x).ToList();
        // On a shared machine the single worst frame mostly measures the scheduler; p95 shows the frame itself.
        Console.WriteLine($"{what,-22} {frames.Count} frames, median {sorted[sorted.Count / 2]:F3} ms, p95 {sorted[sorted.Count * 95 / 100]:F3} ms, worst {sorted[^1]:F3} ms   (target < {target})");
    }
}
