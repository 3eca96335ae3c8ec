using System.Runtime.CompilerServices;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Timing;

namespace Grazel.Engine.Assets;

/// <summary>
/// Loads the game's files from the asset root. <see cref="Load{T}"/> reads and decodes off the main thread and
/// always answers through the <see cref="MainThread"/> on a later frame, never inside the call; a missing or
/// unreadable asset answers null. Built-in resources under <c>Resources/</c> load synchronously by path without
/// extension. Decoded assets stay cached until released; paths known to be missing are remembered.
/// Kinds: <see cref="Rendering.Texture"/> and <see cref="Rendering.Sprite"/> (PNG), <see cref="TextAsset"/>,
/// <see cref="Audio.AudioClip"/> (MP3, OGG, WAV), <c>byte[]</c>, <c>string</c>, and templates registered in code.
/// </summary>
public sealed partial class AssetStore
{
    private readonly MainThread _mainThread;
    private readonly bool _background;
    private readonly Dictionary<(string path, Type type), object> _cache = new();
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private readonly Dictionary<(string path, Type type), List<Action<object?>>> _inFlight = new();
    private readonly Dictionary<string, Func<object>> _templates = new(StringComparer.Ordinal);

    /// <param name="root">The asset folder; its sub-folders are the asset groups.</param>
    /// <param name="mainThread">Where answers are delivered.</param>
    /// <param name="backgroundLoads">False reads files inside the call (tests); the answer still waits for a later frame.</param>
    public AssetStore(string root, MainThread mainThread, bool backgroundLoads = true)
    {
        Root = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar, '/');
        _mainThread = mainThread ?? throw new ArgumentNullException(nameof(mainThread));
        _background = backgroundLoads;
        // The first release otherwise pays for compiling its code in the middle of a level start (1-2 ms, the
        // cache's key being a value tuple); one placeholder put in and released here pays it before anything draws.
        _cache[(Root, typeof(AssetStore))] = this;
        Release(this);
    }

    private static readonly ConditionalWeakTable<GameHost, AssetStore> _perHost = new();
    /// <summary>
    /// The store of the host running on this thread (over the <c>assets/</c> folder that <see cref="AssetRoot"/>
    /// finds, answering through that host's main-thread queue); null when no host runs. Setting it installs one
    /// store for every host of the thread's session (tests, tools); null removes it again.
    /// </summary>
    public static AssetStore? Current
    {
        get
        {
            if (EngineSession.Current.AssetOverride is { } installed) return installed;
            var host = GameHost.Current;
            return host == null ? null : _perHost.GetValue(host, static h => new AssetStore(AssetRoot.FindOrDefault(), h.MainThread));
        }
        set => EngineSession.Current.AssetOverride = value;
    }

    /// <summary>The asset folder as a full path without a trailing separator.</summary>
    public string Root { get; }

    public string ResourcesRoot => Path.Combine(Root, AssetRoot.ResourcesFolder);

    /// <summary>Loads running in the background right now.</summary>
    public int PendingLoads => _inFlight.Count;

    /// <summary>
    /// Starts loading <paramref name="key"/>: a path under the root, relative or absolute ("Levels/12.json",
    /// Root + "/SFX/Click.mp3"), or a registered template key. <paramref name="done"/> runs once on a later frame.
    /// </summary>
    public void Load<T>(string key, Action<T?> done) where T : class
    {
        ArgumentNullException.ThrowIfNull(done);
        Load(typeof(T), key, asset => done(asset as T));
    }

    /// <summary>
    /// As <see cref="Load{T}(string, Action{T})"/>, but the answer is dropped when <paramref name="owner"/> has been
    /// destroyed by then; a template made for a gone owner is destroyed instead of left lying in the scene.
    /// </summary>
    public void Load<T>(string key, AssetOwner owner, Action<T?> done) where T : class
    {
        ArgumentNullException.ThrowIfNull(done);
        Load(typeof(T), key, owner, asset => done(asset as T));
    }

    public void Load(Type type, string key, AssetOwner owner, Action<object?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var fresh = HasTemplate(key);
        Load(type, key, asset =>
        {
            if (!owner.IsGone) done(asset);
            else if (fresh && asset is Scene.Node made) made.Destroy();
        });
    }

    public void Load(Type type, string key, Action<object?> done)
    {
        if (TryTemplate(key, out var template))
        {
            _mainThread.Post(() => done(Safe(template)));
            return;
        }
        var path = ToFullPath(key);
        if (path == null || _missing.Contains(path))
        {
            _mainThread.Post(() => done(null));
            return;
        }
        if (_cache.TryGetValue((path, type), out var cached))
        {
            _mainThread.Post(() => done(cached));
            return;
        }
        if (_inFlight.TryGetValue((path, type), out var waiting))
        {
            waiting.Add(done);
            return;
        }
        _inFlight[(path, type)] = [done];
        if (_background) Task.Run(() => Read(type, path));
        else Read(type, path);
    }

    /// <summary>
    /// Loads files into the cache one after another on a single worker, in the order given: for warming the cache
    /// with many pictures without a burst of workers each holding a decode's buffers at once. Files already cached,
    /// loading or missing are passed over; each lands in the cache on a later frame, as with <see cref="Load{T}"/>.
    /// Answers how many were started.
    /// </summary>
    public int LoadInTurn<T>(IEnumerable<string> keys) where T : class
    {
        var paths = new List<string>();
        foreach (var key in keys)
        {
            if (HasTemplate(key) || ToFullPath(key) is not { } path || _missing.Contains(path)) continue;
            if (_cache.ContainsKey((path, typeof(T))) || _inFlight.ContainsKey((path, typeof(T)))) continue;
            _inFlight[(path, typeof(T))] = [];
            paths.Add(path);
        }
        if (paths.Count == 0) return 0;
        void ReadAll()
        {
            foreach (var path in paths) Read(typeof(T), path);
        }
        if (_background) Task.Run(ReadAll);
        else ReadAll();
        return paths.Count;
    }

    /// <summary>Forgets a cached asset so the next load reads the file again.</summary>
    public void Release(object? asset)
    {
        if (asset == null) return;
        // A plain loop: the query form cost a level start 7-10 ms the first time it ran, compiling its generic code.
        // Removing while enumerating is allowed for a dictionary and keeps the enumeration going.
        foreach (var pair in _cache)
        {
            if (ReferenceEquals(pair.Value, asset)) _cache.Remove(pair.Key);
        }
    }

    public void ReleaseAll()
    {
        _cache.Clear();
        _missing.Clear();
    }

    /// <summary>
    /// Lets code build a template that loads by key like a file would; the factory runs on every load so each
    /// caller gets its own instance. A key may be given with or without its file extension.
    /// </summary>
    public void RegisterTemplate(string key, Func<object> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        _templates[Normalize(key)] = factory;
    }

    public bool HasTemplate(string key) => TryTemplate(key, out _);

    private bool TryTemplate(string key, out Func<object> factory)
    {
        var relative = Normalize(key);
        if (_templates.TryGetValue(relative, out factory!)) return true;
        var ext = Path.GetExtension(relative);
        return ext.Length > 0 && _templates.TryGetValue(relative[..^ext.Length], out factory!);
    }

    private static object? Safe(Func<object> factory)
    {
        try { return factory(); }
        catch (Exception e)
        {
            Log.Error("[AssetStore] template failed: " + e);
            return null;
        }
    }
}
