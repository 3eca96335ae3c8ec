using Grazel.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Grazel.Engine.Raylib.Rendering;

public sealed partial class RaylibRenderer
{
    // Drops fragments of low coverage so that only the opaque part of a mask picture marks the stencil buffer.
    private const string CutoutShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            if (c.a < 0.5) discard;
            finalColor = c;
        }
        """;

    /// <summary>
    /// Draws the mask shape (visibly when asked), then marks it in the stencil buffer one level deeper; answers the
    /// index of the matching BeginMaskContent so the caller continues after it.
    /// </summary>
    private int BeginMask(DrawList list, int index, bool show)
    {
        var commands = list.Commands;
        var end = index + 1;
        while (end < commands.Length && commands[end].Op != DrawOp.BeginMaskContent) end++;
        var depth = _masks.Count;
        if (show) DrawRange(list, index + 1, end);
        _frameStates++;
        Gl.Enable(Gl.StencilTest);
        Gl.StencilMask(0xFF);
        Gl.StencilFunc(Gl.Equal, depth, 0xFF);
        Gl.StencilOp(Gl.Keep, Gl.Keep, Gl.Incr);
        WriteStencil(list, index + 1, end);
        _masks.Push((index + 1, end));
        Gl.StencilFunc(Gl.Equal, depth + 1, 0xFF);
        Gl.StencilOp(Gl.Keep, Gl.Keep, Gl.Keep);
        return end;
    }

    private void EndMask(DrawList list)
    {
        if (_masks.Count == 0) return;
        var (first, end) = _masks.Pop();
        _frameStates++;
        Gl.StencilFunc(Gl.Equal, _masks.Count + 1, 0xFF);
        Gl.StencilOp(Gl.Keep, Gl.Keep, Gl.Decr);
        WriteStencil(list, first, end);
        Gl.StencilFunc(Gl.Equal, _masks.Count, 0xFF);
        Gl.StencilOp(Gl.Keep, Gl.Keep, Gl.Keep);
        if (_masks.Count == 0) Gl.Disable(Gl.StencilTest);
    }

    private void WriteStencil(DrawList list, int first, int end)
    {
        Rlgl.ColorMask(false, false, false, false);
        UseProgram(_cutout, _cutoutMvp);
        DrawRange(list, first, end);
        UseProgram(_plain, _plainMvp);
        Rlgl.ColorMask(true, true, true, true);
    }

    private void DrawRange(DrawList list, int first, int end)
    {
        var commands = list.Commands;
        for (var i = first; i < end;)
        {
            if (commands[i].Op == DrawOp.Triangles) i = Math.Min(DrawRun(list, i), end);
            else i++;
        }
    }
}
