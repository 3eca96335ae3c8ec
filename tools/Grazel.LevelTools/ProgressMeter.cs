/*
 * Counts finished items from several threads under one lock and prints progress at intervals. The
 * clock starts at construction, so create the meter just before the work.
 */
using System.Diagnostics;

namespace Grazel.LevelTools;

/// <summary>Thread-safe progress line on stderr with an estimate of the time left.</summary>
public sealed class ProgressMeter
{
    private readonly int _total;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly object _gate = new();
    private int _done;
    /// <summary>
    /// Far enough in the past that the first Step prints at once.
    /// </summary>
    private long _lastPrintMs = -10000;

    public ProgressMeter(int total) => _total = total;

    public TimeSpan Elapsed => _clock.Elapsed;

    public void Step()
    {
        lock (_gate)
        {
            _done++;
            var ms = _clock.ElapsedMilliseconds;
            // Prints at most every two seconds, except that the last item always gets its line.
            if (ms - _lastPrintMs < 2000 && _done < _total) return;
            _lastPrintMs = ms;
            // Assumes the average pace so far continues: 25 of 100 done in 10 s leaves 10 * 75 /
            // 25 = 30 s.
            var left = _done > 0 ? TimeSpan.FromMilliseconds(ms * (double)(_total - _done) / _done) : TimeSpan.Zero;
            Console.Error.WriteLine($"  {_done}/{_total} ({100.0 * _done / _total:F1}%), {_clock.Elapsed:hh\\:mm\\:ss} elapsed, ~{left:hh\\:mm\\:ss} left");
        }
    }
}
