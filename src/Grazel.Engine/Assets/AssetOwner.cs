using Grazel.Engine.Scene;

namespace Grazel.Engine.Assets;

/// <summary>
/// What a load answers to: a node or a component. Once the owner is destroyed (or its destruction is queued), the
/// answer is dropped, so a panel closed before its picture arrives never receives it.
/// </summary>
public readonly struct AssetOwner
{
    private readonly Node? _node;
    private readonly Component? _component;

    public AssetOwner(Node node) => _node = node ?? throw new ArgumentNullException(nameof(node));

    public AssetOwner(Component component) => _component = component ?? throw new ArgumentNullException(nameof(component));

    public static implicit operator AssetOwner(Node node) => new(node);

    public static implicit operator AssetOwner(Component component) => new(component);

    /// <summary>True once the owner is destroyed or going to be at the end of this frame.</summary>
    public bool IsGone
    {
        get
        {
            if (_component != null) return _component.IsDestroying || _component.IsDestroyed || _component.Node.IsDestroying || _component.Node.IsDestroyed;
            return _node == null || _node.IsDestroying || _node.IsDestroyed;
        }
    }

    public override string ToString() => _component != null ? $"{_component.GetType().Name} on '{_component.Node.Path}'" : _node?.Path ?? "none";
}
