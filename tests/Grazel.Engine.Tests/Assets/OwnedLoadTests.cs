/*
 * Starts a load on behalf of an owner, destroys that owner before the answer is due, and checks
 * that the callback stays silent. The store is built on the host's own MainThread, so running the
 * host and pumping pending work act on the same queue. Destruction is queued first and carried out
 * by a frame, and the tests cover both stages.
 */
using Grazel.Engine.Assets;
using Grazel.Engine.Hosting;
using Grazel.Engine.Scene;

namespace Grazel.Engine.Tests.Assets;

/// <summary>Loads tied to a node or a component: the answer is dropped once the owner is gone.</summary>
public sealed class OwnedLoadTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("grazel-owned-").FullName;
    private readonly GameHost _host = new();
    private readonly AssetStore _store;

    public OwnedLoadTests()
    {
        File.WriteAllText(Path.Combine(_root, "a.txt"), "hello");
        _store = new AssetStore(_root, _host.MainThread, backgroundLoads: false);
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    private sealed class Panel : Component;

    /// <summary>
    /// ComponentOfNode ties the load to the component but destroys the node that carries it.
    /// </summary>
    public enum Owner { Node, Component, ComponentOfNode }
    /// <summary>
    /// DestroyQueued means Destroy was called and no frame has run since; Destroyed means one frame
    /// followed.
    /// </summary>
    public enum Fate { Alive, DestroyQueued, Destroyed }

    [Theory]
    [InlineData(Owner.Node, Fate.Alive, true)]
    [InlineData(Owner.Node, Fate.DestroyQueued, false)]
    [InlineData(Owner.Node, Fate.Destroyed, false)]
    [InlineData(Owner.Component, Fate.Alive, true)]
    [InlineData(Owner.Component, Fate.DestroyQueued, false)]
    [InlineData(Owner.Component, Fate.Destroyed, false)]
    [InlineData(Owner.ComponentOfNode, Fate.Destroyed, false)]
    public void The_answer_reaches_only_an_owner_that_is_still_there(Owner kind, Fate fate, bool answered)
    {
        var node = new Node("UIShop");
        var panel = node.AddComponent<Panel>();
        AssetOwner owner = kind == Owner.Node ? node : panel;
        var got = 0;
        _store.Load<string>("a.txt", owner, _ => got++);

        if (fate != Fate.Alive)
        {
            if (kind == Owner.Component) panel.Destroy();
            else node.Destroy();
        }
        // The frame carries out the queued destroy; without it the DestroyQueued case is tested,
        // where the answer must be dropped just the same.
        if (fate == Fate.Destroyed) _host.RunFrame(1 / 60.0);
        _host.MainThread.RunPending();

        Assert.Equal(answered ? 1 : 0, got);
    }

    [Fact]
    public void A_template_made_for_a_gone_owner_is_destroyed_not_left_in_the_scene()
    {
        var made = new List<Node>();
        // The factory notes each node it makes, since the callback never hands the node over and
        // the test could not reach it otherwise.
        _store.RegisterTemplate("Interface/UIShop", () =>
        {
            var n = new Node("UIShop(copy)");
            made.Add(n);
            return n;
        });
        var owner = new Node("Layer");
        Node? got = null;
        _store.Load<Node>("Interface/UIShop", owner, n => got = n);
        owner.Destroy();
        _host.RunFrames(2);

        Assert.Null(got);
        // Exactly one node was made, and the store had to destroy it because nobody received it.
        // Having no parent, it would otherwise stay among the scene's roots.
        Assert.True(Assert.Single(made).IsDestroyed);
        Assert.DoesNotContain(made[0], _host.Scenes.ActiveScene.Roots);
    }
}
