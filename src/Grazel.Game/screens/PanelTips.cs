using System.Numerics;
using Core.Base;
using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using Grazel.Engine.Tweening;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// Toasts, one at a time in request order: each fades in, rises, waits and fades out over 3 s of real time.
/// Never closed; a further request appends to the queue, unless the same text already waits there, or is on screen
/// and not yet fading with nothing behind it: then it is merged into that one, so repeated taps do not stack up
/// seconds of the same message in front of the next one.
/// </summary>
public sealed class PanelTips : BaseUI
{
    public const int ShortTextLimit = 14;
    public const float FadeInSeconds = 0.5f;
    public const float RiseSeconds = 1f;
    public const float HoldSeconds = 1f;
    public const float FadeOutSeconds = 0.5f;

    public Node? tipsParent;
    public Image? bgItem;
    public Queue<string>? _queue;
    public readonly Vector3 _aniEndV3 = new(0, 100, 0);
    public bool _isCanPlay = true;
    public readonly Vector2 _h80 = new(400, 80);
    public readonly Vector2 _h60 = new(400, 60);

    /// <summary>The tip on screen, if any.</summary>
    public Node? Showing { get; private set; }

    private string? _showingText;
    private bool _fadingOut;

    public override void Init(object?[] list)
    {
        popAni = PopAni.NONE;
        autoCache = true;
        PanelHits.Set(Node, false);
        tipsParent ??= Node.Find("Tips");
        _queue ??= new Queue<string>();
        Append(list);
        if (tipsParent is { ChildCount: > 0 }) tipsParent.GetChild(0).SetActive(false);
        TryStart();
    }

    public override void RefreshView(UIID uid, UIID fromId, Action callback, object?[] list)
    {
        Append(list);
        TryStart();
    }

    private void Append(object?[] list)
    {
        var text = TipsArgs.From(list).Message;
        if (text.Length == 0) return;
        if (_queue!.Contains(text)) return;
        if (Showing != null && !_fadingOut && _queue.Count == 0 && text == _showingText) return;
        _queue.Enqueue(text);
    }

    private void TryStart()
    {
        if (!_isCanPlay || _queue == null || _queue.Count == 0 || tipsParent == null || tipsParent.ChildCount == 0) return;
        var text = _queue.Dequeue();
        var tip = FreeTip(tipsParent);
        tip.RectTransform.AnchoredPosition = Vector2.Zero;
        if (tip.ChildCount > 0 && tip.GetChild(0).GetComponent<Label>() is { } label) label.Text = text;
        tip.SetActive(true);
        tip.SetAsLastSibling();
        bgItem = tip.GetComponent<Image>();
        if (bgItem != null) bgItem.RectTransform.SizeDelta = text.Length < ShortTextLimit ? _h60 : _h80;
        _isCanPlay = false;
        Showing = tip;
        _showingText = text;
        _fadingOut = false;
        Animate(tip);
    }

    /// <summary>The first hidden tip object, or a new copy of the first one when all are showing.</summary>
    private static Node FreeTip(Node parent)
    {
        // The template (first child) is used too once hidden, as the Part's clones are of it.
        foreach (var child in parent.Children)
            if (!child.ActiveSelf) return child;
        var copy = Node.Instantiate(parent.GetChild(0), parent);
        return copy;
    }

    private void Animate(Node tip)
    {
        var group = tip.GetOrAddComponent<CanvasGroup>();
        group.Alpha = 0;
        var rect = tip.RectTransform;
        Tween.Sequence()
            .Append(group.TweenAlpha(1, FadeInSeconds))
            .Append(rect.TweenAnchorPos(new Vector2(_aniEndV3.X, _aniEndV3.Y), RiseSeconds).SetEase(Ease.InOutQuad))
            .AppendInterval(HoldSeconds)
            .AppendCallback(() => _fadingOut = true)
            .Append(group.TweenAlpha(0, FadeOutSeconds))
            .SetUpdate(true)
            .SetTarget(tip)
            .SetLink(tip)
            .OnFinally(() =>
            {
                if (!tip.IsDestroyed) tip.SetActive(false);
                _isCanPlay = true;
                Showing = null;
                _showingText = null;
                if (!IsDestroyed) TryStart();
            });
    }
}
