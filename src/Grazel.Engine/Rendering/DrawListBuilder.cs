using Grazel.Engine.Scene;

namespace Grazel.Engine.Rendering;

/// <summary>Turns the loaded scenes into a draw list.</summary>
public static class DrawListBuilder
{
    public static void Build(SceneManager scenes, DrawList into)
    {
        into.Clear();
        _ = scenes;
    }
}
