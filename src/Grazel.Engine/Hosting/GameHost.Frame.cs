using Grazel.Engine.Diagnostics;
using Grazel.Engine.Scene;

namespace Grazel.Engine.Hosting;

public sealed partial class GameHost
{
    internal void QueueDestroy(Node node) => _destroyNodes.Add(node);

    internal void QueueDestroy(Component component) => _destroyComponents.Add(component);

    private void UpdateComponents()
    {
        _frameComponents.Clear();
        var scenes = Scenes.LoadedScenes;
        for (var s = 0; s < scenes.Count; s++)
            for (var i = 0; i < scenes[s].Roots.Count; i++)
                Collect(scenes[s].Roots[i]);
        // Starts first, so that every component's Update in this frame sees the others started.
        for (var i = 0; i < _frameComponents.Count; i++)
        {
            var c = _frameComponents[i];
            if (!c.IsStarted && c.IsLive) Guard(c, static c => c.RunStart());
        }
        for (var i = 0; i < _frameComponents.Count; i++)
        {
            var c = _frameComponents[i];
            if (c.IsStarted && c.IsLive) Guard(c, static c => c.RunUpdate());
        }
        _frameComponents.Clear();
    }

    private void Collect(Node node)
    {
        if (!node.ActiveInHierarchy) return;
        var components = node.Components;
        // Rectangles have no Start, Update or application hooks: leaving them out halves the list on big trees.
        for (var i = 0; i < components.Count; i++)
            if (components[i].IsLive && components[i] is not Layout.RectTransform) _frameComponents.Add(components[i]);
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i]);
    }

    private void Broadcast(Action<Component> call)
    {
        _frameComponents.Clear();
        var scenes = Scenes.LoadedScenes;
        for (var s = 0; s < scenes.Count; s++)
            for (var i = 0; i < scenes[s].Roots.Count; i++)
                Collect(scenes[s].Roots[i]);
        foreach (var c in _frameComponents.ToArray()) Guard(c, call);
        _frameComponents.Clear();
    }

    /// <summary>A throwing component is logged and the frame goes on, as one broken behaviour must not stop the game.</summary>
    private static void Guard(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { Log.Error($"[GameHost] {c.GetType().Name} on '{c.Node.Name}' failed: {e}"); }
    }

    private void DestroyQueued()
    {
        // Destruction may queue more (OnDestroy destroying others): loop until quiet.
        while (_destroyNodes.Count > 0 || _destroyComponents.Count > 0)
        {
            for (var i = 0; i < _destroyComponents.Count; i++) _destroyComponents[i].DestroyNow();
            _destroyComponents.Clear();
            for (var i = 0; i < _destroyNodes.Count; i++) _destroyNodes[i].DestroyNow();
            _destroyNodes.Clear();
        }
    }
}
