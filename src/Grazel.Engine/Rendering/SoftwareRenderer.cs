using System.Numerics;

namespace Grazel.Engine.Rendering;

/// <summary>
/// Rasterises the draw list on the CPU into a window-sized picture: the same letterbox, clips and picture-shaped
/// masks as the windowed backend, without a display. Only frames submitted while <see cref="Capture"/> is set are
/// drawn; the others are skipped, so running many frames stays cheap.
/// </summary>
public sealed partial class SoftwareRenderer : IRenderer
{
    private readonly byte[] _pixels;
    private readonly byte[] _stencil;
    private readonly Stack<(int X0, int Y0, int X1, int Y1)> _clips = new();
    private readonly Stack<(int First, int End)> _masks = new();
    private (int X0, int Y0, int X1, int Y1) _clip;
    private int _stencilLevel;

    public SoftwareRenderer(int windowWidth, int windowHeight)
    {
        Width = windowWidth;
        Height = windowHeight;
        Box = Letterbox.Whole(windowWidth, windowHeight);
        _pixels = new byte[windowWidth * windowHeight * 4];
        _stencil = new byte[windowWidth * windowHeight];
    }

    public int Width { get; }
    public int Height { get; }
    public Letterbox Box { get; }

    /// <summary>Colour of the bars around the design area.</summary>
    public Color BarColor { get; set; } = Color.FromBytes(24, 24, 28);

    /// <summary>Draw the next submitted frames (otherwise they are skipped).</summary>
    public bool Capture { get; set; }

    /// <summary>The last drawn picture: RGBA8, rows from the top, <see cref="Width"/> × <see cref="Height"/>.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;

    public Vector2 ScreenSize => new(Box.Width, Box.Height);

    public void Submit(DrawList list)
    {
        if (!Capture) return;
        Fill(0, 0, Width, Height, BarColor);
        Fill(Box.X, Box.Y, Box.X + Box.Width, Box.Y + Box.Height, list.ClearColor);
        Array.Clear(_stencil);
        _stencilLevel = 0;
        _clips.Clear();
        _masks.Clear();
        _clip = (Box.X, Box.Y, Box.X + Box.Width, Box.Y + Box.Height);
        var commands = list.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            var c = commands[i];
            switch (c.Op)
            {
                case DrawOp.Triangles:
                    DrawTriangles(list, c, StencilMode.Test);
                    break;
                case DrawOp.PushClip:
                    _clips.Push(_clip);
                    _clip = ToPixels(c.Clip);
                    break;
                case DrawOp.PopClip:
                    if (_clips.Count > 0) _clip = _clips.Pop();
                    break;
                case DrawOp.BeginMask:
                    var end = i + 1;
                    while (end < commands.Length && commands[end].Op != DrawOp.BeginMaskContent) end++;
                    if (c.ShowShape) DrawRange(list, i + 1, end, StencilMode.Test);
                    DrawRange(list, i + 1, end, StencilMode.Increment);
                    _masks.Push((i + 1, end));
                    _stencilLevel++;
                    i = end;
                    break;
                case DrawOp.EndMask:
                    if (_masks.Count == 0) break;
                    var (first, last) = _masks.Pop();
                    DrawRange(list, first, last, StencilMode.Decrement);
                    _stencilLevel--;
                    break;
            }
        }
    }

    /// <summary>Writes the last drawn picture as a PNG file.</summary>
    public void Save(string path) => PngFile.Write(path, Width, Height, _pixels);

    private void DrawRange(DrawList list, int first, int end, StencilMode mode)
    {
        var commands = list.Commands;
        for (var i = first; i < end; i++)
            if (commands[i].Op == DrawOp.Triangles) DrawTriangles(list, commands[i], mode);
    }

    private (int, int, int, int) ToPixels(RectF clip)
    {
        var x0 = Box.X + (int)MathF.Floor(clip.XMin);
        var x1 = Box.X + (int)MathF.Ceiling(clip.XMax);
        var y0 = Box.Y + Box.Height - (int)MathF.Ceiling(clip.YMax);
        var y1 = Box.Y + Box.Height - (int)MathF.Floor(clip.YMin);
        return (Math.Max(x0, Box.X), Math.Max(y0, Box.Y), Math.Min(x1, Box.X + Box.Width), Math.Min(y1, Box.Y + Box.Height));
    }

    private void Fill(int x0, int y0, int x1, int y1, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            var i = (y * Width + x) * 4;
            _pixels[i] = r;
            _pixels[i + 1] = g;
            _pixels[i + 2] = b;
            _pixels[i + 3] = a;
        }
    }
}
