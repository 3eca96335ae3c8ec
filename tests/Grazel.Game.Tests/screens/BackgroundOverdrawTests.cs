/*
 * One theory builds a canvas holding a UiKit background, upsets the picture's cover in one way per
 * case, and runs frames on a headless host. The draw list then shows whether the fill was drawn,
 * and a raycast shows that it is still hit. The strings in Cases name the set-ups and are matched
 * by text inside the test, so both places must change together.
 */
using System.Numerics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Input;
using Grazel.Engine.Layout;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Engine.Timing;
using Grazel.UI;

namespace Grazel.Game.Tests.screens;

/// <summary>
/// A full-screen background's fill is left out of the draw list only while its opaque picture covers it at full
/// alpha; whatever else shows the fill again, and the fill keeps taking the pointer either way.
/// </summary>
public sealed class BackgroundOverdrawTests
{
    public static TheoryData<string, bool> Cases => new()
    {
        { "opaque picture covering", false },
        { "picture not marked opaque", true },
        { "picture tinted see-through", true },
        { "picture hidden", true },
        { "picture without a sprite", true },
        { "group fading the screen", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_fill_is_drawn_unless_an_opaque_picture_covers_it(string setUp, bool fillDrawn)
    {
        var clock = new ManualClock();
        using var host = new GameHost(new HeadlessRenderer(540, 960), new ScriptedInput(), clock);
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        // Each byte is 200, alpha included, so it is the opaque argument and not the pixels that
        // marks the picture as covering.
        var sprite = Sprite.FromPixels(4, 8, Enumerable.Repeat((byte)200, 4 * 8 * 4).ToArray());
        var background = UiKit.Background("Background", sprite, opaque: setUp != "picture not marked opaque");
        background.SetParent(canvas);
        var fill = background.GetComponent<Image>()!;
        var pictureNode = background.Find("Picture")!;
        var picture = pictureNode.GetComponent<Image>()!;
        // Two names match no case here: the covering one needs no change, and the unmarked one
        // already took effect through the opaque argument.
        switch (setUp)
        {
            case "picture tinted see-through": picture.Color = new Engine.Color(1, 1, 1, 0.9f); break;
            case "picture hidden": pictureNode.SetActive(false); break;
            case "picture without a sprite": picture.Sprite = null; break;
            case "group fading the screen": canvas.AddComponent<CanvasGroup>().Alpha = 0.5f; break;
        }
        for (var i = 0; i < 3; i++)
        {
            clock.Advance(1 / 60.0);
            host.RunFrame(1 / 60.0);
        }

        // The fill is the only untextured quad.
        var list = host.DrawList;
        var solid = list.Commands.ToArray().Count(c => c.Op == DrawOp.Triangles && c.Texture == null);
        Assert.Equal(fillDrawn ? 1 : 0, solid);
        // (270, 480) is the middle of the 540×960 screen, and the hit must be the fill itself even
        // when it was not drawn.
        Assert.Same(fill, host.Pointer.Raycaster.RaycastTop(host.Scenes, new Vector2(270, 480)));
    }
}
