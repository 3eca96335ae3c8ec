using Grazel.Engine.Diagnostics;
using Grazel.Engine.Storage;
using IFrameWork;

namespace Core.Utils;

/// <summary>
/// Failed writes of the stored settings. The player is told once per run of failures (again after a write has
/// worked); while writes fail, <see cref="SaveRetryDriver"/> tries again in the background. The last good file
/// stays as it was: the store replaces it only whole.
/// </summary>
public static class SaveTrouble
{
    /// <summary>Seconds between background retries while writes fail.</summary>
    public const double RetrySeconds = 5;

    private sealed class State
    {
        public bool TellingDone;
        public Action<string>? Told;
        public bool Failing;
        public string? Message;
    }

    private static readonly SessionSlot<State> _state = new(static () => new State());

    /// <summary>Raised with the player's message when writes start failing; the panel layer shows it as a toast.</summary>
    public static event Action<string>? Told
    {
        add => _state.Value.Told += value;
        remove => _state.Value.Told -= value;
    }

    /// <summary>Whether the last write failed.</summary>
    public static bool Failing { get => _state.Value.Failing; private set => _state.Value.Failing = value; }

    /// <summary>The message of the current run of failures, or null.</summary>
    public static string? Message { get => _state.Value.Message; private set => _state.Value.Message = value; }

    internal static void Failed(SaveFailure failure, string? error)
    {
        Failing = true;
        if (_state.Value.TellingDone) return;
        _state.Value.TellingDone = true;
        var settings = Prefs.IsInstalled ? Prefs.Store : null;
        Message = SaveTroubleTexts.For(failure, error, settings?.RestoredFromSyncedCopy ?? false, settings?.LoadFailure ?? SaveFailure.Other);
        Log.Warning("[ICacheUtils] " + Message);
        try
        {
            _state.Value.Told?.Invoke(Message);
        }
        catch (Exception e)
        {
            Log.Error("[ICacheUtils] save trouble handler failed: " + e);
        }
    }

    internal static void Succeeded()
    {
        if (!Failing && !_state.Value.TellingDone) return;
        if (Failing) Log.Info("[ICacheUtils] the stored settings were written again");
        Failing = false;
        _state.Value.TellingDone = false;
        Message = null;
    }

    /// <summary>Forgets the state, as a new process would.</summary>
    internal static void Reset()
    {
        Failing = false;
        _state.Value.TellingDone = false;
        Message = null;
    }
}
