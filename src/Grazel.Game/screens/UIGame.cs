using System.Numerics;
using Core.Base;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using Grazel.Engine.Tweening;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// The game screen's panel: finds (or builds) the game controller under it and starts the board of the current play
/// request; when it closes it lets the request go and the controller leave the level.
/// </summary>
public sealed class UIGame : BaseUI
{
    public IButton? btnSettings;
    public bool _gameStarted;

    private GrazelController? _controller;

    public GrazelController? Controller => _controller;

    public override void Init(object?[] list)
    {
        popAni = PopAni.NONE;
        autoCache = false;
        NormaliseLayout();
        btnSettings ??= Node.Find("btnSettings")?.GetComponent<IButton>();
        UiButtonUtil.Wire(btnSettings, () => UIMgr.Instance?.OpenView(UIID.UISettings, UIID.UINone));
        PanelHits.Set(Node, true);
        RegisterObserver(EventName.REFRESHLANGUAGE, _ => _controller?.RetextHud());
        UIMgr.Instance?.HideLoadingCanvas();
        Node.SetAsLastSibling();
        if (_gameStarted) return;
        _controller = GrazelGameAssembler.EnsureController(Node);
        if (_controller == null)
        {
            Log.Error("[UIGame] 未找到 GrazelController。");
            return;
        }
        if (!_controller.Node.ActiveSelf) _controller.Node.SetActive(true);
        _gameStarted = true;
        UITop.SetBarVisible(false);
        _controller.BeginGame();
        _controller.OnEnterGame();
    }

    public override void BeforeClose()
    {
        PlayRequests.Leave();
        _controller?.OnLeaveGame();
        Node.KillTweens();
        _gameStarted = false;
        PanelHits.Set(Node, false);
        Node.SetActive(false);
    }

    /// <summary>While a result panel is up, the settings button and the toolbar stop taking the pointer.</summary>
    public void SetGameplayUiBlocked(bool blocked)
    {
        if (btnSettings?.Node.GetComponent<Image>() is { } picture) picture.RaycastTarget = !blocked;
        if (_controller?.Hud is { } hud) hud.SetToolbarInteractable(!blocked && _controller.IsLevelReady);
        else if (Node.Find("Toolbar") is { } toolbar) toolbar.GetOrAddComponent<CanvasGroup>().Interactable = !blocked;
    }

    private void NormaliseLayout()
    {
        var rect = RectTransform;
        rect.LocalScale = Vector3.One;
        rect.Stretch();
        foreach (var child in Node.GetComponentsInChildren<Grazel.Engine.Layout.RectTransform>(includeInactive: true))
            if (child.LocalScale.LengthSquared() < 1e-10f) child.LocalScale = Vector3.One;
        if (Node.ChildCount > 0 && Node.GetChild(0).GetComponent<Image>() is { } first) first.RaycastTarget = false;
    }
}
