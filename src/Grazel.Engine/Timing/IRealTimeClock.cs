using System.Diagnostics;

namespace Grazel.Engine.Timing;

/// <summary>A monotonic clock in seconds of real time, independent of frames. Tests use <see cref="ManualClock"/>.</summary>
public interface IRealTimeClock
{
    double Now { get; }
}

public sealed class SystemClock : IRealTimeClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    public double Now => _watch.Elapsed.TotalSeconds;
}

public sealed class ManualClock : IRealTimeClock
{
    public double Now { get; set; }
    public void Advance(double seconds) => Now += seconds;
}
