namespace IFrameWork;

/// <summary>
/// A process-wide manager that is a plain object. <see cref="Create"/> makes and initialises it once; reading
/// <see cref="Instance"/> before that creates it too, so a caller never meets a missing manager.
/// </summary>
public abstract class Singleton<T> : IManagerBase where T : Singleton<T>, new()
{
    private static T? _instance;

    protected bool _Initialized;

    public static T Instance => _instance ?? Create();

    public static bool HasInstance => _instance != null;

    public static T Create()
    {
        if (_instance != null) return _instance;
        var created = new T();
        _instance = created;
        created.Init();
        return created;
    }

    /// <summary>Tears the instance down (if it was initialised) and forgets it; the next use makes a new one.</summary>
    public static void Terminate()
    {
        var instance = _instance;
        if (instance == null) return;
        _instance = null;
        if (instance._Initialized) instance.OnTerminate();
        instance._Initialized = false;
    }

    public void Init()
    {
        if (_Initialized) return;
        _Initialized = true;
        OnInit();
    }

    public virtual void OnInit() { }
    public virtual void OnTerminate() { }
    public virtual bool GetHideFlag() => true;
    public virtual bool DestoryOnLoad() => true;
}
