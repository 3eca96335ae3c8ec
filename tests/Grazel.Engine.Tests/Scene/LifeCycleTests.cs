/*
 * Checks the order in which component hooks run as nodes are activated, updated, paused and
 * destroyed. Probe writes its hooks to a shared list, and the tests compare that list with the
 * exact expected sequence. Faulty throws from one chosen hook to show that its neighbours carry
 * on. Awake and OnEnable run as soon as a component is added to an active node, Start and Update
 * run within a frame, and Destroy takes effect at the frame's end.
 */
using Grazel.Engine.Hosting;
using Grazel.Engine.Scene;

namespace Grazel.Engine.Tests.Scene;

public sealed class LifeCycleTests : IDisposable
{
    private readonly GameHost _host = new();

    public LifeCycleTests() => Probe.Sink = new List<string>();

    public void Dispose() => _host.Dispose();

    private static List<string> Log => Probe.Sink!;

    /// <summary>Records every hook as "node.Hook".</summary>
    internal sealed class Probe : Component
    {
        /// <summary>
        /// Kept per thread, so test classes running in parallel do not write into this list. The
        /// constructor gives each test a new one.
        /// </summary>
        [ThreadStatic] public static List<string>? Sink;
        public Action? OnUpdate;
        private void Note(string hook) => Sink?.Add(Node.Name + "." + hook);
        protected override void Awake() => Note("Awake");
        protected override void OnEnable() => Note("OnEnable");
        protected override void Start() => Note("Start");
        protected override void Update() { Note("Update"); OnUpdate?.Invoke(); }
        protected override void OnDisable() => Note("OnDisable");
        protected override void OnDestroy() => Note("OnDestroy");
        protected internal override void OnApplicationPause(bool paused) => Note("Pause " + paused);
        protected internal override void OnApplicationQuit() => Note("Quit");
    }

    /// <summary>Throws from the one hook it is told to.</summary>
    internal sealed class Faulty : Component
    {
        /// <summary>
        /// Null means that no hook fails. The value outlives a test on its thread, so whoever sets
        /// it must clear it again.
        /// </summary>
        [ThreadStatic] public static string? FailIn;
        private void Maybe(string hook) { if (FailIn == hook) throw new InvalidOperationException("broken " + hook); }
        protected override void Awake() => Maybe("Awake");
        protected override void OnEnable() => Maybe("OnEnable");
        protected override void OnDisable() => Maybe("OnDisable");
        protected override void OnDestroy() => Maybe("OnDestroy");
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    public void A_throwing_hook_is_logged_with_its_node_and_the_rest_of_the_tree_goes_on(string hook)
    {
        using var capture = new LogCapture();
        var root = new Node("Panel");
        // The root is inactive while the tree is built, so that no hook runs before FailIn is set.
        root.SetActive(false);
        var first = new Node("First", root);
        first.AddComponent<Faulty>();
        new Node("Deep", first).AddComponent<Probe>();
        new Node("Second", root).AddComponent<Probe>();
        Faulty.FailIn = hook;
        try
        {
            root.SetActive(true);
            Assert.Equal(new[] { "Deep.Awake", "Deep.OnEnable", "Second.Awake", "Second.OnEnable" }, Log);
            Assert.True(root.Find("Second")!.GetComponent<Probe>()!.IsLive);
            root.SetActive(false);
            root.SetActive(true);
            // DestroyNow acts at once, so this test needs no frame.
            root.DestroyNow();
        }
        finally { Faulty.FailIn = null; }

        // Skips the four activation entries checked above. Awake does not run again on the second
        // activation, and on destruction the disables come in tree order before the destroys,
        // which here run in reverse.
        Assert.Equal(new[] { "Deep.OnDisable", "Second.OnDisable", "Deep.OnEnable", "Second.OnEnable", "Deep.OnDisable",
            "Second.OnDisable", "Second.OnDestroy", "Deep.OnDestroy" }, Log.Skip(4));
        Assert.True(root.IsDestroyed && first.IsDestroyed);
        Assert.True(capture.Has($"[Component] Faulty.{hook} on 'Panel/First' failed: System.InvalidOperationException: broken {hook}"));
    }

    [Fact]
    public void Hooks_run_in_order_across_frames_and_destruction_waits_for_the_frame_end()
    {
        var node = new Node("a");
        node.AddComponent<Probe>();
        _host.RunFrame(0.016);
        _host.RunFrame(0.016);
        // Destroy only queues the node: it can still be found and gets a third Update before
        // OnDisable and OnDestroy.
        node.Destroy();
        Assert.False(node.IsDestroyed);
        Assert.NotNull(_host.Scenes.ActiveScene.Find("a"));
        _host.RunFrame(0.016);

        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.Update", "a.Update", "a.OnDisable", "a.OnDestroy" }, Log);
        Assert.True(node.IsDestroyed);
        Assert.Null(_host.Scenes.ActiveScene.Find("a"));
    }

    [Fact]
    public void Inactive_parent_defers_awake_and_switches_toggle_enable_and_disable()
    {
        var parent = new Node("p");
        parent.SetActive(false);
        var child = new Node("c", parent);
        var probe = child.AddComponent<Probe>();
        Assert.False(probe.IsAwake);

        parent.SetActive(true);
        parent.SetActive(false);
        // Switching the component off under an inactive parent logs nothing, and the parent's
        // return then does not enable it. OnEnable comes only when both switches are on. Start
        // waits for the frame, so it runs once despite the earlier toggling.
        probe.Enabled = false;
        parent.SetActive(true);
        probe.Enabled = true;
        _host.RunFrame(0.016);

        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.OnDisable", "c.OnEnable", "c.Start", "c.Update" }, Log);
    }

    [Fact]
    public void Starts_of_a_frame_come_before_its_updates_and_late_components_start_next_frame()
    {
        var first = new Node("first");
        var second = new Node("second");
        // Adds the component in the middle of the update pass. Its Awake and OnEnable run inside
        // AddComponent, but Start and Update wait for the next frame. There it updates between
        // first and third, by its place in the tree and not by when it was added.
        first.AddComponent<Probe>().OnUpdate = () => { if (second.GetComponent<Probe>() == null) second.AddComponent<Probe>(); };
        new Node("third").AddComponent<Probe>();
        Log.Clear();

        _host.RunFrame(0.016);
        Assert.Equal(new[] { "first.Start", "third.Start", "first.Update", "second.Awake", "second.OnEnable", "third.Update" }, Log);
        Log.Clear();
        _host.RunFrame(0.016);
        Assert.Equal(new[] { "second.Start", "first.Update", "second.Update", "third.Update" }, Log);
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_subtree_once()
    {
        var parent = new Node("p");
        var child = new Node("c", parent);
        parent.AddComponent<Probe>();
        child.AddComponent<Probe>();
        Log.Clear();
        parent.Destroy();
        // The child is already doomed through its parent; asking again must not repeat its hooks.
        child.Destroy();
        _host.RunFrame(0.016);
        // The first four entries are the Start and Update calls of this frame, which still run
        // before the destruction at its end.
        Assert.Equal(new[] { "c.OnDisable", "p.OnDisable", "c.OnDestroy", "p.OnDestroy" }, Log.Skip(4));
        Assert.True(child.IsDestroyed);
    }

    [Theory]
    [InlineData("disable component")]
    [InlineData("deactivate node")]
    [InlineData("destroy node")]
    public void Routines_of_a_component_stop_when_it_stops_being_live(string how)
    {
        var node = new Node("r");
        var probe = node.AddComponent<Probe>();
        var ticks = 0;
        var routine = probe.StartRoutine(Count());
        _host.RunFrame(0.016);
        switch (how)
        {
            case "disable component": probe.Enabled = false; break;
            case "deactivate node": node.SetActive(false); break;
            default: node.Destroy(); break;
        }
        _host.RunFrame(0.016);
        // Read after one more frame, because a node queued for destruction stays live until that
        // frame ends and its routine may still tick.
        var seen = ticks;
        _host.RunFrame(0.016);
        Assert.Equal(seen, ticks);
        Assert.False(routine.IsRunning);

        System.Collections.IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Pause_and_quit_reach_live_components_only()
    {
        new Node("on").AddComponent<Probe>();
        var off = new Node("off");
        off.AddComponent<Probe>();
        off.SetActive(false);
        Log.Clear();
        _host.SetPaused(true);
        // Repeating the same state must not send the hook again, so one "Pause True" is expected.
        _host.SetPaused(true);
        _host.Quit();
        Assert.Equal(new[] { "on.Pause True", "on.Quit" }, Log);
    }
}
