/*
 * Collects one row of measurements per frame and turns the rows into text at the end. Record fills
 * the same index of several parallel arrays and only then raises the shared count, and Write reads
 * the rows below that count. Times run from the object's construction.
 */
using System.Globalization;
using System.Text;
using Grazel.Engine.Raylib.Rendering;
using IFrameWork;

namespace Grazel.App;

/// <summary>
/// <c>--frame-stats FILE</c>: every frame's time and allocation, with what was on screen and what it sent to the GPU, kept in memory and written
/// as CSV when the session ends (for the whole-game benchmark). Preallocated, so recording allocates nothing.
/// </summary>
internal sealed class FrameStats
{
    /// <summary>
    /// At 60 frames a second this lasts about 55 minutes; a row takes 35 bytes across the arrays,
    /// so about 7 MB in all.
    /// </summary>
    public const int Capacity = 200_000;

    private readonly string _file;
    private readonly double[] _at = new double[Capacity];
    private readonly float[] _ms = new float[Capacity];
    private readonly long[] _bytes = new long[Capacity];
    private readonly byte[] _screen = new byte[Capacity];
    private readonly int[] _draws = new int[Capacity];
    private readonly int[] _vertices = new int[Capacity];
    private readonly int[] _states = new int[Capacity];
    private readonly short[] _uploads = new short[Capacity];
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
    private int _count;

    public FrameStats(string file) => _file = file;

    public void Record(double ms, long bytes, RenderStats gpu)
    {
        // Once full, later frames are dropped and the earliest are kept.
        if (_count >= Capacity) return;
        var ui = UIMgr.Instance;
        _at[_count] = _clock.Elapsed.TotalSeconds;
        _ms[_count] = (float)ms;
        _bytes[_count] = bytes;
        _draws[_count] = gpu.DrawCalls;
        _vertices[_count] = gpu.Vertices;
        _states[_count] = gpu.StateChanges;
        // Capped because a plain cast would wrap: 40000 would become -25536, and is stored as
        // 32767.
        _uploads[_count] = (short)Math.Min(gpu.Uploads, short.MaxValue);
        // The game is tested first, so it wins when both views are open; Write's switch must know
        // the same codes.
        _screen[_count] = ui == null ? (byte)0 : ui.IsViewOpen(UIID.UIGame) ? (byte)2 : ui.IsViewOpen(UIID.UIHome) ? (byte)1 : (byte)0;
        _count++;
    }

    public void Write()
    {
        var text = new StringBuilder("seconds,ms,bytes,screen,draws,vertices,states,uploads\n");
        // The invariant culture keeps the decimal point a dot; a decimal comma would split one
        // value into two columns.
        for (var i = 0; i < _count; i++)
            text.Append(CultureInfo.InvariantCulture,
                $"{_at[i]:F4},{_ms[i]:F4},{_bytes[i]},{(_screen[i] switch { 1 => "home", 2 => "game", _ => "other" })},{_draws[i]},{_vertices[i]},{_states[i]},{_uploads[i]}\n");
        try { File.WriteAllText(_file, text.ToString()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Grazel.Engine.Diagnostics.Log.Error("[Grazel] could not write the frame statistics " + _file + ": " + e.Message);
        }
    }
}
