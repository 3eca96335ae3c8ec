namespace IFrameWork;

/// <summary>
/// The one mechanism under both manager kinds (<see cref="Singleton{T}"/>, a plain object, and
/// <see cref="AllSceneSingleton{T}"/>, a component): the current session keeps one instance per manager type, a
/// manager is set up once, and terminating one tears it down and forgets it, so the next use makes a new one.
/// The two kinds differ only in how an instance is made and what counts as still alive.
/// </summary>
internal static class SessionManager<T> where T : class, IManagerLife
{
    public static T? Registered
    {
        get => GameSession.Current.Managers.TryGetValue(typeof(T), out var m) ? (T)m : null;
        set
        {
            if (value == null) GameSession.Current.Managers.Remove(typeof(T));
            else GameSession.Current.Managers[typeof(T)] = value;
        }
    }

    /// <summary>Makes <paramref name="instance"/> the session's, unless one is registered already; either way sets the registered one up.</summary>
    public static T Adopt(T instance)
    {
        var registered = Registered ??= instance;
        registered.Init();
        return registered;
    }

    public static void Terminate()
    {
        var instance = Registered;
        if (instance == null) return;
        Registered = null;
        instance.TearDown();
    }
}

/// <summary>The set-up and tear-down every manager kind carries.</summary>
internal interface IManagerLife : IManagerBase
{
    /// <summary>Runs <see cref="IManagerBase.OnTerminate"/> when the manager was set up, and marks it as not set up.</summary>
    void TearDown();
}
