using System.Numerics;
using Grazel.Engine.Scene;
using EngineScreen = Grazel.Engine.Hosting.Screen;

namespace Grazel.UI;

/// <summary>
/// The landscape/portrait switch of a screen: calls <see cref="Arrange"/> with the shape and the canvas size (design
/// units) when the screen first shows and whenever the window changes size, so resizing while playing re-lays the
/// screen in place (nothing is rebuilt, so nothing on it is lost).
/// </summary>
public sealed class ShapeSwitch : Component
{
    private Vector2 _screen = new(-1, -1);
    private Vector2 _canvas = new(-1, -1);

    public Action<bool, Vector2>? Arrange;

    public bool Landscape { get; private set; }

    protected override void Start() => Check();

    protected override void Update() => Check();

    /// <summary>Arranges again now (after the screen changed what it shows).</summary>
    public void Reapply()
    {
        _screen = new Vector2(-1, -1);
        Check();
    }

    private void Check()
    {
        // Runs every frame: two vector compares when nothing changed.
        var screen = EngineScreen.Size;
        var canvas = Node.Root.RectTransform.Size;
        if (screen == _screen && canvas == _canvas) return;
        _screen = screen;
        _canvas = canvas;
        Landscape = ScreenShape.IsLandscape(screen);
        Arrange?.Invoke(Landscape, canvas);
    }
}
