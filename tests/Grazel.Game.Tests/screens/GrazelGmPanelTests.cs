/*
 * Tests the debug level-jump panel against a small controller that records the levels asked of it.
 * MakeController builds that controller under a root node, EnsureCreated binds the panel to it,
 * and the tests submit a level by click or through OnJumpFromSubmit and then read the Jumps list.
 * The last test passes no controller and expects no panel.
 */
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;
using Grazel.Game.Tests.Persistence;
using Grazel.UI;

namespace Grazel.Game.Tests.Screens;

public sealed class GrazelGmPanelTests() : ScreenTest(ScreenStart.Loaded)
{
    /// <summary>The game controller as the debug panel sees it: the jumps asked for.</summary>
    private sealed class Controller : Component, IGmJumpTarget
    {
        public readonly List<int> Jumps = new();
        public int GmCurrentLevel => 42;
        public void GmJumpToLevel(int level) => Jumps.Add(level);
    }

    private Controller MakeController(bool withCanvas = true)
    {
        var root = new Node("GameRoot");
        if (withCanvas) root.AddComponent<Canvas>();
        var holder = new Node("Controller");
        holder.SetParent(root);
        Host.Scenes.KeepAcrossScenes(root);
        return holder.AddComponent<Controller>();
    }

    [Theory]
    [InlineData("17", 17)]
    [InlineData("0", 0)]
    [InlineData("-4", -4)]
    [InlineData("", null)]
    [InlineData("99999999999", null)]
    public void The_jump_passes_integers_to_the_controller_and_warns_otherwise(string typed, int? jumped)
    {
        var controller = MakeController();
        var panel = GrazelGmPanel.EnsureCreated(controller)!;
        Assert.Equal("42", panel.LevelInput!.Text);
        panel.LevelInput.Text = typed;
        Click(panel.JumpButton);
        // A null jumped marks refused input: the list must stay empty and the warning must be
        // logged. For "17" the list is exactly [17] and no warning may appear. "99999999999" is
        // refused because it exceeds int.MaxValue, 2147483647.
        Assert.Equal(jumped is { } n ? [n] : [], controller.Jumps);
        Assert.Equal(jumped == null, WasLogged(LogLevel.Warning, GrazelGmPanel.BadInputWarning));
    }

    [Fact]
    public void Made_once_on_top_of_everything_and_bound_again_when_asked_twice()
    {
        var controller = MakeController();
        var panel = GrazelGmPanel.EnsureCreated(controller)!;
        Assert.Equal(GrazelGmPanel.PanelName, panel.Node.Name);
        Assert.Equal(GrazelGmPanel.SortingOrder, panel.Node.GetComponent<Canvas>()!.SortingOrder);
        Assert.Same(panel, GrazelGmPanel.EnsureCreated(controller));
        panel.LevelInput!.Text = "5";
        // Calls the submit handler directly instead of clicking, so this path is covered as well;
        // exactly one jump may come of it.
        panel.OnJumpFromSubmit("5");
        Assert.Equal([5], controller.Jumps);
    }

    [Fact]
    public void Without_a_controller_nothing_is_made()
    {
        Assert.Null(GrazelGmPanel.EnsureCreated((IGmJumpTarget?)null));
        Assert.Null(GrazelGmPanel.FindAnyInScene<GrazelGmPanel>());
    }
}
