using Grazel.Achievement;
using Grazel.Currency;
using Grazel.Engine.Assets;
using Grazel.Engine.Rendering;
using Grazel;
using Grazel.Grid;
using Grazel.Items;

namespace IFrameWork;

/// <summary>
/// Everything the game keeps between frames outside the scene: the managers, the wallet and item caches, the
/// achievement, sign-in and skin bookkeeping, the result callbacks, the play request and the hooks tests replace.
/// The static services (<c>CoinService</c>, <c>UIMgr.Instance</c>, <c>Constants.IsDoubleCow</c>, …) are faces that
/// read and write the calling thread's session, so a test running on its own thread plays its own game. A thread
/// gets a session of its own on first use; the app's main thread is the one that plays.
/// </summary>
public sealed class GameSession
{
    [ThreadStatic] private static GameSession? _current;

    private static readonly object _installersGate = new();
    private static readonly List<Action> _installers = new();

    /// <summary>The session of the calling thread, made on first use.</summary>
    public static GameSession Current => _current ?? new GameSession();

    /// <summary>
    /// A new session becomes current on its thread while the installers (the hooks the game's code connects when
    /// it loads) fill it, then the thread's previous session is current again (or this one, when there was none).
    /// </summary>
    public GameSession()
    {
        var previous = _current;
        _current = this;
        try
        {
            Action[] installers;
            lock (_installersGate) installers = _installers.ToArray();
            foreach (var install in installers) install();
        }
        finally
        {
            _current = previous ?? this;
        }
    }

    /// <summary>
    /// Runs <paramref name="install"/> for the calling thread's session now and for every session made from now on,
    /// so a hook connected when the game's code loads is there in every session.
    /// </summary>
    public static void AddInstaller(Action install)
    {
        ArgumentNullException.ThrowIfNull(install);
        lock (_installersGate) _installers.Add(install);
        if (_current == null) _ = new GameSession();
        else install();
    }

    /// <summary>Makes this session the calling thread's one.</summary>
    public void MakeCurrent() => _current = this;

    private readonly Dictionary<object, object?> _slots = new(ReferenceEqualityComparer.Instance);

    /// <summary>The managers of the singleton kinds, by type.</summary>
    internal Dictionary<Type, object> Managers { get; } = new();

    /// <summary>What the game screen is asked to play; the mode flags are read from it.</summary>
    public PlayState Play { get; } = new();
    /// <summary>0 until the defeat screen has shown its one interstitial of the session.</summary>
    internal int DefeatAdCount;

    internal UIMgr? Ui;
    internal GrazelController? Controller;

    // The wallet.
    internal int CoinBalance;
    internal bool CoinsLoaded;
    // The star reward the last win paid that no result screen has shown yet.
    internal int CoinsPaidUnshown;
    internal Action<int>? CoinsChanged;
    /// <summary>The coin flight the views install; null plays no animation.</summary>
    public ICoinFlight? CoinFlight { get; set; }

    // The items.
    internal int LogicHintCount;
    internal int RevealCowCount;
    internal int RollBackCount;
    internal bool ItemsLoaded;
    /// <summary>Opens the shortage dialog for a used-up item; null leaves the item unused.</summary>
    public Action<GrazelItemType, Action?>? ShortageDialog { get; set; }

    // The achievements.
    internal bool AchievementsMigrated;
    // The statistics object last checked for unsound values; a record adopted from the cloud is checked again.
    internal Game.Datas.AchieveData? AchievementsRepaired;
    internal Action<AchievementDef>? AchievementUnlocked;
    internal Action? AchievementsChanged;
    internal bool UsedItemThisLevel;
    internal int MarkCountThisLevel;

    // Sign-in: unsound stored values already logged.
    internal string? SignInLoggedDay;
    internal string? SignInLoggedDate;

    // Skins.
    internal Action? SkinChanged;

    // The result and hint callbacks.
    internal Action? OnResultContinue;
    internal Action? OnResultHome;
    internal Action? OnResultRevive;
    internal Action? OnResultEdit;
    internal Action? OnHintApply;
    internal bool ResultOpen;

    /// <summary>Ends the program from the confirm dialog's quit.</summary>
    public Action QuitApp { get; set; } = static () => Grazel.Engine.Hosting.GameHost.Current?.Quit();

    /// <summary>Today as the settings panel sees it (the exchange-code box).</summary>
    public Func<DateTime> SettingsToday { get; set; } = static () => DateTime.Now;

    /// <summary>The device's local date of the daily challenge.</summary>
    public TimeProvider DailyClock { get; set; } = TimeProvider.System;

    /// <summary>The local calendar of sign-in and achievements.</summary>
    public TimeProvider EconomyClock { get; set; } = TimeProvider.System;

    /// <summary>Supplies the texts of the two-cow boards; null reads the resource folder.</summary>
    public Func<IEnumerable<TextAsset>>? DoubleCowSource { get; set; }

    // The two-cow catalogue read through the source above, and the loop order last built.
    internal SortedDictionary<int, TextAsset> DoubleCowLevels { get; } = new();
    internal bool DoubleCowLoaded;
    internal int DoubleCowCachedCycle = -1;
    internal int[] DoubleCowCycleOrder = Array.Empty<int>();

    // The board's idle cow, cut once per asset store.
    internal IReadOnlyList<Sprite>? CowIdleFrames;
    internal float CowIdleFps = 12f;
    internal AssetStore? CowLoadedFrom;

    internal T Read<T>(SessionSlot<T> slot, Func<T> initial)
    {
        if (_slots.TryGetValue(slot, out var value)) return (T)value!;
        var made = initial();
        _slots[slot] = made;
        return made;
    }

    internal void Write<T>(SessionSlot<T> slot, T value) => _slots[slot] = value;
}
