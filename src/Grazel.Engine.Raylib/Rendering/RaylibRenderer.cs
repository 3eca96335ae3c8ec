using System.Numerics;
using Grazel.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Grazel.Engine.Raylib.Rendering;

/// <summary>
/// Draws the engine's draw list into the window: the design area letterboxed in the window, the vertices (with full
/// 2D transforms already applied by the engine) in one buffer a frame, each run of triangles regrouped by texture into
/// as few draw calls as the picture allows, clips by scissor and picture-shaped masks by the stencil buffer. Must be used between raylib's BeginDrawing and EndDrawing on the window's thread.
/// </summary>
public sealed partial class RaylibRenderer : IRenderer, IDisposable
{
    private const int Triangles = 0x0004;

    private readonly TextureCache _textures = new();
    private readonly DrawBatcher _batcher = new();
    private readonly Stack<RectF> _clips = new();
    private readonly Stack<(int First, int End)> _masks = new();
    private Letterbox _box;
    private Shader _cutout;
    private int _frameDraws, _frameVertices, _frameTriangles, _frameStates;

    public RaylibRenderer() => Refresh();

    /// <summary>Colour under the design area: what a clear colour that is not opaque shows over.</summary>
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

    /// <summary>What the last submitted frame sent to the GPU.</summary>
    public RenderStats LastFrame { get; private set; }

    /// <summary>Framebuffer pixels per logical window unit (1 but on high-density displays); mouse positions are logical.</summary>
    public float PixelScale { get; private set; } = 1f;

    public void Submit(DrawList list)
    {
        _frameDraws = _frameVertices = _frameTriangles = _frameStates = 0;
        _textures.Uploads = 0;
        // The screen is the whole window, so one clear of colour, depth and stencil paints the background that a
        // full-window rectangle used to cover again; a clear colour that is not opaque shows over the bar colour.
        var (r, g, b, a) = list.ClearColor.ToBytes();
        var bar = BarColor;
        if (a < 255)
        {
            r = (byte)((r * a + bar.R * (255 - a)) / 255);
            g = (byte)((g * a + bar.G * (255 - a)) / 255);
            b = (byte)((b * a + bar.B * (255 - a)) / 255);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(r, g, b, 255);
        Gl.ClearStencil(0);
        Gl.Clear(Gl.ColorBufferBit | Gl.DepthBufferBit | Gl.StencilBufferBit);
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
        _clips.Clear();
        _masks.Clear();
        Scissor(_box.X, _box.Y, _box.Width, _box.Height);
        BeginGeometry(list);

        var commands = list.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.Op)
            {
                case DrawOp.Triangles:
                    i = DrawRun(list, i) - 1;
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
        EndGeometry();
        if (_masks.Count > 0) Gl.Disable(Gl.StencilTest);
        Rlgl.DisableScissorTest();
        LastFrame = new RenderStats(_frameDraws, _frameVertices, _frameTriangles, _frameStates, _textures.Uploads);
        _textures.EndFrame();
    }

    /// <summary>Draws the run of triangle commands starting at <paramref name="first"/>, grouped by texture; answers where it ends.</summary>
    private int DrawRun(DrawList list, int first)
    {
        var commands = list.Commands;
        var end = first;
        while (end < commands.Length && commands[end].Op == DrawOp.Triangles) end++;
        _batcher.Build(list, first, end);
        var parts = _batcher.Parts;
        foreach (var batch in _batcher.Batches)
        {
            if (batch.Texture is { IsDisposed: true }) continue;
            DrawBatch(list, batch.Texture, parts.Slice(batch.First, batch.Count));
        }
        return end;
    }

    /// <summary>Through raylib's own batch, vertex by vertex: only for a command beyond 16-bit indices.</summary>
    private void DrawImmediate(DrawList list, Grazel.Engine.Rendering.Texture? source, int indexStart, int indexCount)
    {
        var vertices = list.Vertices;
        var indices = list.Indices;
        var texture = _textures.Get(source);
        Rlgl.DrawRenderBatchActive();
        // A texture switch opens a draw call that keeps a stale primitive kind, and Begin with a new kind resets the
        // texture: set the texture, fix the kind, then set the texture again.
        Rlgl.SetTexture(texture);
        Rlgl.Begin(Triangles);
        Rlgl.SetTexture(texture);
        var ox = (float)_box.X;
        var top = (float)(_box.Y + _box.Height);
        var end = indexStart + indexCount;
        for (var k = indexStart; k < end; k += 3)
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
        Rlgl.DrawRenderBatchActive();
        _frameDraws++;
        _frameTriangles += indexCount / 3;
        // raylib's batch left its own vertex array and shader bound.
        var program = _activeProgram;
        _activeProgram = 0;
        Rlgl.EnableVertexArray(_vao);
        UseProgram(program == _cutout.Id ? _cutout : _plain, program == _cutout.Id ? _cutoutMvp : _plainMvp);
        _boundTexture = uint.MaxValue;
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
        _frameStates++;
        // Flushing raylib's batch unbinds every program and vertex array, including ours; between BeginGeometry and
        // EndGeometry that batch is empty (the one path that fills it flushes it itself), so only flush outside.
        if (!_inGeometry) Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, _box.Height - (y + height), width, height);
    }

    public void Dispose()
    {
        _textures.Dispose();
        DisposeGeometry();
        if (_cutout.Id != 0) RL.UnloadShader(_cutout);
    }
}
