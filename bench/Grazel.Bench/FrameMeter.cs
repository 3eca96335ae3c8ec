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

        var times = new double[frames];
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var watch = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            watch.Restart();
            host.RunFrame(1 / 60.0);
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(times);
        Console.WriteLine($"frames measured        {frames}");
        Console.WriteLine($"draw list              {host.DrawList.VertexCount} vertices, {host.DrawList.CommandCount} commands");
        Console.WriteLine($"median ms per frame    {times[frames / 2]:F3}   (target < 2)");
        Console.WriteLine($"p95 ms per frame       {times[frames * 95 / 100]:F3}");
        // A few dozen bytes once per run come from the runtime recompiling hot methods, not from the frame.
        Console.WriteLine($"bytes per steady frame {bytes / (double)frames:F1}   (target 0; {bytes} B in all {frames} frames)");
    }
}
