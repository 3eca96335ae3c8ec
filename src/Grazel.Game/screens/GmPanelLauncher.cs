using Grazel.Engine.Hosting;
using Grazel.Engine.Input;
using Grazel.Engine.Scene;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// Brings up the debug panel over every game screen of a debug run; F10 shows or hides it. Installed only for
/// the desktop's debug option (or in a debug build, hidden until F10).
/// </summary>
public sealed class GmPanelLauncher : Component
{
    public const int CheckEveryFrames = 30;
    public const Key ToggleKey = Key.F10;

    public bool visible = true;
    private int _frame;

    public static GmPanelLauncher Install(GameHost host, bool visible)
    {
        var node = new Node("~GmPanelLauncher");
        var launcher = node.AddComponent<GmPanelLauncher>();
        launcher.visible = visible;
        host.Scenes.KeepAcrossScenes(node);
        return launcher;
    }

    protected override void Update()
    {
        if (GameHost.Current is not { } host) return;
        var keys = host.Pointer.Frame.KeysPressed;
        for (var i = 0; i < keys.Count; i++)
            if (keys[i] == ToggleKey) visible = !visible;
        if (++_frame % CheckEveryFrames != 0 && keys.Count == 0) return;
        var panel = GrazelGmPanel.FindAnyInScene<GrazelGmPanel>();
        if (panel == null && visible && GrazelGmPanel.LiveController() is { } controller)
            panel = GrazelGmPanel.EnsureCreated(controller);
        if (panel != null && panel.Node.ActiveSelf != visible) panel.Node.SetActive(visible);
    }
}
