namespace Grazel.Engine.Scene;

public sealed partial class Node
{
    /// <summary>
    /// Deep copy of <paramref name="template"/> (names, flags, layout, components and their copied fields) placed
    /// under <paramref name="parent"/> (or as a scene root). References inside the template tree are redirected to
    /// their copies (see <see cref="Component.CopyTo"/>); the copy wakes as a whole once it is complete.
    /// </summary>
    public static Node Instantiate(Node template, Node? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        return InstantiateWith(template, parent, new CloneMap());
    }

    /// <summary>Instantiates and returns the copy's component of the same type as <paramref name="template"/>.</summary>
    public static T Instantiate<T>(T template, Node? parent = null) where T : Component
    {
        var map = new CloneMap();
        InstantiateWith(template.Node, parent, map);
        return map.Map(template)!;
    }

    private static Node InstantiateWith(Node template, Node? parent, CloneMap map)
    {
        var copy = template.CloneStructure(map);
        foreach (var (source, target) in map.ComponentPairs) source.CopyTo(target, map);
        copy.SetParent(parent);
        return copy;
    }

    private Node CloneStructure(CloneMap map)
    {
        var copy = new Node(Name, detached: true) { Tag = Tag, _activeSelf = _activeSelf };
        map.Add(this, copy);
        map.AddComponent(RectTransform, copy.RectTransform);
        foreach (var c in _components)
        {
            if (c == RectTransform || c.IsDestroyed) continue;
            var cc = c.CreateCopy();
            copy.AttachComponent(cc);
            map.AddComponent(c, cc);
        }
        foreach (var child in _children)
        {
            if (child.IsDestroying) continue;
            var cc = child.CloneStructure(map);
            cc._parent = copy;
            copy._children.Add(cc);
        }
        return copy;
    }
}
