namespace Grazel.Engine.Raylib.Hosting;

/// <summary>
/// Whether a window can be opened at all. Raylib ends the process with a segmentation fault when it cannot reach a
/// display, so this is asked first and a missing display becomes an ordinary message. On Linux the window speaks
/// X11 only (a Wayland session serves it through XWayland), so the check opens the X display named by DISPLAY
/// itself, the way the window library will, and closes it again.
/// </summary>
public static class DisplayCheck
{
    /// <summary>How long a display that neither answers nor refuses (an unreachable host) is waited for.</summary>
    public static readonly TimeSpan ConnectWait = TimeSpan.FromSeconds(5);

    private static (string? Display, string? Problem)? _answer;

    /// <summary>Null when a display is reachable, else the reason it is not. Asked once per display name.</summary>
    public static string? Problem()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        if (_answer is { } known && known.Display == x) return known.Problem;
        var problem = Check(x, Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        _answer = (x, problem);
        return problem;
    }

    private static string? Check(string? x, string? wayland)
    {
        if (string.IsNullOrEmpty(x))
            return string.IsNullOrEmpty(wayland)
                ? "no display: DISPLAY is not set (run under a desktop session or xvfb-run)"
                : "no display: DISPLAY is not set; the window needs X11 (XWayland in a Wayland session)";
        if (!X11.TryLoad()) return "no display: the X11 library libX11.so.6 is not installed";
        try
        {
            // Xlib gives up on a refused or unknown display at once, but a silent host can keep it for minutes.
            var attempt = Task.Run(() => X11.CanOpen(x));
            if (!attempt.Wait(ConnectWait)) return $"no display: the X server {x} does not answer";
            return attempt.Result ? null : $"no display: cannot open the X display \"{x}\"";
        }
        catch (Exception e) when (e is EntryPointNotFoundException or AggregateException)
        {
            return "no display: the X11 library libX11.so.6 is not usable";
        }
    }
}
