/*
 * Checks the geometry an image component writes into a mesh when it is filled, sliced or fitted to
 * its picture's aspect, without running a frame. Populate builds a node of a chosen size, applies
 * the test's settings and has the image write its vertices; Bounds then reduces positions or UVs
 * to one enclosing rectangle to compare. Positions are relative to the pivot with Y upwards, while
 * V grows downwards from the picture's top.
 */
using System.Numerics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Rendering;

namespace Grazel.Engine.Tests.Graphics;

public sealed class ImageTests
{
    /// <summary>
    /// Borders run left, bottom, right, top. The picture is twice as wide as it is high, which the
    /// aspect test relies on.
    /// </summary>
    private static readonly Sprite Wide = new(new Texture(200, 100), null, new Vector4(10, 20, 30, 40));

    private static (MeshBuilder Mesh, Image Image) Populate(Action<Image> setup, float w = 100, float h = 100)
    {
        var node = new Grazel.Engine.Scene.Node("img");
        node.RectTransform.SizeDelta = new Vector2(w, h);
        var image = node.AddComponent<Image>();
        image.Sprite = Wide;
        setup(image);
        var mesh = new MeshBuilder();
        mesh.Clear();
        image.PopulateMesh(mesh);
        return (mesh, image);
    }

    private static RectF Bounds(MeshBuilder mesh, bool uv = false)
    {
        var pts = uv ? mesh.Uvs : mesh.Positions;
        // Starting from the opposite extremes lets the first point set both corners.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in pts)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return RectF.FromMinMax(min.X, min.Y, max.X, max.Y);
    }

    // fill method, origin, amount → expected local rect of a 100 × 100 image (pivot at its centre) and uv rect
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, -50, -50, 25, 100, 0, 0, 0.25f, 1)]
    [InlineData(FillMethod.Horizontal, 1, 0.5f, 0, -50, 50, 100, 0.5f, 0, 0.5f, 1)]
    [InlineData(FillMethod.Vertical, 0, 0.25f, -50, -50, 100, 25, 0, 0.75f, 1, 0.25f)]
    [InlineData(FillMethod.Vertical, 1, 0.25f, -50, 25, 100, 25, 0, 0, 1, 0.25f)]
    public void Fill_shows_the_right_part_of_rectangle_and_picture(FillMethod method, int origin, float amount,
        float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        var (mesh, _) = Populate(i => { i.Type = ImageType.Filled; i.FillMethod = method; i.FillOrigin = origin; i.FillAmount = amount; });
        Assert.Equal(new RectF(x, y, w, h), Bounds(mesh));
        Assert.Equal(new RectF(u, v, uw, vh), Bounds(mesh, uv: true));
    }

    [Fact]
    public void Empty_fill_draws_nothing() =>
        Assert.Equal(0, Populate(i => { i.Type = ImageType.Filled; i.FillAmount = 0; }).Mesh.VertexCount);

    /// <summary>
    /// The 200 × 100 picture is scaled by 0.5 to 100 × 50 and centred, so Y starts at -25.
    /// </summary>
    [Fact]
    public void Preserve_aspect_fits_the_picture_inside_the_rectangle() =>
        Assert.Equal(new RectF(-50, -25, 100, 50), Bounds(Populate(i => i.PreserveAspect = true).Mesh));

    [Theory]
    [InlineData(300, 200, 1f, 10, 20, 270, 160)]   // borders at full size: left 10, bottom 20, right 30, top 40
    [InlineData(300, 200, 2f, 5, 10, 285, 180)]    // multiplier 2 halves them
    [InlineData(20, 30, 1f, 5, 10, 5, 10)]         // too small: borders shrink to fit, the centre vanishes
    public void Sliced_borders_keep_their_size(float w, float h, float multiplier, float left, float bottom, float innerRight, float innerTop)
    {
        var (mesh, image) = Populate(i => { i.Type = ImageType.Sliced; i.PixelsPerUnitMultiplier = multiplier; }, w, h);
        // Sorted distinct edges, measured from the rectangle's minimum: the second and the last
        // but one are the inner border edges. At 20 wide, borders of 10 + 30 are halved to 5 + 15,
        // so both inner edges meet at 5 and only three values remain.
        var xs = mesh.Positions.ToArray().Select(p => p.X - image.RectTransform.Rect.XMin).Distinct().Order().ToArray();
        var ys = mesh.Positions.ToArray().Select(p => p.Y - image.RectTransform.Rect.YMin).Distinct().Order().ToArray();
        Assert.Equal(left, xs[1], 3);
        Assert.Equal(bottom, ys[1], 3);
        Assert.Equal(innerRight, xs[^2], 3);
        Assert.Equal(innerTop, ys[^2], 3);
        Assert.Equal(new RectF(0, 0, 1, 1), Bounds(mesh, uv: true));
    }
}
