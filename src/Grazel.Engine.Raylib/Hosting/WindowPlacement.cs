using System.Globalization;
using System.Numerics;
using Grazel.Engine.Storage;
using RL = Raylib_cs.Raylib;

namespace Grazel.Engine.Raylib.Hosting;

/// <summary>
/// The window's size and position across runs, kept in the settings store under a key of its own as
/// "x,y,width,height" (logical window units). A stored position that lies on no monitor is ignored, so a
/// window last seen on an unplugged screen opens where the system puts it.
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

    /// <summary>Applies a stored placement to the open window: the size unless one was asked for, the position when on a monitor.</summary>
    internal static void Restore(string key, bool keepSize)
    {
        if (Read(key) is not { } p) return;
        if (!keepSize) RL.SetWindowSize(p.Width, p.Height);
        if (OnAMonitor(p.X, p.Y, Monitors())) RL.SetWindowPosition(p.X, p.Y);
    }

    /// <summary>The open window's placement (not while it fills the screen).</summary>
    internal static Placement? Current()
    {
        if (RL.IsWindowFullscreen() || RL.IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode) || RL.IsWindowMinimized()) return null;
        Vector2 at = RL.GetWindowPosition();
        return new Placement((int)at.X, (int)at.Y, RL.GetScreenWidth(), RL.GetScreenHeight());
    }
}
