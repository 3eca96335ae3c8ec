using System.Numerics;
using Core.Base;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using Grazel.Engine.Tweening;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// The game screen's panel: finds the game controller under it and starts the level the mode flags choose; when it
/// closes it clears those flags and lets the controller leave the level.
/// </summary>
public sealed class UIGame : BaseUI
{
    public IButton? btnSettings;
    public bool _gameStarted;

    /// <summary>
    /// Finds or builds the controller for this screen and answers how to start and leave a level; null when the
    /// screen has none. The game-screen code installs its assembler here.
    /// </summary>
    public static Func<Node, IGameScreenController?> ControllerFinder { get; set; } = _ => null;

    private IGameScreenController? _controller;

    public override void Init(object?[] list)
    {
        popAni = PopAni.NONE;
        autoCache = false;
        NormaliseLayout();
        btnSettings ??= Node.Find("btnSettings")?.GetComponent<IButton>();
        UiButtonUtil.Wire(btnSettings, () => UIMgr.Instance?.OpenView(UIID.UISettings, UIID.UINone));
        PanelHits.Set(Node, true);
        UIMgr.Instance?.HideLoadingCanvas();
        Node.SetAsLastSibling();
        if (_gameStarted) return;
        _controller = ControllerFinder(Node);
        if (_controller == null)
        {
            Log.Error("[UIGame] 未找到 GrazelController。");
            return;
        }
        _controller.Activate();
        _gameStarted = true;
        UITop.SetBarVisible(false);
        _controller.BeginGame();
        _controller.OnEnterGame();
    }

    public override void BeforeClose()
    {
        Constants.IsDayChallenge = false;
        Constants.IsDoubleCow = false;
        Constants.ReplayLevel = 0;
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
        if (Node.Find("Toolbar") is { } toolbar) toolbar.GetOrAddComponent<CanvasGroup>().Interactable = !blocked;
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

/// <summary>What the game screen's panel needs of the controller that runs its levels.</summary>
public interface IGameScreenController
{
    void Activate();
    void BeginGame();
    void OnEnterGame();
    void OnLeaveGame();
}
