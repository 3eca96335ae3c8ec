using System.Runtime.InteropServices;

namespace Grazel.App;

/// <summary>
/// Ctrl+C and a polite kill (SIGTERM) end the session like closing the window. The handlers are installed first
/// thing, so a signal that arrives while the program is still starting is held until the game can quit, rather
/// than ending the process before the settings were saved.
/// </summary>
internal static class QuitSignals
{
    private static readonly object _gate = new();
    private static readonly List<PosixSignalRegistration> _registrations = new();
    private static Action? _quit;

    /// <summary>A quit was asked for by a signal (perhaps before there was anything to quit).</summary>
    public static bool Requested { get; private set; }

    public static void Install()
    {
        lock (_gate)
        {
            if (_registrations.Count > 0) return;
            _registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal));
            _registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal));
        }
    }

    /// <summary>From now on a signal runs <paramref name="quit"/>; one that came earlier runs it at once.</summary>
    public static void OnQuit(Action quit)
    {
        bool already;
        lock (_gate)
        {
            _quit = quit;
            already = Requested;
        }
        if (already) quit();
    }

    private static void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        Action? quit;
        lock (_gate)
        {
            Requested = true;
            quit = _quit;
        }
        quit?.Invoke();
    }
}
