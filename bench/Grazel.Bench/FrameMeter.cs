using System.Diagnostics;
using Grazel.Engine.Hosting;

namespace Grazel.Bench;

/// <summary>Warms a host up, then times steady frames and counts the bytes they allocate.</summary>
internal static class FrameMeter
{
    public static void Measure(GameHost host, int frames)
    {
        // Long enough for the runtime to finish compiling the hot paths at full optimisation.
        for (var i = 0; i < 1500; i++) host.RunFrame(1 / 60.0);

        var (median, p95, bytes) = Sample(host, frames);
        Console.WriteLine($"frames measured        {frames}");
        Console.WriteLine($"draw list              {host.DrawList.VertexCount} vertices, {host.DrawList.CommandCount} commands");
        Console.WriteLine($"median ms per frame    {median:F3}   (target < 2)");
        Console.WriteLine($"p95 ms per frame       {p95:F3}");
        // A few dozen bytes once per run come from the runtime recompiling hot methods, not from the frame.
        Console.WriteLine($"bytes per steady frame {bytes / (double)frames:F1}   (target 0; {bytes} B in all {frames} frames)");
    }

    /// <summary>
    /// Median and 95th-percentile milliseconds of <paramref name="frames"/> frames and the bytes allocated over them;
    /// <paramref name="before"/> (given the frame's index) runs ahead of each frame, outside its time.
    /// </summary>
    public static (double Median, double P95, long Bytes) Sample(GameHost host, int frames, Action<int>? before = null)
    {
        var times = new double[frames];
        var watch = new Stopwatch();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            before?.Invoke(i);
            watch.Restart();
            host.RunFrame(1 / 60.0);
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(times);
        return (times[frames / 2], times[frames * 95 / 100], bytes);
    }
}
