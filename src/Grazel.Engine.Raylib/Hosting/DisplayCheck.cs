namespace Grazel.Engine.Raylib.Hosting;

/// <summary>
/// Whether a window can be opened at all. Raylib ends the process with a segmentation fault when it cannot reach a
/// display, so this is asked first and a missing display becomes an ordinary message.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a display seems reachable, else the reason it is not.</summary>
    public static string? Problem()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland))
            return "no display: DISPLAY is not set (run under a desktop session or xvfb-run)";
        if (!string.IsNullOrEmpty(x) && !XServerReachable(x))
            return $"no display: the X server {x} does not answer";
        return null;
    }

    private static bool XServerReachable(string display)
    {
        // ":N" or ":N.S" is the local socket /tmp/.X11-unix/XN; remote displays are trusted as given.
        if (!display.StartsWith(':')) return true;
        var number = display[1..].Split('.')[0];
        return Path.Exists("/tmp/.X11-unix/X" + number);
    }
}
