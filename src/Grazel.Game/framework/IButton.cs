using Grazel.Engine.Graphics;
using Grazel.Engine.Input;
using Grazel.Engine.Scene;
using Grazel.Engine.Tweening;

namespace IFrameWork;

/// <summary>
/// The framework button: a click plays the click sound, bumps the scale a little and back, and calls
/// <see cref="OnClick"/> with the button's node. Needs a hit-taking graphic on its node (or a child). No debounce.
/// Inert while disabled or under a non-interactable <see cref="CanvasGroup"/> (the pointer router holds back the click).
/// </summary>
public sealed class IButton : Component, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public const float PressScaleStep = 0.05f;
    public const float PressHalfDuration = 0.1f;
    /// <summary>A button under the mouse grows this much, so the pointer shows what it would press.</summary>
    public const float HoverScaleStep = 0.03f;
    public const float HoverDuration = 0.08f;

    /// <summary>Play the press animation.</summary>
    public bool _ani = true;
    public float originScale = 1f;
    public bool _interactable = true;
    /// <summary>The handler installed by the last <see cref="AddEvent"/>.</summary>
    public Action<Node>? tmpProxy;
    public int customData;
    public object? customObj;
    public bool isDestroy;
    /// <summary>What the button does in its dialog, for the keys (Esc, Enter).</summary>
    public ButtonRole role;

    private TweenSequence? _press;
    private TweenBase? _hover;
    private bool _hovered;

    private float RestScale => originScale + (_hovered ? HoverScaleStep : 0f);

    public event Action<Node>? OnClick;
    public event Action<Node>? OnMouseEnter;
    public event Action<Node>? OnMouseExit;

    /// <summary>Replaces the handler installed by the previous call with <paramref name="handler"/>.</summary>
    public void AddEvent(Action<Node> handler)
    {
        if (tmpProxy != null) OnClick -= tmpProxy;
        tmpProxy = handler;
        OnClick += handler;
    }

    /// <summary>
    /// Switches clicks on or off. A disabled button keeps taking pointer hits, so a click on it is swallowed
    /// instead of falling through to whatever lies behind.
    /// </summary>
    public void SetInteractable(bool interactable) => _interactable = interactable;

    public void setAni(bool ani) => _ani = ani;

    public void OnPointerClick(PointerEventData e)
    {
        if (!_interactable || !CanvasGroup.InteractableAt(Node)) return;
        AudioMgr.Instance?.PlayClickSfx();
        if (_ani) PlayPress();
        OnClick?.Invoke(Node);
    }

    public void OnPointerEnter(PointerEventData e)
    {
        SetHovered(_interactable && _ani && CanvasGroup.InteractableAt(Node));
        OnMouseEnter?.Invoke(Node);
    }

    public void OnPointerExit(PointerEventData e)
    {
        SetHovered(false);
        OnMouseExit?.Invoke(Node);
    }

    private void SetHovered(bool hovered)
    {
        if (_hovered == hovered) return;
        _hovered = hovered;
        if (_press is { IsActive: true }) return;
        _hover?.Kill();
        _hover = RectTransform.TweenScale(RestScale, HoverDuration).SetTarget(Node).SetLink(Node);
    }

    private void PlayPress()
    {
        _press?.Kill();
        _hover?.Kill();
        // The bump ends at the button's own scale; the hover grows it again at the next enter.
        _hovered = false;
        var rect = RectTransform;
        // Bound to the node, so the way back is skipped once the button is destroyed.
        _press = Tween.Sequence()
            .Append(rect.TweenScale(RestScale + PressScaleStep, PressHalfDuration))
            .Append(rect.TweenScale(RestScale, PressHalfDuration))
            .SetTarget(Node)
            .SetLink(Node);
    }

    protected override void CopyTo(Component target, CloneMap map)
    {
        base.CopyTo(target, map);
        ((IButton)target).role = role;
    }

    protected override void OnDestroy()
    {
        isDestroy = true;
        Node.KillTweens();
    }
}
