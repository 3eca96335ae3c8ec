/*
 * Divides the screen size by a scale taken from the canvas's scaler, and keeps the last result per
 * session to answer for nodes without one.
 */
using System.Numerics;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;
using EngineScreen = Grazel.Engine.Hosting.Screen;
using IFrameWork;

namespace Core.Utils;

public static class IUtils
{
    private static readonly SessionSlot<Vector2> _lastScreen = new(static () => EngineScreen.DesignSize);

    /// <summary>The screen in the canvas's design units, by its scaler's reference size and match factor.</summary>
    public static Vector2 GetScreen(Node canvasObject)
    {
        var scaler = canvasObject.GetComponent<CanvasScaler>();
        if (scaler == null)
        {
            Log.Warning("CanvasScaler component not found on the object");
            return _lastScreen.Value;
        }
        var screen = EngineScreen.Size;
        var reference = scaler.ReferenceResolution;
        var m = scaler.MatchWidthOrHeight;
        // Match 0 uses the width ratio alone, 1 the height ratio: 540 × 960 against 750 × 1334 at
        // 0 gives 0.72, so about 750 × 1333.
        var scale = MathF.Pow(screen.X / reference.X, 1 - m) * MathF.Pow(screen.Y / reference.Y, m);
        // A zero-width screen at match 0 gives scale 0, which cannot divide.
        _lastScreen.Value = scale > 0 ? screen / scale : reference;
        return _lastScreen.Value;
    }
}
