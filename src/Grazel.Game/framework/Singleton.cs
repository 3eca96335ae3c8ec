namespace IFrameWork;

/// <summary>
/// A manager of the session that is a plain object. <see cref="Create"/> makes and initialises it once; reading
/// <see cref="Instance"/> before that creates it too, so a caller never meets a missing manager.
/// </summary>
public abstract class Singleton<T> : IManagerBase where T : Singleton<T>, new()
{
    private static T? Registered
    {
        get => GameSession.Current.Managers.TryGetValue(typeof(T), out var m) ? (T)m : null;
        set
        {
            if (value == null) GameSession.Current.Managers.Remove(typeof(T));
            else GameSession.Current.Managers[typeof(T)] = value;
        }
    }

    protected bool _Initialized;

    public static T Instance => Registered ?? Create();

    public static bool HasInstance => Registered != null;

    public static T Create()
    {
        if (Registered != null) return Registered;
        var created = new T();
        Registered = created;
        created.Init();
        return created;
    }

    /// <summary>Tears the instance down (if it was initialised) and forgets it; the next use makes a new one.</summary>
    public static void Terminate()
    {
        var instance = Registered;
        if (instance == null) return;
        Registered = null;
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
