namespace IFrameWork;

/// <summary>
/// A manager of the session that is a plain object. <see cref="Create"/> makes and initialises it once; reading
/// <see cref="Instance"/> before that creates it too, so a caller never meets a missing manager. The session keeps
/// it (<see cref="SessionManager{T}"/>).
/// </summary>
public abstract class Singleton<T> : IManagerLife where T : Singleton<T>, new()
{
    protected bool _Initialized;

    public static T Instance => SessionManager<T>.Registered ?? Create();

    public static bool HasInstance => SessionManager<T>.Registered != null;

    public static T Create() => SessionManager<T>.Registered ?? SessionManager<T>.Adopt(new T());

    /// <summary>Tears the instance down (if it was initialised) and forgets it; the next use makes a new one.</summary>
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
}
