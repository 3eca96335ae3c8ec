using Grazel.Engine.Diagnostics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Scene;

namespace IFrameWork;

/// <summary>
/// A manager of the session that is a component on a node of its own. <see cref="Create"/> reuses a component of the
/// type already in the loaded scenes, or makes a node named after the type that survives scene changes (when
/// <see cref="DestoryOnLoad"/> answers true); either way the instance is initialised once. A component of the type
/// placed in a scene registers itself when it wakes, if no instance exists yet. The session keeps it
/// (<see cref="SessionManager{T}"/>).
/// </summary>
public abstract class AllSceneSingleton<T> : Component, IManagerLife where T : AllSceneSingleton<T>, new()
{
    protected bool _Initialized;
    private GameHost? _host;

    private static T? Registered
    {
        get => SessionManager<T>.Registered;
        set => SessionManager<T>.Registered = value;
    }

    /// <summary>The instance; made by <see cref="Create"/> on first use.</summary>
    public static T Instance => Live() ?? Create();

    public static bool HasInstance => Live() != null;

    /// <summary>Whether the manager's node is kept out of the scene tree shown to developers.</summary>
    public bool HiddenInSceneTree { get; private set; }

    public static T Create()
    {
        if (Live() is { } live) return live;
        var existing = FindInLoadedScenes();
        if (existing != null)
        {
            Registered = existing;
            existing.Init();
            return existing;
        }
        var node = new Node(typeof(T).Name);
        var created = node.AddComponent<T>();
        if (created.DestoryOnLoad()) GameHost.Current?.Scenes.KeepAcrossScenes(node);
        created.HiddenInSceneTree = created.GetHideFlag();
        return SessionManager<T>.Adopt(created);
    }

    /// <summary>Tears the instance down (if it was initialised) and forgets it.</summary>
    public static void Terminate() => SessionManager<T>.Terminate();

    public void Init()
    {
        if (_Initialized) return;
        _Initialized = true;
        OnInit();
    }

    void IManagerLife.TearDown()
    {
        if (_Initialized) OnTerminate();
        _Initialized = false;
    }

    public virtual void OnInit() { }
    public virtual void OnTerminate() { }
    public virtual bool GetHideFlag() => true;
    public virtual bool DestoryOnLoad() => true;

    /// <summary>Called when the application quits.</summary>
    protected virtual void OnAppQuit() { }

    protected override void Awake()
    {
        _host = GameHost.Current;
        if (Live() == null) Registered = (T)this;
    }

    protected override void Start()
    {
        var instance = Live();
        if (instance == null)
        {
            Log.Warning(GetType().Name + "not Init, please Check");
            return;
        }
        instance.Init();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Registered, this)) Registered = null;
    }

    protected override void OnApplicationQuit() => OnAppQuit();

    /// <summary>
    /// The registered instance unless it was destroyed or belongs to a host other than the one now running (a
    /// process runs one host; tests make a host each).
    /// </summary>
    private static T? Live()
    {
        var instance = Registered;
        if (instance == null) return null;
        var current = GameHost.Current;
        if (!instance.IsDestroyed && (current == null || instance._host == null || instance._host == current)) return instance;
        Registered = null;
        return null;
    }

    private static T? FindInLoadedScenes()
    {
        var host = GameHost.Current;
        if (host == null) return null;
        foreach (var scene in host.Scenes.LoadedScenes)
            foreach (var root in scene.Roots)
                if (root.GetComponentInChildren<T>(includeInactive: true) is { IsDestroyed: false } found) return found;
        return null;
    }
}

/// <summary>The same kind as <see cref="AllSceneSingleton{T}"/> with its node shown in the scene tree.</summary>
public abstract class AllSceneSingletonVisible<T> : AllSceneSingleton<T> where T : AllSceneSingletonVisible<T>, new()
{
    public override bool GetHideFlag() => false;
}
