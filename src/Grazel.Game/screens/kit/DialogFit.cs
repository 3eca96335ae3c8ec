using System.Numerics;
using Grazel.Engine.Scene;

namespace Grazel.UI;

/// <summary>
/// Sizes a dialog by the window's height: its content (<see cref="Need"/>, design units, centred on
/// <see cref="Offset"/> from the panel's centre: the card with the ribbon and the close button that stand out of it)
/// is kept clear of the top bar's coin pill when it would reach under it, and inside the window; when it does not
/// fit, the whole panel is shown smaller. The panel's rectangle grows by the inverse of the scale, so the dim
/// behind the card still covers the window and everything inside lays out as on a taller canvas.
/// </summary>
public sealed class DialogFit : Component
{
    /// <summary>The top bar's strip, kept free above a card that reaches under the coin pill.</summary>
    public const float TopStrip = 140;
    /// <summary>The coin pill's right edge, from the window's left edge.</summary>
    public const float PillRight = 300;
    /// <summary>What the title ribbon and the close button add around a card.</summary>
    public static readonly Vector2 Overhang = new(2 * 18, 2 * 56);

    private Vector2 _fittedFor = new(-1, -1);
    private Vector2 _placedAt;

    /// <summary>The content's extent; set by the template.</summary>
    public Vector2 Need;
    /// <summary>Where the content's centre is, from the panel's centre.</summary>
    public Vector2 Offset;

    public float Scale { get; private set; } = 1f;

    protected override void Start() => Fit();

    protected override void Update() => Fit();

    /// <summary>Fits again now, after the template changed <see cref="Need"/>.</summary>
    public void Refit()
    {
        _fittedFor = new Vector2(-1, -1);
        Fit();
    }

    private void Fit()
    {
        if (Node.Parent is not { } parent || Need.X <= 0 || Need.Y <= 0) return;
        // Runs every frame: the same canvas answers before anything is computed, unless the panel's placement was
        // reset meanwhile (the panel manager puts a cached panel back at scale 1 when it opens it again).
        var canvas = parent.RectTransform.Size;
        var rect = RectTransform;
        if (canvas.X <= 0 || canvas.Y <= 0) return;
        if (canvas == _fittedFor && rect.LocalScale.X == Scale && rect.AnchoredPosition == _placedAt) return;
        _fittedFor = canvas;
        var (scale, centre) = Place(canvas, Need);
        Scale = scale;
        var position = new Vector2(0, centre) - Offset * scale;
        _placedAt = position;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = (canvas + 2 * Vector2.Abs(position)) / scale - canvas;
        rect.LocalScale = new Vector3(scale, scale, 1);
    }

    /// <summary>
    /// The largest scale up to 1 at which <paramref name="need"/> fits the canvas, and the height of its centre:
    /// in the middle unless that would reach under the top bar.
    /// </summary>
    public static (float Scale, float Centre) Place(Vector2 canvas, Vector2 need)
    {
        var cardLeft = -(need.X - Overhang.X) / 2;
        var underPill = cardLeft < -canvas.X / 2 + PillRight + UiStyle.S2;
        var top = canvas.Y / 2 - (underPill ? TopStrip : UiStyle.S2);
        var bottom = -canvas.Y / 2 + UiStyle.S2;
        var s = MathF.Min(1f, MathF.Min((top - bottom) / need.Y, (canvas.X - 2 * UiStyle.S1) / need.X));
        s = MathF.Max(0.3f, s);
        var half = need.Y * s / 2;
        var centre = MathF.Min(0, top - half);
        centre = MathF.Max(centre, bottom + half);
        return (s, centre);
    }
}

public static class DialogFitBuild
{
    /// <summary>
    /// Fits a card of <paramref name="width"/> × <paramref name="height"/> centred <paramref name="y"/> above the
    /// panel's centre (its ribbon and close button added) to the window's height.
    /// </summary>
    public static Node FitDialog(this Node panel, float width, float height, float y = 0) =>
        panel.With<DialogFit>(f =>
        {
            f.Need = new Vector2(width, height) + DialogFit.Overhang;
            f.Offset = new Vector2(0, y);
        });
}
