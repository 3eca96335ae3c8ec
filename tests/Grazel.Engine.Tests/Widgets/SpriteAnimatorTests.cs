/*
 * Runs a three-picture animation on an image node frame by frame and checks who owns the displayed
 * sprite. While enabled, the animator writes to the image beside it; while disabled, it must leave
 * a sprite set by other code in place.
 */
using Grazel.Engine.Graphics;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Engine.Tests.Input;
using Grazel.Engine.Widgets;

namespace Grazel.Engine.Tests.Widgets;

public sealed class SpriteAnimatorTests
{
    /// <summary>
    /// The pixels do not matter here; the name tells the pictures apart.
    /// </summary>
    private static Sprite Frame(string name) => Sprite.FromPixels(1, 1, new byte[4], name);

    [Fact]
    public void Switched_off_it_leaves_the_picture_alone_and_switched_on_it_restarts()
    {
        using var ui = new UiFixture();
        var node = new Node("cow", ui.Canvas);
        var image = node.AddComponent<Image>();
        var animator = node.AddComponent<SpriteAnimator>();
        animator.Frames = new[] { Frame("a"), Frame("b"), Frame("c") };
        animator.Fps = 30; // two frames of the 60 Hz loop per picture

        for (var i = 0; i < 3; i++) ui.Frame();
        // Three loop frames make 1.5 pictures, so the second one is showing.
        Assert.Equal("b", image.Sprite!.Name);

        animator.Enabled = false;
        var skin = Frame("skin");
        image.Sprite = skin;
        // Ten frames would be enough for five picture changes if the animator were still running.
        for (var i = 0; i < 10; i++) ui.Frame();
        Assert.Same(skin, image.Sprite);

        animator.Enabled = true;
        // No frame runs in between: enabling by itself must put the first picture back at once,
        // not resume at "b".
        Assert.Equal("a", image.Sprite!.Name);
    }
}
