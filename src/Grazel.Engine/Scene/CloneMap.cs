namespace Grazel.Engine.Scene;

/// <summary>
/// Pairs of originals and copies made by <see cref="Node.Instantiate(Node, Node?)"/>. A component's copy hook passes
/// every node or component reference it holds through <see cref="Map{T}"/> so that references inside the copied tree
/// point at the copies and references outside it stay as they are.
/// </summary>
public sealed class CloneMap
{
    private readonly Dictionary<Node, Node> _nodes = new();
    private readonly Dictionary<Component, Component> _components = new();
    private readonly List<(Component, Component)> _pairs = new();

    internal IReadOnlyList<(Component Source, Component Target)> ComponentPairs => _pairs;

    /// <summary>The copy of <paramref name="original"/> when it lies inside the copied tree, else the original.</summary>
    public Node? Map(Node? original) => original != null && _nodes.TryGetValue(original, out var n) ? n : original;

    /// <summary>The copy of a component inside the copied tree, else the original.</summary>
    public T? Map<T>(T? original) where T : Component =>
        original != null && _components.TryGetValue(original, out var c) ? (T)c : original;

    internal void Add(Node original, Node copy) => _nodes[original] = copy;

    internal void AddComponent(Component original, Component copy)
    {
        _components[original] = copy;
        _pairs.Add((original, copy));
    }
}
