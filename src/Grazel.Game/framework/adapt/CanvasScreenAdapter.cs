using System.Numerics;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;
using EngineScreen = Grazel.Engine.Hosting.Screen;

namespace Core.Utils;

/// <summary>
/// Keeps the whole 750 × 1334 design area on screen in a tall or squarish window: a window narrower than the design
/// matches its width, a wider one its height, so the canvas grows past the design in the other direction and
/// backgrounds stretched over the canvas fill the window. A landscape window matches a canvas
/// <see cref="ScreenShape.LandscapeDesignHeight"/> units high instead, and the screens lay themselves out sideways.
/// A window can change shape at any time on the desktop, so the choice is made again whenever the screen size changes.
/// </summary>
public sealed class CanvasScreenAdapter : Component
{
    public const float designRatio = 0.5622189f;

    public bool isFitWidth;
    public bool isFitHeight;

    private bool _forced;
    private Vector2 _appliedFor;

    protected override void Start() => Apply();

    protected override void Update()
    {
        if (!_forced && EngineScreen.Size != _appliedFor) Apply();
    }

    public void SetFitWidth() => Force(0f);

    public void SetFitHeight() => Force(1f);

    private void Apply()
    {
        var screen = EngineScreen.Size;
        _appliedFor = screen;
        if (!Scaler(out var scaler)) return;
        var fitWidth = screen.Y <= 0 || screen.X / screen.Y <= designRatio;
        isFitWidth = fitWidth;
        isFitHeight = !fitWidth;
        scaler.ReferenceResolution = Grazel.UI.ScreenShape.IsLandscape(screen)
            ? new Vector2(Grazel.UI.ScreenShape.PortraitDesign.X, Grazel.UI.ScreenShape.LandscapeDesignHeight)
            : Grazel.UI.ScreenShape.PortraitDesign;
        scaler.MatchWidthOrHeight = fitWidth ? 0f : 1f;
    }

    private void Force(float match)
    {
        if (!Scaler(out var scaler)) return;
        _forced = true;
        isFitWidth = match == 0f;
        isFitHeight = !isFitWidth;
        scaler.MatchWidthOrHeight = match;
    }

    private bool Scaler(out CanvasScaler scaler)
    {
        scaler = Node.GetComponent<CanvasScaler>()!;
        if (Node.GetComponent<Canvas>() != null && scaler != null) return true;
        Log.Warning("CanvasScreenAdapter: 缺少Canvas或CanvasScaler组件!");
        return false;
    }
}
