using Grazel.Engine.Hosting;
using Grazel.Engine.Layout;

namespace Grazel.Engine.Scene;

/// <summary>
/// A named object in a scene tree. Every node carries a <see cref="RectTransform"/> (its rectangle in the parent's
/// layout space) and any number of <see cref="Component"/>s. A node without a parent is a root of the scene that was
/// active when it was made (or of no scene when no host runs on this thread).
/// </summary>
public sealed partial class Node
{
    private readonly List<Node> _children = new();
    private readonly List<Component> _components = new();
    private Node? _parent;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    /// <summary>Makes a node under <paramref name="parent"/> (last sibling), or a scene root when it is null.</summary>
    public Node(string name = "Node", Node? parent = null) : this(name, new RectTransform())
    {
        if (parent != null) SetParent(parent);
        else GameHost.Current?.Scenes.ActiveScene.AddRoot(this);
        RefreshActive();
    }

    /// <summary>A node in no scene and not yet active: the start of a copy that wakes once it is complete.</summary>
    private Node(string name, RectTransform rect)
    {
        Name = name;
        RectTransform = rect;
        AttachComponent(rect);
    }

    public string Name { get; set; }

    /// <summary>Free label for game code (the engine never reads it).</summary>
    public string Tag { get; set; } = "";

    /// <summary>The node's rectangle; always present.</summary>
    public RectTransform RectTransform { get; }

    public Node? Parent => _parent;

    /// <summary>The scene whose root this node (or its top ancestor) is; null when detached.</summary>
    public GameScene? Scene => _parent != null ? Root.Scene : OwnerScene;

    internal GameScene? OwnerScene { get; set; }

    /// <summary>The top ancestor (this node when it has no parent).</summary>
    public Node Root
    {
        get
        {
            var n = this;
            while (n._parent != null) n = n._parent;
            return n;
        }
    }

    /// <summary>True once the node was destroyed at the end of a frame (or at once when no host runs).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True from the call to <see cref="Destroy"/> until the node is gone.</summary>
    public bool IsDestroying { get; private set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active, and part of a loaded scene or a free tree.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>Switches the node on or off; components below it get OnEnable / OnDisable as their state changes.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        RefreshActive();
    }

    /// <summary>Queues the node (and its subtree) for destruction at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroying || IsDestroyed) return;
        IsDestroying = true;
        var host = GameHost.Current;
        if (host != null) host.QueueDestroy(this);
        else DestroyNow();
    }

    /// <summary>Destroys at once: disables, runs OnDestroy depth-first and detaches from the parent.</summary>
    public void DestroyNow()
    {
        if (IsDestroyed) return;
        IsDestroying = true;
        var wasActive = _activeInHierarchy;
        _activeSelf = false;
        if (wasActive) RefreshActive();
        DestroySubtree();
        if (_parent != null) _parent.RemoveChild(this);
        else OwnerScene?.RemoveRoot(this);
        _parent = null;
    }

    private void DestroySubtree()
    {
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            var c = _children[i];
            c.IsDestroying = true;
            c.DestroySubtree();
        }
        for (var i = _components.Count - 1; i >= 0; i--) _components[i].DestroyInternal();
        IsDestroyed = true;
    }

    public override string ToString() => Path;

    /// <summary>"Root/Child/Leaf" from the top ancestor.</summary>
    public string Path => _parent == null ? Name : _parent.Path + "/" + Name;
}
