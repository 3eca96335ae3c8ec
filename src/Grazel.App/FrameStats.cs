using System.Globalization;
using System.Text;
using IFrameWork;

namespace Grazel.App;

/// <summary>
/// <c>--frame-stats FILE</c>: every frame's time and allocation, with what was on screen, kept in memory and written
/// as CSV when the session ends (for the whole-game benchmark). Preallocated, so recording allocates nothing.
/// </summary>
internal sealed class FrameStats
{
    public const int Capacity = 200_000;

    private readonly string _file;
    private readonly double[] _at = new double[Capacity];
    private readonly float[] _ms = new float[Capacity];
    private readonly long[] _bytes = new long[Capacity];
    private readonly byte[] _screen = new byte[Capacity];
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
    private int _count;

    public FrameStats(string file) => _file = file;

    public void Record(double ms, long bytes)
    {
        if (_count >= Capacity) return;
        var ui = UIMgr.Instance;
        _at[_count] = _clock.Elapsed.TotalSeconds;
        _ms[_count] = (float)ms;
        _bytes[_count] = bytes;
        _screen[_count] = ui == null ? (byte)0 : ui.IsViewOpen(UIID.UIGame) ? (byte)2 : ui.IsViewOpen(UIID.UIHome) ? (byte)1 : (byte)0;
        _count++;
    }

    public void Write()
    {
        var text = new StringBuilder("seconds,ms,bytes,screen\n");
        for (var i = 0; i < _count; i++)
            text.Append(CultureInfo.InvariantCulture, $"{_at[i]:F4},{_ms[i]:F4},{_bytes[i]},{(_screen[i] switch { 1 => "home", 2 => "game", _ => "other" })}\n");
        try { File.WriteAllText(_file, text.ToString()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Grazel.Engine.Diagnostics.Log.Error("[Grazel] could not write the frame statistics " + _file + ": " + e.Message);
        }
    }
}
