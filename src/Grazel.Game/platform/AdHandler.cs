using IFrameWork;

namespace Core.Devices;

/// <summary>
/// Receives the device's answers, each one text, and hands them to the latest callback of their kind. A callback
/// stays in its slot after it ran, until the next request of its kind replaces it.
/// </summary>
public sealed class AdHandler
{
    /// <summary>The name under which the device side addresses this receiver.</summary>
    public const string ReceiverName = "AdHandler";

    public Action<bool, string>? callback;
    public Action<bool>? LoginCallback;
    public Action<bool>? CheckLoginCallback;
    public Action<bool>? startCheckCallback;
    public Action<string>? exchangeCallback;
    public Action<string?>? rankCallback;
    public Action<string?>? myRankCallback;
    public Action? insertCallback;

    /// <summary>The latest handler created; the device's answers go to it.</summary>
    private static readonly SessionSlot<AdHandler?> _instance = new(static () => null);
    public static AdHandler? Instance { get => _instance.Value; private set => _instance.Value = value; }

    public AdHandler() => Instance = this;

    /// <summary>Forgets the handler if it is still the current one.</summary>
    public void Destroy()
    {
        if (Instance == this) Instance = null;
    }

    public void OnVideoReward(string code) => callback?.Invoke(IsTrue(code), "");
    public void OnCheck(string code) => CheckLoginCallback?.Invoke(IsTrue(code));
    public void OnLogin(string code) => LoginCallback?.Invoke(IsTrue(code));
    public void StartCheck(string code) => startCheckCallback?.Invoke(IsTrue(code));
    public void OnExchange(string code) => exchangeCallback?.Invoke(code);
    public void OnInsert(string code) => insertCallback?.Invoke();
    public void OnGetRankData(string msg) => rankCallback?.Invoke(msg);
    public void OnGetMyRankData(string msg) => myRankCallback?.Invoke(msg);

    private static bool IsTrue(string? code) => string.Equals(code, "true", StringComparison.Ordinal);
}
