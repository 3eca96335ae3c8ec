/*
 * Exercises the scene tree: path lookup, component search, sibling order, cloning and scene
 * switching. The tests build small trees by passing a parent to the Node constructor, act on them,
 * then read the result back through Path, Children or a component lookup. Marker carries a plain
 * value and a node reference, so a clone can be checked for both kinds of field.
 */
using Grazel.Engine.Hosting;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;
using System.Numerics;

namespace Grazel.Engine.Tests.Scene;

public sealed class NodeTreeTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so a host and its scenes are not shared between
    /// tests and Dispose closes them after each one.
    /// </summary>
    private readonly GameHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Gives Layout/Exchange/btnStart and Hidden/btnStart under Root. The two leaves share a name,
    /// so a lookup by bare name has to choose between them.
    /// </summary>
    private static Node Tree()
    {
        var root = new Node("Root");
        var layout = new Node("Layout", root);
        new Node("btnStart", new Node("Exchange", layout));
        var hidden = new Node("Hidden", root);
        hidden.SetActive(false);
        new Node("btnStart", hidden);
        return root;
    }

    /// <summary>
    /// A query with a slash is followed step by step from the direct children: "Exchange/btnStart"
    /// gives null because Exchange sits below Layout. A bare name is searched among deeper nodes
    /// too, and "btnStart" answers the one under Layout.
    /// </summary>
    [Theory]
    [InlineData("Layout", "Root/Layout")]
    [InlineData("Layout/Exchange/btnStart", "Root/Layout/Exchange/btnStart")]
    [InlineData("btnStart", "Root/Layout/Exchange/btnStart")]
    [InlineData("Hidden/btnStart", "Root/Hidden/btnStart")]
    [InlineData("Exchange/btnStart", null)]
    [InlineData("Nope", null)]
    public void Find_walks_paths_from_direct_children_and_names_through_descendants(string query, string? expected) =>
        Assert.Equal(expected, Tree().Find(query)?.Path);

    [Fact]
    public void Component_lookups_respect_inactive_nodes_when_asked()
    {
        var root = Tree();
        root.Find("Hidden/btnStart")!.AddComponent<Marker>();
        // The only marker so far sits below the inactive Hidden node. Its own node was never
        // switched off, so the search has to respect inactive parents as well.
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.NotNull(root.GetComponentInChildren<Marker>(includeInactive: true));
        root.Find("Layout/Exchange")!.AddComponent<Marker>();
        Assert.Single(root.GetComponentsInChildren<Marker>());
        Assert.Equal(2, root.GetComponentsInChildren<Marker>(includeInactive: true).Count);
    }

    private sealed class Marker : Component
    {
        public Node? Target;
        public int Value;
        /// <summary>
        /// A component copies its own fields here, after the base class has copied its part. Map
        /// answers the clone for a node inside the copied tree and the same node for one outside
        /// it, as the cloning test shows.
        /// </summary>
        protected internal override void CopyTo(Component target, CloneMap map)
        {
            base.CopyTo(target, map);
            var t = (Marker)target;
            t.Value = Value;
            t.Target = map.Map(Target);
        }
    }

    [Fact]
    public void Sibling_order_moves_and_reparenting_refuses_cycles()
    {
        var root = new Node("r");
        var a = new Node("a", root);
        var b = new Node("b", root);
        var c = new Node("c", root);
        // The order goes from a, b, c to b, c, a, and the next line makes it c, b, a.
        a.SetAsLastSibling();
        c.SetSiblingIndex(0);
        Assert.Equal(new[] { "c", "b", "a" }, root.Children.Select(n => n.Name));
        // b is a child of root, so this move would close a loop.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(b));
        b.SetParent(a);
        Assert.Equal("r/a/b", b.Path);
    }

    [Fact]
    public void Instantiate_copies_the_tree_and_redirects_inner_references()
    {
        var outside = new Node("outside");
        var template = new Node("Cell");
        template.RectTransform.SizeDelta = new Vector2(40, 50);
        var icon = new Node("Icon", template);
        icon.SetActive(false);
        var m = template.AddComponent<Marker>();
        m.Value = 7;
        m.Target = icon;
        var far = icon.AddComponent<Marker>();
        far.Target = outside;
        far.Enabled = false;

        var parent = new Node("Grid");
        // Cloning a component clones its whole node with the children, and returns the matching
        // component on the copy.
        var copy = Node.Instantiate(m, parent.RectTransform.Node);

        Assert.Equal("Grid/Cell", copy.Node.Path);
        Assert.Equal(7, copy.Value);
        Assert.Same(copy.Node.Find("Icon"), copy.Target);
        Assert.NotSame(icon, copy.Target);
        var farCopy = copy.Node.Find("Icon")!.GetComponent<Marker>()!;
        Assert.Same(outside, farCopy.Target);
        Assert.False(farCopy.Enabled);
        Assert.False(copy.Node.Find("Icon")!.ActiveSelf);
        Assert.Equal(new Vector2(40, 50), copy.RectTransform.SizeDelta);
        Assert.True(copy.IsAwake);
    }

    [Fact]
    public void Scene_switch_destroys_old_roots_and_keeps_marked_ones()
    {
        _host.Scenes.Register("Main", _ => new Node("MainRoot"));
        var loadOnly = new Node("LoadCanvas");
        var kept = new Node("Services");
        var keptChild = new Node("Audio", kept);
        // Only the child is marked, yet its parent must survive too, or the child would lose its
        // place in the tree.
        _host.Scenes.KeepAcrossScenes(keptChild);

        _host.Scenes.LoadScene("Main");
        // LoadScene only requests the switch; the old roots live until the next frame carries it
        // out.
        Assert.False(loadOnly.IsDestroyed);
        _host.RunFrame(0.016);

        Assert.True(loadOnly.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.True(keptChild.ActiveInHierarchy);
        Assert.Equal("Main", _host.Scenes.ActiveScene.Name);
        Assert.NotNull(_host.Scenes.Find("MainRoot"));
        Assert.NotNull(_host.Scenes.Find("Services/Audio"));
    }
}
