using Grazel.Engine.Diagnostics;
using IFrameWork;

namespace Grazel.Currency;

/// <summary>
/// Where the economy services send their player-facing toasts. The panel manager installs its toast as the sink;
/// until then a toast is only logged, so nothing is lost silently and nothing fails.
/// </summary>
internal static class EconomyToast
{
    /// <summary>Shows one toast text; null means no panel manager yet.</summary>
    private static readonly SessionSlot<Action<string>?> _sink = new(static () => null);
    public static Action<string>? Sink { get => _sink.Value; set => _sink.Value = value; }

    public static void Show(string text)
    {
        var sink = Sink;
        if (sink == null)
        {
            Log.Info("[Toast] " + text);
            return;
        }
        try
        {
            sink(text);
        }
        catch (Exception e)
        {
            Log.Error("[Toast] failed to show \"" + text + "\": " + e.Message);
        }
    }
}
