using Grazel.Engine.Layout;

namespace Grazel.Engine.Scene;

public sealed partial class Node
{
    public int ChildCount => _children.Count;

    /// <summary>Children in sibling order (drawing order: later siblings draw on top).</summary>
    public IReadOnlyList<Node> Children => _children;

    public Node GetChild(int index) => _children[index];

    public int SiblingIndex => _parent?._children.IndexOf(this) ?? OwnerScene?.IndexOfRoot(this) ?? 0;

    /// <summary>
    /// Moves the node under <paramref name="parent"/> as its last child; null makes it a root of the active scene
    /// (or of the scene it already belongs to). Layout values are kept, so the rectangle follows the new parent.
    /// </summary>
    public void SetParent(Node? parent)
    {
        if (parent == _parent && (parent != null || OwnerScene != null)) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant");
        var scene = Scene;
        if (_parent != null) _parent.RemoveChild(this);
        else OwnerScene?.RemoveRoot(this);
        _parent = parent;
        OwnerScene = null;
        if (parent != null) parent._children.Add(this);
        else (scene ?? Hosting.GameHost.Current?.Scenes.ActiveScene)?.AddRoot(this);
        RefreshActive();
        RectTransform.MarkDirty();
    }

    public void SetSiblingIndex(int index)
    {
        var list = _parent?._children ?? OwnerScene?.RootList;
        if (list == null) return;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsChildOf(Node ancestor)
    {
        for (var p = _parent; p != null; p = p._parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>
    /// With a '/' in it, a path of child names from this node ("Root/Layout"); otherwise the first direct child of
    /// that name, else the first descendant of that name depth-first. Inactive nodes are found too; null when none.
    /// </summary>
    public Node? Find(string pathOrName)
    {
        if (string.IsNullOrEmpty(pathOrName)) return null;
        if (pathOrName.Contains('/'))
        {
            var node = this;
            foreach (var part in pathOrName.Split('/', StringSplitOptions.RemoveEmptyEntries))
            {
                node = node.FindChild(part);
                if (node == null) return null;
            }
            return node;
        }
        return FindChild(pathOrName) ?? FindDescendant(pathOrName);
    }

    private Node? FindChild(string name)
    {
        foreach (var c in _children)
            if (c.Name == name && !c.IsDestroyed) return c;
        return null;
    }

    private Node? FindDescendant(string name)
    {
        foreach (var c in _children)
        {
            if (c.IsDestroyed) continue;
            if (c.Name == name) return c;
            var hit = c.FindDescendant(name);
            if (hit != null) return hit;
        }
        return null;
    }

    private void RemoveChild(Node child) => _children.Remove(child);

    internal void RefreshActive()
    {
        var parentActive = _parent?._activeInHierarchy ?? (OwnerScene?.IsLoaded ?? true);
        SetHierarchyActive(parentActive && _activeSelf && !IsDestroyed);
    }

    private void SetHierarchyActive(bool active)
    {
        if (_activeInHierarchy == active)
        {
            if (!active) return;
            // Already on: children may still need a refresh after a re-parent.
            foreach (var c in _children) c.RefreshActive();
            return;
        }
        _activeInHierarchy = active;
        if (active)
        {
            for (var i = 0; i < _components.Count; i++) _components[i].OnNodeActivated();
            for (var i = 0; i < _children.Count; i++) _children[i].RefreshActive();
        }
        else
        {
            for (var i = 0; i < _children.Count; i++) _children[i].SetHierarchyActive(false);
            for (var i = 0; i < _components.Count; i++) _components[i].OnNodeDeactivated();
        }
    }
}
