namespace Grazel.Engine.Raylib.Rendering;

/// <summary>What the renderer sent to the GPU for one frame.</summary>
/// <param name="DrawCalls">Draw calls issued (one per run of triangles with one texture and one state).</param>
/// <param name="Vertices">Vertices sent.</param>
/// <param name="Triangles">Triangles drawn.</param>
/// <param name="StateChanges">Texture binds, clip and stencil changes and shader switches.</param>
/// <param name="Uploads">Textures uploaded or updated.</param>
public readonly record struct RenderStats(int DrawCalls, int Vertices, int Triangles, int StateChanges, int Uploads);
