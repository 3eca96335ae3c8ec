using System.Globalization;
using System.Numerics;
using Grazel.Engine.Storage;
using RL = Raylib_cs.Raylib;

namespace Grazel.Engine.Raylib.Hosting;

/// <summary>
/// The window's size and position across runs, kept in the settings store under a key of its own as
/// "x,y,width,height" (logical window units). A stored position that lies on no monitor is ignored, so a
/// window last seen on an unplugged screen opens centred on the current one; a stored size larger than the monitor
/// shrinks to it.
/// </summary>
public static class WindowPlacement
{
    public const string DefaultKey = "Grazel.Window";
    public const int MinWidth = 150;
    public const int MinHeight = 200;

    public readonly record struct Placement(int X, int Y, int Width, int Height);

    public static Placement? Read(string key)
    {
        var text = Prefs.GetString(key, "");
        var parts = text.Split(',');
        if (parts.Length != 4) return null;
        var n = new int[4];
        for (var i = 0; i < 4; i++)
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n[i])) return null;
        if (n[2] < MinWidth || n[3] < MinHeight || n[2] > 16384 || n[3] > 16384) return null;
        return new Placement(n[0], n[1], n[2], n[3]);
    }

    public static void Write(string key, Placement p)
    {
        var text = string.Create(CultureInfo.InvariantCulture, $"{p.X},{p.Y},{p.Width},{p.Height}");
        if (Prefs.GetString(key, "") != text) Prefs.SetString(key, text);
    }

    /// <summary>Whether a window at (x, y) has its title bar corner on one of <paramref name="monitors"/>.</summary>
    public static bool OnAMonitor(int x, int y, IEnumerable<(int X, int Y, int Width, int Height)> monitors)
    {
        foreach (var m in monitors)
            if (x + 40 > m.X && x < m.X + m.Width - 40 && y >= m.Y && y < m.Y + m.Height - 40) return true;
        return false;
    }

    internal static IEnumerable<(int X, int Y, int Width, int Height)> Monitors()
    {
        var count = RL.GetMonitorCount();
        for (var i = 0; i < count; i++)
        {
            var at = RL.GetMonitorPosition(i);
            yield return ((int)at.X, (int)at.Y, RL.GetMonitorWidth(i), RL.GetMonitorHeight(i));
        }
    }

    /// <summary>Share of the monitor's work area a first start fills.</summary>
    public const double FirstStartShare = 0.8;

    /// <summary>Room kept above the window for its title bar when a window manager draws one.</summary>
    public const int TitleBarAllowance = 32;

    /// <summary>
    /// Where the window goes. The size: the one asked for, else the stored one, else (a first start)
    /// <see cref="FirstStartShare"/> of the work area, which is landscape on a landscape monitor and portrait on a
    /// portrait one. The monitor: the one the stored position lies on, else <paramref name="current"/>. The whole
    /// window is then kept on that monitor's work area: a size that fits is kept, a larger one shrinks, and the
    /// stored position moves just enough; without one the window is centred.
    /// </summary>
    /// <param name="areas">Each monitor's work area, in the monitors' order.</param>
    /// <param name="titleBar">Room to keep above the window's top edge.</param>
    public static Placement? Plan(Placement? stored, (int Width, int Height)? asked, IReadOnlyList<(int X, int Y, int Width, int Height)> areas,
        int current, int titleBar = 0)
    {
        if (areas.Count == 0) return null;
        var monitor = -1;
        if (stored is { } s)
            for (var i = 0; i < areas.Count && monitor < 0; i++)
                if (OnAMonitor(s.X, s.Y, [areas[i]])) monitor = i;
        var placed = monitor >= 0;
        if (!placed) monitor = Math.Clamp(current, 0, areas.Count - 1);
        var a = areas[monitor];
        var top = a.Y + titleBar;
        var room = (W: Math.Max(MinWidth, a.Width), H: Math.Max(MinHeight, a.Height - titleBar));
        var (w, h) = asked ?? (stored is { } size ? (size.Width, size.Height)
            : ((int)Math.Round(a.Width * FirstStartShare), (int)Math.Round(a.Height * FirstStartShare)));
        w = Math.Clamp(w, MinWidth, room.W);
        h = Math.Clamp(h, MinHeight, room.H);
        if (!placed) return new Placement(a.X + (room.W - w) / 2, top + (room.H - h) / 2, w, h);
        return new Placement(Math.Clamp(stored!.Value.X, a.X, a.X + room.W - w), Math.Clamp(stored.Value.Y, top, top + room.H - h), w, h);
    }

    /// <summary>Each monitor's work area: the monitor less the docks and panels the window manager reserves.</summary>
    internal static List<(int X, int Y, int Width, int Height)> WorkAreas(out bool managed)
    {
        var desk = X11.WorkArea();
        managed = desk != null;
        var areas = new List<(int X, int Y, int Width, int Height)>();
        foreach (var m in Monitors())
        {
            if (desk is not { } d) { areas.Add(m); continue; }
            var x0 = Math.Max(m.X, d.X);
            var y0 = Math.Max(m.Y, d.Y);
            var x1 = Math.Min(m.X + m.Width, d.X + d.Width);
            var y1 = Math.Min(m.Y + m.Height, d.Y + d.Height);
            areas.Add(x1 - x0 >= MinWidth && y1 - y0 >= MinHeight ? (x0, y0, x1 - x0, y1 - y0) : m);
        }
        return areas;
    }

    /// <summary>Places the open window: see <see cref="Plan"/>.</summary>
    internal static void Restore(string key, bool sizeGiven, int width, int height)
    {
        var areas = WorkAreas(out var managed);
        var plan = Plan(Read(key), sizeGiven ? (width, height) : null, areas, RL.GetCurrentMonitor(), managed ? TitleBarAllowance : 0);
        if (plan is not { } p) return;
        RL.SetWindowSize(p.Width, p.Height);
        RL.SetWindowPosition(p.X, p.Y);
    }

    /// <summary>The open window's placement (not while it fills the screen).</summary>
    internal static Placement? Current()
    {
        if (RL.IsWindowFullscreen() || RL.IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode) || RL.IsWindowMinimized()) return null;
        Vector2 at = RL.GetWindowPosition();
        return new Placement((int)at.X, (int)at.Y, RL.GetScreenWidth(), RL.GetScreenHeight());
    }
}
