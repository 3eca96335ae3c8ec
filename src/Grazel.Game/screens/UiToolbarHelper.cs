using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using IFrameWork;

namespace Grazel.UI;

public static class UiToolbarHelper
{
    /// <summary>
    /// Stops every graphic under <paramref name="root"/> but <paramref name="keep"/> (the root's own picture by
    /// default) from taking hits, so decorations never steal a click from their button; a graphic on a root that
    /// is itself a button keeps its hits, and so does a hit pad (<see cref="NodeBuild.HitName"/>), which is there to take them.
    /// </summary>
    public static void DisableChildRaycasts(Node? root, Graphic? keep = null)
    {
        if (root == null) return;
        keep ??= root.GetComponent<Image>();
        var rootIsButton = root.GetComponent<IButton>() != null;
        foreach (var graphic in root.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            if (graphic == keep) continue;
            if (rootIsButton && graphic.Node == root) continue;
            if (graphic.Node.Name == NodeBuild.HitName) continue;
            graphic.RaycastTarget = false;
        }
    }
}
