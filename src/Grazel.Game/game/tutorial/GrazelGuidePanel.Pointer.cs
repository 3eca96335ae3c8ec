/*
 * Runs the two looping cues that show the player where to tap: a pulsing pointer on a cell and a
 * breathing confirm button. Each cue registers its endless tween under a fixed id, and HidePointer
 * kills both ids. Starting either cue goes through HidePointer first, so at most one runs at a
 * time.
 */
using System.Numerics;
using Grazel.Engine.Tweening;
using Grazel.UI;

namespace Grazel.Guide;

public sealed partial class GrazelGuidePanel
{
    public const string PointerTweenId = "Grazel_GuidePointer";
    public const string ConfirmPulseId = "Grazel_GuideConfirmPulse";

    /// <summary>The cue pulses on the cell: twice in quick succession for a double tap, once for a tap.</summary>
    public void PointAtCell(IGuideHost controller, int cellIndex, bool doubleTap)
    {
        // A cell without bounds returns before HidePointer is reached, so an earlier cue keeps
        // running.
        if (!TryGetCellBounds(controller, cellIndex, out var cell)) return;
        ShowPointerAt(cell.Center, doubleTap ? 2 : 1);
    }

    /// <summary>The confirm button itself breathes instead of carrying a cue over its label.</summary>
    public void PointAtConfirm()
    {
        HidePointer();
        if (ConfirmButton == null) return;
        var rect = ConfirmButton.RectTransform;
        rect.LocalScale = Vector3.One;
        Tween.Sequence()
            .Append(rect.TweenScale(1.06f, 0.5f).SetEase(Ease.InOutSine))
            .Append(rect.TweenScale(1f, 0.5f).SetEase(Ease.InOutSine))
            .SetLoops(-1).SetId(ConfirmPulseId).SetLink(ConfirmButton);
    }

    public void HidePointer()
    {
        Tween.Kill(PointerTweenId);
        Tween.Kill(ConfirmPulseId);
        // A killed tween can stop mid-breath, between 1 and 1.06, so the scale is reset by hand.
        if (ConfirmButton != null) ConfirmButton.RectTransform.LocalScale = Vector3.One;
        Pointer?.Node.SetActive(false);
    }

    private void ShowPointerAt(Vector2 pointInRoot, int pulses)
    {
        HidePointer();
        if (Pointer == null) return;
        var rect = Pointer.RectTransform;
        Pointer.Node.SetActive(true);
        PlaceBox(rect, new Vector2(0.5f, 0.5f), pointInRoot);
        rect.LocalScale = Vector3.One;
        var seq = Tween.Sequence();
        for (var i = 0; i < pulses; i++)
        {
            seq.Append(rect.TweenScale(0.7f, 0.12f).SetEase(Ease.OutQuad));
            seq.Append(rect.TweenScale(1f, 0.14f).SetEase(Ease.OutQuad));
        }
        // The pause separates the taps: a double tap loops every 2 × 0.26 + 0.7 = 1.22 s, a single
        // one every 0.96 s.
        seq.AppendInterval(0.7f).SetLoops(-1).SetId(PointerTweenId).SetLink(Pointer.Node);
    }
}
