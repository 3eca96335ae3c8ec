/*
 * Checks the life cycle of two singleton kinds, one a scene component and one a plain object, by
 * counting their init and terminate hooks. The instances are reached through static members, so
 * they are shared between tests, and Dispose terminates both before it disposes the host. The
 * tests cover creation, adoption of a component already in the scene, and teardown followed by
 * reuse.
 */
using Grazel.Engine.Hosting;
using Grazel.Engine.Scene;
using IFrameWork;

namespace Grazel.Game.Tests.framework;

public sealed class AllSceneSingletonTests : IDisposable
{
    private sealed class Counter : AllSceneSingletonVisible<Counter>
    {
        public int Inits;
        public int Terminations;
        public override void OnInit() => Inits++;
        public override void OnTerminate() => Terminations++;
    }

    private sealed class Plain : Singleton<Plain>
    {
        public int Inits, Terminations;
        public override void OnInit() => Inits++;
        public override void OnTerminate() => Terminations++;
    }

    private readonly GameHost _host = new();

    public AllSceneSingletonTests()
    {
        _host.Scenes.Register("Load", _ => { });
        _host.Scenes.Register("Main", _ => { });
        _host.Scenes.SwitchNow("Load");
    }

    /// <summary>
    /// Terminating a kind that a test never used, or has already terminated, must be harmless here,
    /// since both calls run after each test.
    /// </summary>
    public void Dispose()
    {
        Counter.Terminate();
        Plain.Terminate();
        _host.Dispose();
    }

    [Fact]
    public void Create_makes_one_initialised_instance_that_survives_a_scene_switch()
    {
        var made = Counter.Create();
        Assert.Same(made, Counter.Create());
        Assert.Equal("Counter", made.Node.Name);
        Assert.False(made.HiddenInSceneTree);
        _host.Scenes.SwitchNow("Main");
        Assert.False(made.Node.IsDestroyed);
        Assert.Same(made, Counter.Instance);
        Assert.Equal(1, made.Inits);
    }

    [Fact]
    public void A_component_placed_in_the_scene_becomes_the_instance_and_is_initialised_once()
    {
        // The component exists before Create is called, so Create has to return it instead of
        // making a second one.
        var placed = new Node("Placed").AddComponent<Counter>();
        Assert.Same(placed, Counter.Create());
        // Two frames give the component's own frame-driven start a chance to run; the count must
        // still be 1 afterwards.
        _host.RunFrame(0.1);
        _host.RunFrame(0.1);
        Assert.Equal(1, placed.Inits);
    }

    [Fact]
    public void Terminate_tears_either_kind_down_once_and_the_next_use_sets_one_up_again()
    {
        var plain = Plain.Instance;
        var component = Counter.Instance;
        Plain.Terminate();
        Counter.Terminate();
        // The second round must do nothing: the termination counts below stay at 1.
        Plain.Terminate();
        Counter.Terminate();
        Assert.Equal((1, 1), (plain.Inits, plain.Terminations));
        Assert.Equal((1, 1), (component.Inits, component.Terminations));
        Assert.False(Plain.HasInstance);
        Assert.False(Counter.HasInstance);

        // A plain singleton comes back as a new object with its own count of 1, while the
        // component is reused, so its count rises from 1 to 2.
        Assert.NotSame(plain, Plain.Instance);
        Assert.Equal(1, Plain.Instance.Inits);
        // The component's node is still in the scene: the next use finds it there and sets it up again.
        Assert.Same(component, Counter.Instance);
        Assert.Equal(2, component.Inits);
    }
}
