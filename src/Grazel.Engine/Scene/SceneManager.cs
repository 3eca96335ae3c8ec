namespace Grazel.Engine.Scene;

/// <summary>
/// The scenes of the game and which one is active. Loading a scene is single-mode: every scene but the kept one is
/// unloaded (its nodes destroyed) except the nodes marked with <see cref="KeepAcrossScenes"/>, which move into a
/// scene of their own that is never unloaded. Builders register by name; the switch happens at the end of the frame.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<GameScene>> _builders = new(StringComparer.Ordinal);
    private readonly List<GameScene> _loaded = new();
    private readonly List<GameScene> _drawOrder = new();
    private string? _pending;

    public SceneManager()
    {
        Persistent = new GameScene("KeepAcrossScenes");
        Persistent.SetLoaded(true);
        ActiveScene = new GameScene("Untitled");
        ActiveScene.SetLoaded(true);
        _loaded.Add(ActiveScene);
        RebuildOrder();
    }

    /// <summary>New root nodes land here.</summary>
    public GameScene ActiveScene { get; private set; }

    /// <summary>Holds the nodes that survive scene switches.</summary>
    public GameScene Persistent { get; }

    /// <summary>The loaded scenes in drawing order, the persistent one last.</summary>
    public IReadOnlyList<GameScene> LoadedScenes => _drawOrder;

    /// <summary>Raised after a scene was loaded and its builder ran.</summary>
    public event Action<GameScene>? SceneLoaded;

    /// <summary>Registers how to build the scene called <paramref name="name"/> (the builder makes its root nodes).</summary>
    public void Register(string name, Action<GameScene> build) => _builders[name] = build;

    /// <summary>A switch was asked for and has not run yet.</summary>
    public bool SwitchPending => _pending != null;

    /// <summary>Asks for a switch to <paramref name="name"/> at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"no scene registered as '{name}'", nameof(name));
        _pending = name;
    }

    /// <summary>Moves a root node (or the root of its tree) into the scene that is never unloaded.</summary>
    public void KeepAcrossScenes(Node node)
    {
        var root = node.Root;
        if (root.OwnerScene == Persistent) return;
        root.OwnerScene?.RemoveRoot(root);
        Persistent.AddRoot(root);
        root.RefreshActive();
    }

    /// <summary>Finds an active node by root name or path across the loaded scenes.</summary>
    public Node? Find(string path)
    {
        foreach (var s in LoadedScenes)
        {
            var n = s.Find(path);
            if (n is { ActiveInHierarchy: true }) return n;
        }
        return null;
    }

    private void RebuildOrder()
    {
        _drawOrder.Clear();
        _drawOrder.AddRange(_loaded);
        _drawOrder.Add(Persistent);
    }

    /// <summary>Runs a requested switch; the host calls this after destroying queued nodes.</summary>
    internal void ApplyPendingSwitch()
    {
        if (_pending == null) return;
        var name = _pending;
        _pending = null;
        SwitchNow(name);
    }

    /// <summary>Unloads every loaded scene and builds <paramref name="name"/> at once.</summary>
    public void SwitchNow(string name)
    {
        if (!_builders.TryGetValue(name, out var build)) throw new ArgumentException($"no scene registered as '{name}'", nameof(name));
        foreach (var s in _loaded)
        {
            for (var i = s.Roots.Count - 1; i >= 0; i--) s.Roots[i].DestroyNow();
            s.SetLoaded(false);
        }
        _loaded.Clear();
        var scene = new GameScene(name);
        scene.SetLoaded(true);
        _loaded.Add(scene);
        ActiveScene = scene;
        RebuildOrder();
        build(scene);
        SceneLoaded?.Invoke(scene);
    }
}
