/*
 * Swaps the home panel for the game panel through the panel manager, which must exist before
 * StartGame runs; the component that woke last is reachable through a session slot.
 */
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Scene;
using Grazel.UI;
using IFrameWork;

namespace Grazel;

/// <summary>Starts the game panel from a bare scene.</summary>
public sealed class GrazelGameBootstrap : Component
{
    private static readonly SessionSlot<GrazelGameBootstrap?> _instance = new(static () => null);
    public static GrazelGameBootstrap? Instance { get => _instance.Value; private set => _instance.Value = value; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // A component that woke later may hold the slot by now, and its entry must survive this
        // one's destruction.
        if (Instance == this) Instance = null;
    }

    public void StartGame()
    {
        var ui = UIMgr.Instance;
        if (ui == null)
        {
            Log.Error("[Grazel] UIMgr 未初始化，请从 Load 场景启动。");
            return;
        }
        ui.HideLoadingCanvas();
        UITop.EnsureOpen();
        UITop.SetBarVisible(false);
        ui.OpenView(UIID.UIGame, UIID.UIHome);
        ui.CloseViewById(UIID.UIHome);
    }
}
