/*
 * Shows a result sprite that grows in over the scene and runs a caller's callback once the player
 * moves on. Show stores the callback and mode, wires the buttons and starts the scale tween; a tap
 * then reaches Continue, which hides the root and runs the callback. In home-only mode the home
 * button is the one way onward, and it is built on demand.
 */
using Grazel.Localization;
using System.Numerics;
using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Engine.Tweening;

namespace Grazel.UI;

/// <summary>A plain result picture, used when the result panels are not available.</summary>
public sealed class ResultOverlayView : Component
{
    public const string ScaleId = "Grazel_Result";

    public Node? Root;
    public Node? ClickArea;
    public Node? HomeButton;
    public Image? DimBackground;
    public Image? ResultImage;

    private Action? _onContinue;
    private bool _homeOnly;
    private TweenBase? _scaleTween;

    protected override void Start() => Wire();

    public void Show(Sprite? sprite, Action? onContinue, bool homeOnly)
    {
        _onContinue = onContinue;
        _homeOnly = homeOnly;
        // Must come before Wire, so that a button created here also gets its handler.
        if (homeOnly) EnsureHomeButton();
        Wire();
        // When the click area is the root itself, switching it off would hide the whole overlay,
        // so it stays on and OnClickArea ignores the tap.
        ClickArea?.SetActive(!homeOnly || ClickArea == Root);
        HomeButton?.SetActive(homeOnly);
        if (ResultImage != null)
        {
            ResultImage.Sprite = sprite;
            ResultImage.Enabled = sprite != null;
            ResultImage.PreserveAspect = true;
            ResultImage.RaycastTarget = false;
        }
        // With nothing to display, the flow moves on at once instead of waiting for a tap.
        if (Root == null)
        {
            onContinue?.Invoke();
            return;
        }
        if (DimBackground != null) DimBackground.Enabled = true;
        _scaleTween?.Kill();
        Root.SetActive(true);
        Root.RectTransform.LocalScale = Vector3.Zero;
        _scaleTween = Root.RectTransform.TweenScale(1f, 0.5f).SetEase(Ease.OutBack).SetId(ScaleId);
    }

    private void Wire()
    {
        UiButtonUtil.Wire(ClickArea, OnClickArea);
        UiButtonUtil.Wire(HomeButton, Continue);
    }

    private void OnClickArea()
    {
        if (_homeOnly) return;
        Continue();
    }

    private void Continue()
    {
        _scaleTween?.Kill();
        Root?.SetActive(false);
        // The field is cleared before the call, so a repeated tap runs nothing and a callback that
        // calls Show again keeps its new callback.
        var next = _onContinue;
        _onContinue = null;
        next?.Invoke();
    }

    private void EnsureHomeButton()
    {
        if (HomeButton != null || Root == null) return;
        var node = new Node("BtnHome", Root);
        node.RectTransform.AnchorMin = node.RectTransform.AnchorMax = new Vector2(0.5f, 0);
        node.RectTransform.Pivot = new Vector2(0.5f);
        node.RectTransform.AnchoredPosition = new Vector2(0, 120);
        node.RectTransform.SizeDelta = new Vector2(320, 88);
        node.AddComponent<Image>().Color = new Color(0.2f, 0.55f, 1f, 1f);
        node.AddComponent<IFrameWork.IButton>();
        var label = new Node("Label", node);
        label.RectTransform.Stretch();
        var text = label.AddComponent<Label>();
        text.Text = Texts.Get("game.backHome");
        text.FontSize = 32;
        text.Alignment = Engine.Text.TextAlignment.MiddleCenter;
        text.Color = Color.White;
        text.RaycastTarget = false;
        HomeButton = node;
    }

    protected override void OnDestroy() => _scaleTween?.Kill();
}
