using System.Numerics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Input;
using Grazel.Engine.Layout;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Engine.Timing;

namespace Grazel.Engine.Tests.Input;

/// <summary>A headless host with a 750 × 1334 canvas (one design unit per pixel) and scripted pointer input.</summary>
internal sealed class UiFixture : IDisposable
{
    public readonly ScriptedInput Input = new();
    public readonly ManualClock Clock = new();
    public readonly GameHost Host;
    public readonly Node Canvas;

    public UiFixture(float screenWidth = 750, float screenHeight = 1334)
    {
        Host = new GameHost(new HeadlessRenderer(screenWidth, screenHeight), Input, Clock);
        Canvas = new Node("Canvas");
        Canvas.AddComponent<Canvas>();
        Canvas.AddComponent<CanvasScaler>();
    }

    public void Dispose() => Host.Dispose();

    /// <summary>A centred box at (x, y) from the canvas centre with a solid image.</summary>
    public Node Box(string name, float x, float y, float w, float h, Node? parent = null)
    {
        var n = new Node(name, parent ?? Canvas);
        n.RectTransform.AnchoredPosition = new Vector2(x, y);
        n.RectTransform.SizeDelta = new Vector2(w, h);
        n.AddComponent<Image>();
        return n;
    }

    /// <summary>Screen point of a design position measured from the canvas centre (one unit per pixel).</summary>
    public static Vector2 At(float x, float y) => new(375 + x, 667 + y);

    /// <summary>Screen point of a design position under the canvas's actual scale factor.</summary>
    public Vector2 ScreenAt(float x, float y) => Canvas.RectTransform.LocalToScreen(new Vector2(x, y));

    public void Frame()
    {
        Clock.Advance(1 / 60.0);
        Host.RunFrame(1 / 60.0);
    }

    public void Click(Vector2 p)
    {
        Input.Press(p);
        Frame();
        Input.Release();
        Frame();
    }

    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Input.Press(from);
        Frame();
        for (var i = 1; i <= steps; i++)
        {
            Input.MoveTo(Vector2.Lerp(from, to, i / (float)steps));
            Frame();
        }
        Input.Release();
        Frame();
    }
}
