using System.Collections;
using Grazel.Engine.Hosting;
using Grazel.Engine.Routines;

namespace Grazel.Engine.Scene;

/// <summary>
/// Base of every behaviour on a <see cref="Scene.Node"/>. Life cycle: <see cref="Awake"/> once when the node is first
/// active in the hierarchy; <see cref="OnEnable"/> / <see cref="OnDisable"/> whenever the component becomes live or
/// stops being live (enabled and its node active); <see cref="Start"/> once, in the frame after it first became live,
/// before its first <see cref="Update"/>; <see cref="OnDestroy"/> once when its node or itself is destroyed (only if
/// it was woken). Disabling or destroying stops the component's routines.
/// </summary>
public abstract partial class Component
{
    private Node? _node;
    private bool _enabled = true;

    /// <summary>The node this component sits on.</summary>
    public Node Node => _node ?? throw new InvalidOperationException("component is not attached");

    /// <summary>The rectangle of this component's node.</summary>
    public Layout.RectTransform RectTransform => Node.RectTransform;

    /// <summary>Enabled flag of the component itself; it only runs while its node is also active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_node is not { ActiveInHierarchy: true } || !IsAwake) return;
            if (value) RunEnable();
            else RunDisable();
        }
    }

    /// <summary>Enabled and on an active node: the state in which it gets Start and Update.</summary>
    public bool IsLive { get; private set; }

    public bool IsAwake { get; private set; }
    public bool IsStarted { get; internal set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>True from the call to <see cref="Destroy"/> until the component is gone.</summary>
    public bool IsDestroying { get; private set; }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }
    /// <summary>The window gained (true) or lost (false) the focus.</summary>
    protected internal virtual void OnApplicationFocus(bool focused) { }

    /// <summary>Runs a frame-stepped routine owned by this component on the current host's runner.</summary>
    public Routine StartRoutine(IEnumerator routine) => Host.Routines.Start(routine, this);

    public void StopRoutine(Routine? routine) => GameHost.Current?.Routines.Stop(routine);

    public void StopAllRoutines() => GameHost.Current?.Routines.StopAll(this);

    /// <summary>Removes this component at the end of the frame (at once without a host).</summary>
    public void Destroy()
    {
        if (IsDestroyed || this is Layout.RectTransform) return;
        IsDestroying = true;
        var host = GameHost.Current;
        if (host != null) host.QueueDestroy(this);
        else DestroyNow();
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        DestroyInternal();
        _node?.DetachComponent(this);
    }

    private static GameHost Host =>
        GameHost.Current ?? throw new InvalidOperationException("routines need a running GameHost on this thread");

    internal void Attach(Node node) => _node = node;

    internal void OnNodeActivated()
    {
        if (IsDestroyed) return;
        if (!IsAwake)
        {
            IsAwake = true;
            Guarded(static c => c.Awake(), "Awake");
            if (IsDestroyed || _node is not { ActiveInHierarchy: true }) return;
        }
        if (_enabled && !IsLive) RunEnable();
    }

    internal void OnNodeDeactivated()
    {
        if (IsLive) RunDisable();
    }

    internal void DestroyInternal()
    {
        if (IsDestroyed) return;
        if (IsLive) RunDisable();
        else GameHost.Current?.Routines.StopAll(this);
        IsDestroyed = true;
        if (IsAwake) Guarded(static c => c.OnDestroy(), "OnDestroy");
    }

    internal void RunStart()
    {
        IsStarted = true;
        Start();
    }

    internal void RunUpdate() => Update();

    private void RunEnable()
    {
        IsLive = true;
        Guarded(static c => c.OnEnable(), "OnEnable");
    }

    private void RunDisable()
    {
        IsLive = false;
        GameHost.Current?.Routines.StopAll(this);
        Guarded(static c => c.OnDisable(), "OnDisable");
    }

    /// <summary>
    /// Runs a life-cycle hook; a throwing one is logged and the rest of the tree still activates, deactivates or is
    /// destroyed, as one broken behaviour must not leave a panel half switched on.
    /// </summary>
    private void Guarded(Action<Component> hook, string name)
    {
        try { hook(this); }
        catch (Exception e)
        {
            var where = _node?.Path ?? "(no node)";
            Diagnostics.Log.Error($"[Component] {GetType().Name}.{name} on '{where}' failed: {e}");
        }
    }
}
