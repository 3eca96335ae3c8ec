/*
 * Plays a panel's opening animation, chosen by its popAni value. Play hands the panel to a scale
 * or slide sequence that moves one child, not the panel's own root. A panel with nothing to
 * animate goes straight to Complete, the single place that notifies the panel.
 */
using System.Numerics;
using Core.Base;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Scene;
using Grazel.Engine.Tweening;

namespace IFrameWork;

/// <summary>The entry animations of panels; each ends by calling the panel's <see cref="BaseUI.OnOpenAnimationComplete"/>.</summary>
public static class PanelEntry
{
    public const float PopGrowSeconds = 0.2f;
    public const float PopSettleSeconds = 0.1f;
    public const float SlideStartY = -650f;
    public const float SlideOvershootY = 10f;
    public const float SlideStepSeconds = 0.1f;

    public static void Play(BaseUI panel)
    {
        switch (panel.popAni)
        {
            case PopAni.POP_UP:
                PopUp(panel);
                break;
            case PopAni.SLICE_UP:
                SlideUp(panel);
                break;
            default:
                Complete(panel);
                break;
        }
    }

    /// <summary>The child that grows: "root", else "PanelRoot", else the second child, else the first.</summary>
    public static Node? PopTarget(Node panel)
    {
        // Names form the outer loop, so a child called "root" wins even when "PanelRoot" comes
        // before it.
        foreach (var name in new[] { "root", "PanelRoot" })
            foreach (var child in panel.Children)
                if (child.Name == name) return child;
        return panel.ChildCount switch
        {
            0 => null,
            1 => panel.GetChild(0),
            _ => panel.GetChild(1),
        };
    }

    private static void PopUp(BaseUI panel)
    {
        var target = PopTarget(panel.Node);
        if (target == null)
        {
            Complete(panel);
            return;
        }
        var rect = target.RectTransform;
        // Set before the sequence is built, so growth starts from nothing; it reaches OnePointOne
        // after 0.2 s and settles at full size at 0.3 s.
        rect.LocalScale = Vector3.Zero;
        Tween.Sequence()
            .Append(rect.TweenScale(UIMgr.OnePointOne, PopGrowSeconds).SetEase(Ease.Linear))
            .Append(rect.TweenScale(Vector3.One, PopSettleSeconds).SetEase(Ease.Linear))
            .SetTarget(panel.Node)
            .SetLink(panel.Node)
            .OnComplete(() => Complete(panel));
    }

    private static void SlideUp(BaseUI panel)
    {
        if (panel.Node.ChildCount == 0)
        {
            Complete(panel);
            return;
        }
        var rect = panel.Node.GetChild(0).RectTransform;
        // The child starts at -650, rises past its rest position to 10 in 0.1 s, then drops back
        // to 0 in another 0.1 s.
        rect.AnchoredPosition = new Vector2(0, SlideStartY);
        Tween.Sequence()
            .Append(rect.TweenAnchorPosY(SlideOvershootY, SlideStepSeconds))
            .Append(rect.TweenAnchorPosY(0, SlideStepSeconds))
            .SetTarget(panel.Node)
            .SetLink(panel.Node)
            .OnComplete(() => Complete(panel));
    }

    private static void Complete(BaseUI panel)
    {
        // The panel may be gone by the time a sequence ends, and an exception from its override is
        // logged rather than passed to the tween or Play's caller.
        if (panel.IsDestroyed) return;
        try { panel.OnOpenAnimationComplete(); }
        catch (Exception e) { Log.Error($"[UIMgr] {panel.uid}: OnOpenAnimationComplete failed: {e}"); }
    }
}
