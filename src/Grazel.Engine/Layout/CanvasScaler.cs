using System.Numerics;
using Grazel.Engine.Scene;

namespace Grazel.Engine.Layout;

/// <summary>
/// Scales a canvas with the screen: the factor is (screenWidth / refWidth)^(1 − m) × (screenHeight / refHeight)^m,
/// a geometric blend between fitting the reference width (m = 0) and its height (m = 1).
/// </summary>
public sealed class CanvasScaler : Component
{
    private Vector2 _referenceResolution = new(750, 1334);
    private float _matchWidthOrHeight;

    /// <summary>Design units of the reference screen.</summary>
    public Vector2 ReferenceResolution { get => _referenceResolution; set { _referenceResolution = value; LayoutVersion.Bump(); } }

    /// <summary>0 matches the width, 1 the height; values between blend.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set { _matchWidthOrHeight = Math.Clamp(value, 0f, 1f); LayoutVersion.Bump(); }
    }

    public float ComputeScaleFactor(Vector2 screen)
    {
        if (_referenceResolution.X <= 0 || _referenceResolution.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        var logW = MathF.Log2(screen.X / _referenceResolution.X);
        var logH = MathF.Log2(screen.Y / _referenceResolution.Y);
        return MathF.Pow(2f, logW + (logH - logW) * _matchWidthOrHeight);
    }

    // A root canvas sizes its node: adding or switching one changes that rectangle and everything below.
    protected override void OnEnable() => RectTransform.MarkDirty();

    protected override void OnDisable() => RectTransform.MarkDirty();

    protected internal override void CopyTo(Component target, CloneMap map)
    {
        base.CopyTo(target, map);
        var t = (CanvasScaler)target;
        t._referenceResolution = _referenceResolution;
        t._matchWidthOrHeight = _matchWidthOrHeight;
    }
}
