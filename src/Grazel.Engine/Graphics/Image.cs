using System.Numerics;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;

namespace Grazel.Engine.Graphics;

public enum ImageType { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical }

/// <summary>
/// A picture in its rectangle: simple (stretched, or fitted with <see cref="PreserveAspect"/>), nine-sliced by the
/// sprite's border, or filled part-way from one side. Without a sprite it is a solid rectangle of its colour.
/// </summary>
public sealed partial class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }
    public bool PreserveAspect { get; set; }

    /// <summary>Sliced only: draw the middle piece.</summary>
    public bool FillCenter { get; set; } = true;

    public FillMethod FillMethod { get; set; }

    /// <summary>0 fills from the left (or bottom), 1 from the right (or top).</summary>
    public int FillOrigin { get; set; }

    /// <summary>Fraction shown, 0..1 (Filled only).</summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = Math.Clamp(value, 0f, 1f); }

    /// <summary>Divides the slice borders: 2 draws the borders half as thick.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    public override Texture? MainTexture => Sprite?.Texture;

    /// <summary>Sizes the rectangle to the sprite's size in design units.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        RectTransform.SetSize(new Vector2(Sprite.Width, Sprite.Height) * (100f / Sprite.PixelsPerUnit));
    }

    protected internal override void PopulateMesh(MeshBuilder mesh)
    {
        var rect = RectTransform.Rect;
        var color = Color;
        var fringe = EdgeFringe();
        if (Sprite == null)
        {
            mesh.AddRect(rect, new RectF(0, 0, 1, 1), color, rect, fringe);
            return;
        }
        var uv = UvRect(Sprite);
        switch (Type)
        {
            case ImageType.Sliced when Sprite.HasBorder:
                AddSliced(mesh, rect, uv, color, fringe);
                break;
            case ImageType.Filled:
                AddFilled(mesh, PreserveAspect ? Fit(rect, Sprite) : rect, uv, color, fringe);
                break;
            default:
                var r = PreserveAspect ? Fit(rect, Sprite) : rect;
                mesh.AddRect(r, uv, color, r, fringe);
                break;
        }
    }

    /// <summary>
    /// One screen pixel in rectangle units along each axis when the picture is turned (not by a multiple of 90°),
    /// else zero: straight, pixel-aligned edges stay crisp.
    /// </summary>
    private Vector2 EdgeFringe()
    {
        var m = RectTransform.WorldMatrix;
        const float eps = 1e-4f;
        var straight = (MathF.Abs(m.M12) < eps && MathF.Abs(m.M21) < eps) || (MathF.Abs(m.M11) < eps && MathF.Abs(m.M22) < eps);
        if (straight) return Vector2.Zero;
        var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        return new Vector2(sx > eps ? 1f / sx : 0, sy > eps ? 1f / sy : 0);
    }

    private void AddFilled(MeshBuilder mesh, RectF r, RectF uv, Color color, Vector2 fringe)
    {
        var a = _fillAmount;
        if (a <= 0) return;
        if (FillMethod == FillMethod.Horizontal)
        {
            var w = r.Width * a;
            var uw = uv.Width * a;
            r = FillOrigin == 0 ? r with { Width = w } : new RectF(r.XMax - w, r.Y, w, r.Height);
            uv = FillOrigin == 0 ? uv with { Width = uw } : new RectF(uv.XMax - uw, uv.Y, uw, uv.Height);
        }
        else
        {
            var h = r.Height * a;
            var uh = uv.Height * a;
            // uv runs downwards, so the bottom of the picture is the uv rectangle's high end.
            r = FillOrigin == 0 ? r with { Height = h } : new RectF(r.X, r.YMax - h, r.Width, h);
            uv = FillOrigin == 0 ? new RectF(uv.X, uv.YMax - uh, uv.Width, uh) : uv with { Height = uh };
        }
        mesh.AddRect(r, uv, color, r, fringe);
    }

    private static RectF UvRect(Sprite s)
    {
        var t = s.Texture;
        return new RectF(s.Region.X / t.Width, s.Region.Y / t.Height, s.Region.Width / t.Width, s.Region.Height / t.Height);
    }

    private static RectF Fit(RectF rect, Sprite s)
    {
        if (s.Width <= 0 || s.Height <= 0 || rect.Width <= 0 || rect.Height <= 0) return rect;
        var aspect = s.Width / s.Height;
        var w = rect.Width;
        var h = w / aspect;
        if (h > rect.Height)
        {
            h = rect.Height;
            w = h * aspect;
        }
        var c = rect.Center;
        return new RectF(c.X - w / 2, c.Y - h / 2, w, h);
    }

    protected internal override void CopyTo(Component target, CloneMap map)
    {
        base.CopyTo(target, map);
        var t = (Image)target;
        t.Sprite = Sprite;
        t.Type = Type;
        t.PreserveAspect = PreserveAspect;
        t.FillCenter = FillCenter;
        t.FillMethod = FillMethod;
        t.FillOrigin = FillOrigin;
        t._fillAmount = _fillAmount;
        t.PixelsPerUnitMultiplier = PixelsPerUnitMultiplier;
        t.BakeSlices = BakeSlices;
    }
}
