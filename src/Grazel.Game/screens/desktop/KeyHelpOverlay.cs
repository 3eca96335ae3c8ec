using Grazel.Engine.Layout;
using Grazel.Engine.Scene;
using Grazel.Engine.Tweening;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// The key list, shown over every panel but the toasts. An overlay of its own rather than a panel of the table:
/// it belongs to the desktop alone. F1 or ? opens and closes it; Esc, Enter, its close button or a click on the dim
/// closes it.
/// </summary>
public sealed class KeyHelpOverlay : Component
{
    /// <summary>Above every dialog layer, below the toasts.</summary>
    public const int SortingOrder = (int)OrderLayer.tip - 10;

    private static readonly SessionSlot<KeyHelpOverlay?> _current = new(static () => null);
    public static KeyHelpOverlay? Current { get => _current.Value; private set => _current.Value = value; }

    /// <summary>Shown under the running panel manager (a list left from an earlier host does not count).</summary>
    public static bool IsOpen => Current is { IsDestroyed: false } c && c.Node.ActiveInHierarchy
        && UIMgr.Instance is { } ui && c.Node.IsChildOf(ui.UiRoot);

    /// <summary>Opens the list under the panel manager's root (or <paramref name="parent"/>); answers the overlay.</summary>
    public static KeyHelpOverlay? Open(Node? parent = null)
    {
        if (IsOpen) return Current;
        parent ??= UIMgr.Instance?.UiRoot;
        if (parent == null) return null;
        var node = KeyHelpTemplate.Build();
        node.SetParent(parent);
        if (node.GetComponent<Canvas>() is { } canvas)
        {
            canvas.OverrideSorting = true;
            canvas.SortingOrder = SortingOrder;
        }
        node.SetActive(true);
        return Current = node.GetComponent<KeyHelpOverlay>();
    }

    public static void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    public static void Close()
    {
        if (Current is { IsDestroyed: false } c) c.Node.Destroy();
        Current = null;
    }

    protected override void Awake()
    {
        UiButtonUtil.Wire(Node.Find("btnClose"), Close);
        if (Node.Find("Mask")?.GetOrAddComponent<IButton>() is { } dim)
        {
            dim.setAni(false);
            dim.AddEvent(_ => Close());
        }
        if (Node.Find("root") is { } card)
        {
            // The dialogs' pop: 0 → 1.05 in 0.2 s, then → 1 in 0.1 s.
            card.RectTransform.LocalScale = new System.Numerics.Vector3(0.01f, 0.01f, 1);
            Tween.Sequence()
                .Append(card.RectTransform.TweenScale(1.05f, 0.2f))
                .Append(card.RectTransform.TweenScale(1f, 0.1f))
                .SetTarget(card).SetLink(card);
        }
    }

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }
}
