using Grazel.Engine.Graphics;
using Grazel.Engine.Input;
using Grazel.Engine.Scene;

namespace Grazel.Engine.Widgets;

/// <summary>
/// A clickable node: it needs a hit-taking graphic on itself or a child. Events fire only while it is
/// <see cref="IsInteractable"/>; while pressed, the <see cref="TargetGraphic"/> is tinted with <see cref="PressedTint"/>.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler
{
    private Color _restColor = Color.White;
    private bool _tinted;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted on press; the node's own graphic when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Multiplies the target's colour while pressed; white disables the tint.</summary>
    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f, 1f);

    public bool IsPressed { get; private set; }
    public bool IsHovered { get; private set; }

    public event Action? Clicked;
    public event Action? Pressed;
    public event Action? Released;
    public event Action? Entered;
    public event Action? Exited;

    /// <summary>Own flag and every enclosing group's interactable switch.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.InteractableAt(Node);

    /// <summary>Runs the click listeners as if the button had been clicked (when interactable).</summary>
    public void Click()
    {
        if (IsInteractable()) Clicked?.Invoke();
    }

    public void RemoveAllClickListeners() => Clicked = null;

    protected override void Awake() => TargetGraphic ??= Node.GetComponent<Graphic>();

    protected override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
        Untint();
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        IsPressed = true;
        Tint();
        Pressed?.Invoke();
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData e)
    {
        if (!IsPressed) return;
        IsPressed = false;
        Untint();
        Released?.Invoke();
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData e) => Click();

    void IPointerEnterHandler.OnPointerEnter(PointerEventData e)
    {
        IsHovered = true;
        if (IsInteractable()) Entered?.Invoke();
    }

    void IPointerExitHandler.OnPointerExit(PointerEventData e)
    {
        IsHovered = false;
        if (IsInteractable()) Exited?.Invoke();
    }

    private void Tint()
    {
        if (TargetGraphic == null || _tinted || PressedTint == Color.White) return;
        _restColor = TargetGraphic.Color;
        TargetGraphic.Color = _restColor * PressedTint;
        _tinted = true;
    }

    private void Untint()
    {
        if (!_tinted || TargetGraphic == null) return;
        TargetGraphic.Color = _restColor;
        _tinted = false;
    }

    protected internal override void CopyTo(Component target, CloneMap map)
    {
        base.CopyTo(target, map);
        var t = (Button)target;
        t.Interactable = Interactable;
        t.TargetGraphic = map.Map(TargetGraphic);
        t.PressedTint = PressedTint;
    }
}
