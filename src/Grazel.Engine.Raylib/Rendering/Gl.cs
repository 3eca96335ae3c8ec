/*
 * Calls OpenGL directly on the calling thread's current context, outside raylib's batch, so
 * drawing raylib still has queued must be flushed first to keep its order.
 */
using System.Runtime.InteropServices;

namespace Grazel.Engine.Raylib.Rendering;

/// <summary>The few OpenGL calls raylib does not wrap: the stencil buffer for picture-shaped masks, and fresh storage for a buffer.</summary>
internal static partial class Gl
{
    private const string Lib = "libGL.so.1";

    public const int StencilTest = 0x0B90;
    public const int StencilBufferBit = 0x00000400;
    public const int ColorBufferBit = 0x00004000;
    public const int DepthBufferBit = 0x00000100;
    public const int Always = 0x0207;
    public const int Equal = 0x0202;
    public const int Keep = 0x1E00;
    /// <summary>
    /// Mask depth is counted with this: inside one mask, a nested shape tests Equal 1 and raises
    /// those pixels to 2, then its content tests Equal 2; Decr undoes it.
    /// </summary>
    public const int Incr = 0x1E02;
    public const int Decr = 0x1E03;

    public const int ArrayBuffer = 0x8892;
    public const int ElementArrayBuffer = 0x8893;
    public const int StreamDraw = 0x88E0;

    /// <summary>
    /// Acts on the buffer bound to the target, so bind first; size is in bytes, and data 0
    /// allocates storage without filling it.
    /// </summary>
    [LibraryImport(Lib, EntryPoint = "glBufferData")] public static partial void BufferData(int target, nint size, nint data, int usage);
    [LibraryImport(Lib, EntryPoint = "glEnable")] public static partial void Enable(int cap);
    [LibraryImport(Lib, EntryPoint = "glDisable")] public static partial void Disable(int cap);
    [LibraryImport(Lib, EntryPoint = "glStencilFunc")] public static partial void StencilFunc(int func, int reference, uint mask);
    [LibraryImport(Lib, EntryPoint = "glStencilOp")] public static partial void StencilOp(int fail, int zfail, int zpass);
    [LibraryImport(Lib, EntryPoint = "glStencilMask")] public static partial void StencilMask(uint mask);
    [LibraryImport(Lib, EntryPoint = "glClearStencil")] public static partial void ClearStencil(int s);
    /// <summary>
    /// The scissor rectangle and stencil write mask limit this too, so a full clear needs both
    /// open.
    /// </summary>
    [LibraryImport(Lib, EntryPoint = "glClear")] public static partial void Clear(int mask);
}
