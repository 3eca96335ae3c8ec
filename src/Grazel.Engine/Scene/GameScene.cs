namespace Grazel.Engine.Scene;

/// <summary>A named set of root nodes. Only loaded scenes update and draw; unloading destroys their nodes.</summary>
public sealed class GameScene
{
    private readonly List<Node> _roots = new();

    public GameScene(string name) => Name = name;

    public string Name { get; }
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<Node> Roots => _roots;

    internal List<Node> RootList => _roots;

    /// <summary>The first root of that name, or a path starting with a root name ("Canvas/Root/Layout").</summary>
    public Node? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var slash = path.IndexOf('/');
        var head = slash < 0 ? path : path[..slash];
        foreach (var r in _roots)
        {
            if (r.Name != head || r.IsDestroyed) continue;
            if (slash < 0) return r;
            var hit = r.Find(path[(slash + 1)..]);
            if (hit != null) return hit;
        }
        return null;
    }

    internal void AddRoot(Node node)
    {
        node.OwnerScene = this;
        _roots.Add(node);
    }

    internal void RemoveRoot(Node node)
    {
        _roots.Remove(node);
        if (node.OwnerScene == this) node.OwnerScene = null;
    }

    internal int IndexOfRoot(Node node) => _roots.IndexOf(node);

    internal void SetLoaded(bool loaded)
    {
        IsLoaded = loaded;
        for (var i = 0; i < _roots.Count; i++) _roots[i].RefreshActive();
    }
}
