using System.Numerics;
using Grazel.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Grazel.Engine.Raylib.Rendering;

/// <summary>
/// Draws the engine's draw list into the window: the design area letterboxed in the window, triangles through
/// raylib's batch with full 2D transforms already applied by the engine, clips by scissor and picture-shaped masks
/// by the stencil buffer. Must be used between raylib's BeginDrawing and EndDrawing on the window's thread.
/// </summary>
public sealed partial class RaylibRenderer : IRenderer, IDisposable
{
    private const int Triangles = 0x0004;
    private const int MaxDrawCallsPerBatch = 100;

    private readonly TextureCache _textures = new();
    private readonly Stack<RectF> _clips = new();
    private readonly Stack<(int First, int End)> _masks = new();
    private Letterbox _box;
    private Shader _cutout;
    private int _drawCalls;

    public RaylibRenderer() => Refresh();

    /// <summary>Colour of the bars around the design area.</summary>
    public Raylib_cs.Color BarColor { get; set; } = new(24, 24, 28, 255);

    public Letterbox Box => _box;

    public Vector2 ScreenSize => new(_box.Width, _box.Height);

    /// <summary>
    /// Re-reads the window size; the loop calls this before every frame. The screen is the framebuffer in real
    /// pixels (on a high-density display more than the window's logical size), so text is rasterised for them.
    /// </summary>
    public void Refresh()
    {
        var w = RL.GetRenderWidth();
        var h = RL.GetRenderHeight();
        if (w <= 0 || h <= 0) (w, h) = (RL.GetScreenWidth(), RL.GetScreenHeight());
        _box = Letterbox.Whole(w, h);
        var logical = RL.GetScreenWidth();
        PixelScale = logical > 0 ? (float)_box.Width / logical : 1f;
    }

    /// <summary>Framebuffer pixels per logical window unit (1 but on high-density displays); mouse positions are logical.</summary>
    public float PixelScale { get; private set; } = 1f;

    public void Submit(DrawList list)
    {
        RL.ClearBackground(BarColor);
        // Draw in framebuffer pixels whatever scaling the window applies to its logical size.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, _box.Width, _box.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, _box.Width, _box.Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // Meshes come in either winding; none of them is a closed solid with a back side to hide.
        Rlgl.DisableBackfaceCulling();
        Gl.ClearStencil(0);
        Gl.Clear(Gl.StencilBufferBit);
        var (r, g, b, a) = list.ClearColor.ToBytes();
        RL.DrawRectangle(_box.X, _box.Y, _box.Width, _box.Height, new Raylib_cs.Color(r, g, b, a));
        _clips.Clear();
        _masks.Clear();
        Scissor(_box.X, _box.Y, _box.Width, _box.Height);

        var commands = list.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.Op)
            {
                case DrawOp.Triangles:
                    DrawTriangles(list, c);
                    break;
                case DrawOp.PushClip:
                    _clips.Push(c.Clip);
                    ApplyClip(c.Clip);
                    break;
                case DrawOp.PopClip:
                    if (_clips.Count > 0) _clips.Pop();
                    ApplyClip(_clips.Count > 0 ? _clips.Peek() : new RectF(0, 0, _box.Width, _box.Height));
                    break;
                case DrawOp.BeginMask:
                    i = BeginMask(list, i, c.ShowShape);
                    break;
                case DrawOp.EndMask:
                    EndMask(list);
                    break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        if (_masks.Count > 0) Gl.Disable(Gl.StencilTest);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        _textures.EndFrame();
    }

    private void DrawTriangles(DrawList list, in DrawCommand c)
    {
        if (c.Texture is { IsDisposed: true }) return;
        var vertices = list.Vertices;
        var indices = list.Indices;
        var texture = _textures.Get(c.Texture);
        // raylib's batch holds a fixed number of draw calls and, when it flushes on its own in the middle of a
        // texture switch, forgets the primitive kind: flush first, well before that limit.
        if (++_drawCalls >= MaxDrawCallsPerBatch)
        {
            Rlgl.DrawRenderBatchActive();
            _drawCalls = 0;
        }
        // A texture switch opens a draw call that keeps a stale primitive kind, and Begin with a new kind resets the
        // texture: set the texture, fix the kind, then set the texture again.
        Rlgl.SetTexture(texture);
        Rlgl.Begin(Triangles);
        Rlgl.SetTexture(texture);
        var ox = (float)_box.X;
        var top = (float)(_box.Y + _box.Height);
        var end = c.IndexStart + c.IndexCount;
        for (var k = c.IndexStart; k < end; k += 3)
        {
            Rlgl.CheckRenderBatchLimit(3);
            for (var j = 0; j < 3; j++)
            {
                ref readonly var v = ref vertices[indices[k + j]];
                Rlgl.Color4ub(v.R, v.G, v.B, v.A);
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                // Screen space is y-up inside the design area; the window is y-down.
                Rlgl.Vertex2f(ox + v.Position.X, top - v.Position.Y);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void ApplyClip(RectF clip)
    {
        var x0 = (int)MathF.Floor(clip.XMin);
        var x1 = (int)MathF.Ceiling(clip.XMax);
        var y0 = (int)MathF.Floor(clip.YMin);
        var y1 = (int)MathF.Ceiling(clip.YMax);
        x0 = Math.Clamp(x0, 0, _box.Width);
        x1 = Math.Clamp(x1, x0, _box.Width);
        y0 = Math.Clamp(y0, 0, _box.Height);
        y1 = Math.Clamp(y1, y0, _box.Height);
        Scissor(_box.X + x0, _box.Y + _box.Height - y1, x1 - x0, y1 - y0);
    }

    /// <summary>A scissor in framebuffer pixels (y down), which raylib's own would scale again on a high-density display.</summary>
    private void Scissor(int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, _box.Height - (y + height), width, height);
    }

    public void Dispose()
    {
        _textures.Dispose();
        if (_cutout.Id != 0) RL.UnloadShader(_cutout);
    }
}
