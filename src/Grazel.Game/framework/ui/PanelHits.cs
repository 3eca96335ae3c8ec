using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;

namespace IFrameWork;

/// <summary>
/// A panel's pointer-hit receiver: the group on its root. Switched off, pointer hits pass through the whole panel
/// to whatever lies behind it.
/// </summary>
public static class PanelHits
{
    public static void Set(Node panel, bool on) => panel.GetOrAddComponent<CanvasGroup>().BlocksRaycasts = on;

    public static bool IsOn(Node panel) => panel.GetComponent<CanvasGroup>() is not { BlocksRaycasts: false };
}
