using System.Numerics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;

namespace Grazel.UI;

/// <summary>
/// Sizes a picture to cover its parent whatever the parent's shape, keeping the picture's proportions and
/// cropping what overflows (a background that must fill a landscape window as well as a tall one).
/// </summary>
public sealed class CoverFit : Component
{
    private Vector2 _fittedFor = new(-1, -1);

    /// <summary>Keep the picture's bottom edge on the parent's (the ground of a landscape stays in view); else centred.</summary>
    public bool alignBottom = true;

    /// <summary>
    /// The picture has no see-through pixels: while it covers the parent at full alpha, the parent's own fill under
    /// it is not drawn (it would be painted over whole, a full-screen draw each frame for nothing).
    /// </summary>
    public bool opaque;

    private Image? _picture, _fill;

    protected override void Awake() => Fit();

    protected override void Update()
    {
        Fit();
        if (!opaque) return;
        _picture ??= Node.GetComponent<Image>();
        _fill ??= Node.Parent?.GetComponent<Image>();
        if (_fill == null) return;
        var covers = _picture is { IsLive: true, Sprite: not null } && Node.Parent is { } parent
            && _fittedFor == parent.RectTransform.Size && _picture.EffectiveAlpha >= 1f;
        _fill.Drawn = !covers;
    }

    protected override void OnDisable()
    {
        if (_fill != null) _fill.Drawn = true;
    }

    /// <summary>Fits again though the parent kept its size (the picture changed).</summary>
    public void Refit()
    {
        _fittedFor = new Vector2(-1, -1);
        Fit();
    }

    public void Fit()
    {
        if (Node.Parent is not { } parent) return;
        // Runs every frame: a parent of the same size answers before the picture is looked up.
        var area = parent.RectTransform.Size;
        if (area == _fittedFor) return;
        if (Node.GetComponent<Image>()?.Sprite is not { } sprite || sprite.Width <= 0 || sprite.Height <= 0) return;
        _fittedFor = area;
        var scale = MathF.Max(area.X / sprite.Width, area.Y / sprite.Height);
        var rect = RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, alignBottom ? 0f : 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(sprite.Width, sprite.Height) * scale;
    }
}
