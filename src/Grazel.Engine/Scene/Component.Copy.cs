namespace Grazel.Engine.Scene;

public abstract partial class Component
{
    /// <summary>
    /// Makes the empty copy used by <see cref="Node.Instantiate(Node, Node?)"/>. The default needs a public
    /// parameterless constructor; components without one override this.
    /// </summary>
    protected internal virtual Component CreateCopy() => (Component)Activator.CreateInstance(GetType())!;

    /// <summary>
    /// Copies this component's settings into <paramref name="target"/>, a fresh instance of the same type that is not
    /// yet awake. Overrides call the base and map node or component references through <paramref name="map"/>.
    /// </summary>
    protected internal virtual void CopyTo(Component target, CloneMap map) => target._enabled = _enabled;
}
