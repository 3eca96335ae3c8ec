/*
 * Simulates a game running at 60 frames per second without a window, to time the tween engine and
 * the routine runner separately. Run fills both with endless work, steps them through 120
 * unrecorded frames, then records the requested number of frames and prints times and allocation.
 * Both systems share one GameTime, which Step advances by hand, so the load does not depend on the
 * speed of the machine.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Grazel.Engine.Routines;
using Grazel.Engine.Timing;
using Grazel.Engine.Tweening;

namespace Grazel.Bench;

/// <summary>
/// Steady-state cost of the tween engine and the routine runner: CPU time per frame update and bytes allocated
/// per frame once everything is running. Prints figures; asserts nothing.
/// </summary>
public sealed class TweenBench : IBenchmark
{
    public string Name => "tweens";
    public string Summary => "tween engine and routine runner: median µs and bytes allocated per frame";

    public int Run(string[] args)
    {
        // Optional arguments: the number of tweens, then of frames. Text that is not a number
        // falls back to the default.
        var tweens = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 1000;
        var frames = args.Length > 1 && int.TryParse(args[1], out var f) ? f : 2000;
        var time = new GameTime();
        var engine = new TweenEngine(time);
        var values = new float[tweens];
        // One looping sequence per ten tweens: 1000 tweens bring 100 sequences, fewer than ten
        // bring none.
        var scales = new Vector3[tweens / 10];
        for (var i = 0; i < tweens; i++)
        {
            // The lambdas need a copy of their own. They would otherwise share the loop variable,
            // which ends at the array's length and is out of range.
            var k = i;
            // Durations run from 0.5 to 1.1 s, so the tweens do not all turn round in the same
            // frame. Looping forever keeps the load constant through the measurement.
            engine.To(() => values[k], v => values[k] = v, 1f, 0.5f + i % 7 * 0.1f)
                .SetEase((Ease)(i % 7)).SetLoops(-1, LoopType.Yoyo).SetId("Grazel_Bench");
        }
        for (var i = 0; i < scales.Length; i++)
        {
            var k = i;
            scales[k] = Vector3.One;
            // One cycle is 0.2 s up, 0.2 s down and 0.3 s of rest, 0.7 s in all, and ends at the
            // scale it began with.
            engine.Sequence()
                .Append(engine.To(() => scales[k], v => scales[k] = v, new Vector3(1.2f), 0.2f).SetEase(Ease.OutQuad))
                .Append(engine.To(() => scales[k], v => scales[k] = v, Vector3.One, 0.2f).SetEase(Ease.InQuad))
                .AppendInterval(0.3f)
                .SetLoops(-1);
        }

        var runner = new RoutineRunner(new SystemClock(), time);
        // One wait object serves half of the 200 routines, so the routines create none while being
        // measured. The other half yields null.
        var wait = new WaitForSeconds(0.25f);
        for (var i = 0; i < 200; i++) runner.Start(Loop(i % 2 == 0 ? null : wait), this);

        var tweenTimes = new double[frames];
        var routineTimes = new double[frames];
        // Two simulated seconds, longer than the longest tween, so every tween and sequence has
        // passed a loop end before counting starts.
        for (var i = 0; i < 120; i++) Step(time, engine, runner, null, null, 0);
        // Read after the sample arrays exist, so they are not counted. The total covers the
        // tweens, the routines and the clock together.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++) Step(time, engine, runner, tweenTimes, routineTimes, i);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Console.WriteLine($"tweens: {tweens} value tweens + {scales.Length} looping sequences, {engine.ActiveCount} active, {frames} frames");
        Console.WriteLine($"  tween update   median {Median(tweenTimes):0.0} µs/frame, p95 {Percentile(tweenTimes, 0.95):0.0} µs");
        Console.WriteLine($"  routine update median {Median(routineTimes):0.0} µs/frame (200 routines)");
        Console.WriteLine($"  allocated      {allocated / (double)frames:0.0} bytes/frame in steady state");
        return 0;
    }

    private static IEnumerator Loop(object? wait)
    {
        while (true) yield return wait;
    }

    /// <summary>
    /// Advances one frame and times the two updates apart. Null arrays mean a warm-up frame: the
    /// work is done but nothing is stored, and i is not used.
    /// </summary>
    private static void Step(GameTime time, TweenEngine engine, RoutineRunner runner, double[]? tweenTimes, double[]? routineTimes, int i)
    {
        time.Advance(1 / 60.0);
        var t0 = Stopwatch.GetTimestamp();
        runner.Update(time);
        runner.EndOfFrame();
        var t1 = Stopwatch.GetTimestamp();
        engine.Update(time);
        var t2 = Stopwatch.GetTimestamp();
        if (tweenTimes == null || routineTimes == null) return;
        // Timestamp ticks become microseconds: 50,000 ticks at a frequency of 1,000,000,000 per
        // second are 50 µs.
        routineTimes[i] = (t1 - t0) * 1e6 / Stopwatch.Frequency;
        tweenTimes[i] = (t2 - t1) * 1e6 / Stopwatch.Frequency;
    }

    private static double Median(double[] xs) => Percentile(xs, 0.5);

    /// <summary>
    /// Sorts a copy, so the samples keep their frame order. The index is p times the length,
    /// rounded down: the median of 2000 samples is index 1000. The cap keeps p = 1 on the last
    /// element; the array must not be empty.
    /// </summary>
    private static double Percentile(double[] xs, double p)
    {
        var sorted = (double[])xs.Clone();
        Array.Sort(sorted);
        return sorted[(int)Math.Min(sorted.Length - 1, p * sorted.Length)];
    }
}
