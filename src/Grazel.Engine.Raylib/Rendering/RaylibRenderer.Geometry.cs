using System.Numerics;
using System.Runtime.InteropServices;
using Grazel.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Grazel.Engine.Raylib.Rendering;

/// <summary>
/// The draw list's vertices go to the GPU once a frame in one buffer, as they are laid out in memory; each batch of
/// one texture is then one indexed draw call. Nothing is sent vertex by vertex.
/// </summary>
public sealed partial class RaylibRenderer
{
    private const int FloatType = 0x1406;
    private const int UnsignedByteType = 0x1401;
    private const int VertexSize = 20;
    // Indices are 16-bit: a draw refers to at most this many vertices from its base.
    private const int MaxSpan = 65536;

    private const string VertexShader = """
        #version 330
        in vec2 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 0.0, 1.0);
        }
        """;

    private const string PlainShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    private Shader _plain;
    private int _plainMvp, _cutoutMvp;
    private uint _vao, _vbo, _ebo;
    private int _vboCapacity, _eboCapacity;
    private ushort[] _frameIndices = new ushort[6144];
    private int _indexCursor;
    private int _boundBase = -1;
    private uint _boundTexture;
    private uint _activeProgram;
    private Matrix4x4 _mvp;

    static RaylibRenderer()
    {
        if (Marshal.SizeOf<DrawVertex>() != VertexSize) throw new InvalidOperationException("DrawVertex no longer matches the vertex layout");
    }

    /// <summary>Sends this frame's vertices and sets the drawing state; the draw calls follow.</summary>
    private unsafe void BeginGeometry(DrawList list)
    {
        Rlgl.DrawRenderBatchActive();
        if (_plain.Id == 0)
        {
            _plain = RL.LoadShaderFromMemory(VertexShader, PlainShader);
            _plainMvp = RL.GetShaderLocation(_plain, "mvp");
            _cutout = RL.LoadShaderFromMemory(VertexShader, CutoutShader);
            _cutoutMvp = RL.GetShaderLocation(_cutout, "mvp");
            _vao = Rlgl.LoadVertexArray();
        }
        Rlgl.EnableVertexArray(_vao);
        var vertices = list.Vertices;
        var bytes = vertices.Length * VertexSize;
        if (bytes > _vboCapacity || _vbo == 0)
        {
            if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
            _vboCapacity = Math.Max(64 * 1024, Math.Max(bytes, _vboCapacity * 2));
            _vbo = Rlgl.LoadVertexBuffer(null, _vboCapacity, true);
            Rlgl.EnableVertexAttribute(0);
            Rlgl.EnableVertexAttribute(1);
            Rlgl.EnableVertexAttribute(3);
            _boundBase = -1;
        }
        Rlgl.EnableVertexBuffer(_vbo);
        // Fresh storage each frame: rewriting the old storage in place would wait until the GPU (or a software
        // rasteriser) has finished drawing the previous frame from it.
        Gl.BufferData(Gl.ArrayBuffer, _vboCapacity, 0, Gl.StreamDraw);
        fixed (DrawVertex* p = vertices) Rlgl.UpdateVertexBuffer(_vbo, p, bytes, 0);

        // Every index drawn in the frame gets its own place in the index buffer, so nothing drawn is overwritten.
        _indexCursor = 0;
        ReserveIndices(list.IndexCount);
        Gl.BufferData(Gl.ElementArrayBuffer, _eboCapacity, 0, Gl.StreamDraw);
        _frameVertices = vertices.Length;

        // Screen space is y-up inside the design area; the framebuffer is y-down with the viewport on the area.
        float w = _box.Width, h = _box.Height, ox = _box.X, top = _box.Y + _box.Height;
        _mvp = new Matrix4x4(
            2f / w, 0, 0, 0,
            0, 2f / h, 0, 0,
            0, 0, 1, 0,
            2f * ox / w - 1f, 1f - 2f * top / h, 0, 1);
        _activeProgram = 0;
        UseProgram(_plain, _plainMvp);
        Rlgl.ActiveTextureSlot(0);
        _boundTexture = uint.MaxValue;
        _inGeometry = true;
    }

    private bool _inGeometry;

    /// <summary>Room for <paramref name="count"/> more indices this frame (masks draw their shapes more than once).</summary>
    private unsafe void ReserveIndices(int count)
    {
        var needed = _indexCursor + count;
        if (_frameIndices.Length < needed) Array.Resize(ref _frameIndices, Math.Max(needed, _frameIndices.Length * 2));
        if (needed * 2 <= _eboCapacity && _ebo != 0) return;
        // A new buffer: what was drawn from the old one is drawn already.
        if (_ebo != 0) Rlgl.UnloadVertexBuffer(_ebo);
        _eboCapacity = Math.Max(32 * 1024, Math.Max(needed * 2, _eboCapacity * 2));
        _ebo = Rlgl.LoadVertexBufferElement(null, _eboCapacity, true);
        Rlgl.EnableVertexArray(_vao);
        Rlgl.EnableVertexBufferElement(_ebo);
    }

    private void EndGeometry()
    {
        _inGeometry = false;
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.DisableTexture();
    }

    private void UseProgram(Shader shader, int mvpLocation)
    {
        if (_activeProgram == shader.Id) return;
        _activeProgram = shader.Id;
        _frameStates++;
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(mvpLocation, Matrix4x4.Transpose(_mvp));
    }

    /// <summary>Draws one batch (or, past the 16-bit reach, as many draws as it needs).</summary>
    private unsafe void DrawBatch(DrawList list, Grazel.Engine.Rendering.Texture? source, ReadOnlySpan<DrawBatcher.Part> parts)
    {
        var indices = list.Indices;
        var texture = _textures.Get(source);
        var p = 0;
        while (p < parts.Length)
        {
            // As many parts as fit one draw: a base vertex and every index within 16 bits of it.
            int min = int.MaxValue, max = int.MinValue, count = 0, q = p;
            for (; q < parts.Length; q++)
            {
                int partMin = min, partMax = max;
                for (var k = parts[q].IndexStart; k < parts[q].IndexStart + parts[q].IndexCount; k++)
                {
                    var v = indices[k];
                    if (v < partMin) partMin = v;
                    if (v > partMax) partMax = v;
                }
                if (partMax - partMin >= MaxSpan && q > p) break;
                min = partMin;
                max = partMax;
                count += parts[q].IndexCount;
                if (max - min >= MaxSpan) break;
            }
            if (max - min >= MaxSpan)
            {
                // One command referring to more vertices than 16-bit indices reach: vertex by vertex.
                DrawImmediate(list, source, parts[p].IndexStart, parts[p].IndexCount);
                p++;
                continue;
            }

            var baseVertex = list.VertexCount <= MaxSpan ? 0 : min;
            ReserveIndices(count);
            var at = _indexCursor;
            for (var r = p; r < q; r++)
                for (var k = parts[r].IndexStart; k < parts[r].IndexStart + parts[r].IndexCount; k++)
                    _frameIndices[_indexCursor++] = (ushort)(indices[k] - baseVertex);
            fixed (ushort* ip = &_frameIndices[at]) Rlgl.UpdateVertexBufferElements(_ebo, ip, count * 2, at * 2);
            BindBase(baseVertex);
            if (texture != _boundTexture)
            {
                Rlgl.EnableTexture(texture);
                _boundTexture = texture;
                _frameStates++;
            }
            Rlgl.DrawVertexArrayElements(at, count, null);
            _frameDraws++;
            _frameTriangles += count / 3;
            p = q;
        }
    }

    /// <summary>Points the vertex attributes at the buffer from <paramref name="baseVertex"/> on.</summary>
    private void BindBase(int baseVertex)
    {
        if (_boundBase == baseVertex) return;
        _boundBase = baseVertex;
        var offset = baseVertex * VertexSize;
        Rlgl.EnableVertexBuffer(_vbo);
        Rlgl.SetVertexAttribute(0, 2, FloatType, false, VertexSize, offset);
        Rlgl.SetVertexAttribute(1, 2, FloatType, false, VertexSize, offset + 8);
        Rlgl.SetVertexAttribute(3, 4, UnsignedByteType, true, VertexSize, offset + 16);
    }

    private void DisposeGeometry()
    {
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        if (_ebo != 0) Rlgl.UnloadVertexBuffer(_ebo);
        if (_vao != 0) Rlgl.UnloadVertexArray(_vao);
        if (_plain.Id != 0) RL.UnloadShader(_plain);
    }
}
