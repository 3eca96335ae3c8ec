using System.Numerics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Input;
using Grazel.Engine.Layout;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Engine.Timing;
using Grazel.UI;
using IFrameWork;

namespace Grazel.Game.Tests.Screens;

/// <summary>
/// What every headless screen test does with its host: step frames on a stepped real clock, press through the real
/// pointer entry (scripted input, then the pointer router), open panels through the manager, read the toasts and,
/// on a host drawn by the CPU rasteriser, keep a picture. The screen fixtures differ in what they set up around the
/// host (a started game, a bare panel manager, a record, a platform); they all drive it through this.
/// </summary>
public sealed class HeadlessScreen(GameHost host, ManualClock clock, SoftwareRenderer? renderer = null)
{
    public const double FrameSeconds = 1 / 60.0;

    public GameHost Host { get; } = host;
    public ManualClock Clock { get; } = clock;
    public ScriptedInput Input => (ScriptedInput)Host.InputSource;

    /// <summary>Runs <paramref name="count"/> frames of <paramref name="dt"/> seconds, game and real time alike.</summary>
    public void Frames(int count = 1, double dt = FrameSeconds)
    {
        for (var i = 0; i < count; i++)
        {
            Clock.Advance(dt);
            Host.RunFrame(dt);
        }
    }

    /// <summary>Runs frames of 1/60 s for <paramref name="seconds"/>; the last one is drawn into the picture when asked.</summary>
    public void Seconds(double seconds, bool capture = false)
    {
        var count = Math.Max(1, (int)Math.Round(seconds * 60));
        for (var i = 1; i <= count; i++)
        {
            if (renderer != null) renderer.Capture = capture && i == count;
            Frames();
        }
    }

    /// <summary>
    /// A press and release on the middle of <paramref name="node"/> as laid out now, one frame each, then
    /// <paramref name="framesAfter"/> more frames for what the click starts.
    /// </summary>
    public void Click(Node node, int framesAfter = 0)
    {
        Host.ForceLayout();
        Input.Press(Centre(node.RectTransform));
        Frames();
        Input.Release();
        Frames(1 + framesAfter);
    }

    /// <summary>Two presses on one point, well inside the double-tap window.</summary>
    public void DoubleTap(Vector2 at)
    {
        for (var i = 0; i < 2; i++)
        {
            Input.Press(at);
            Frames();
            Input.Release();
            if (i == 0) Frames(2);
        }
    }

    /// <summary>Presses at <paramref name="from"/>, moves by <paramref name="by"/> in steps and lets go (screen pixels, y up).</summary>
    public void Drag(Vector2 from, Vector2 by, int steps = 10)
    {
        Input.Press(from);
        Frames();
        for (var i = 1; i <= steps; i++)
        {
            Input.MoveTo(from + by * i / steps);
            Frames();
        }
        Input.Release();
        Frames();
    }

    /// <summary>Opens a panel through the manager and runs <paramref name="frames"/> frames of <paramref name="dt"/> for its entry.</summary>
    public T Open<T>(UIMgr manager, UIID id, UIID from, object?[] args, int frames, double dt) where T : Core.Base.BaseUI
    {
        manager.OpenView(id, from, args);
        Frames(frames, dt);
        return Assert.IsType<T>(manager.GetViewById(id));
    }

    /// <summary>
    /// The toasts showing or waiting, oldest first: the tips panel's label (every label of it when
    /// <paramref name="everyLabel"/>) and its queue.
    /// </summary>
    public static List<string> Toasts(UIMgr? manager, bool everyLabel = false)
    {
        var seen = new List<string>();
        if (manager?.GetViewById(UIID.PanelTips) is not PanelTips tips) return seen;
        if (tips.Showing != null)
        {
            if (everyLabel) seen.AddRange(tips.Showing.GetComponentsInChildren<Label>(true).Select(l => l.Text));
            else if (tips.Showing.GetComponentInChildren<Label>()?.Text is { Length: > 0 } now) seen.Add(now);
        }
        if (tips._queue != null) seen.AddRange(tips._queue);
        return seen;
    }

    public static Vector2 Centre(RectTransform rect)
    {
        var b = rect.WorldBounds;
        return new Vector2(b.XMin + b.Width / 2, b.YMin + b.Height / 2);
    }

    /// <summary>Writes the last drawn picture to the temporary folder and answers its path.</summary>
    public string SavePicture(string name)
    {
        var path = Path.Combine(Path.GetTempPath(), name + ".png");
        (renderer ?? throw new InvalidOperationException("this host draws no pictures")).Save(path);
        return path;
    }
}
