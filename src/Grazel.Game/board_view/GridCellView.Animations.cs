/*
 * Plays the cell's timed effects: the cow's reveal and celebration, the cross with its burst, the
 * red cross and the breaking heart. A play method stops the earlier run of its own effect, sets a
 * start pose, then builds a tween. The sequences give one end callback to both completion and
 * kill, so an interrupted effect is tidied up like a finished one. The two cow sequences share the
 * _cowTween field with the cell's static setters, which read it to tell whether the figure is
 * still moving.
 */
using System.Numerics;
using Grazel.Engine;
using Grazel.Engine.Assets;
using Grazel.Engine.Graphics;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Engine.Tweening;
using IFrameWork;

namespace Grazel.Grid;

public sealed partial class GridCellView
{
    public const string CowRevealId = "Grazel_CowReveal";
    public const string CowVictoryId = "Grazel_CowVictory";
    public const string MarkerId = "Grazel_Marker";
    public const string MarkBurstId = "Grazel_MarkBurst";
    public const string RedXId = "Grazel_RedX";
    public const string BrokenHeartId = "Grazel_BrokenHeart";
    public const string HeartPath = "Grazel/Heart";

    private static readonly SessionSlot<Sprite?> _radialSprite = new(static () => null);
    private static readonly SessionSlot<Sprite?> _heartSprite = new(static () => null);
    /// <summary>
    /// Kept apart from the sprite so that a null sprite with this flag set means "looked for and
    /// not found".
    /// </summary>
    private static readonly SessionSlot<bool> _heartSpriteLoaded = new(static () => false);

    /// <summary>
    /// Built on first use and then reused; between plays the burst and heart nodes are deactivated,
    /// not destroyed.
    /// </summary>
    private Image? _markBurst;
    private TweenSequence? _markBurstTween;
    private Node? _heartContainer;
    private Image? _heartLeft;
    private Image? _heartRight;
    private TweenSequence? _heartTween;

    /// <summary>
    /// The shorter side, or 0 without a Rect; callers treat 1 or less as "not laid out" and use a
    /// fixed size.
    /// </summary>
    private float CellSide => Rect is { } r ? MathF.Min(r.Size.X, r.Size.Y) : 0;

    public TweenSequence? PlayCowFoundAnimation(Node? template, float size)
    {
        var cow = EnsureCowInstance(template);
        if (cow == null) return null;
        SetCowAlpha(cow, 1f);
        // An earlier sequence's end callback writes scale and rotation, and the celebration's also
        // moves the figure back under the cell, so it has to run before the new start pose is set.
        KillCowTween();
        cow.SetActive(true);
        cow.RectTransform.Center(new Vector2(0.5f), Vector2.Zero, new Vector2(size, size));
        RestartCowAnimator(cow);
        var rect = cow.RectTransform;
        rect.Rotation = 0;
        rect.LocalScale = new Vector3(0.5f, 0.5f, 1);
        void Rest()
        {
            if (rect.IsDestroyed) return;
            rect.LocalScale = Vector3.One;
            rect.Rotation = 0;
        }
        // The figure grows from 0.5 to 1.25, past its resting size, then settles at 1: 0.34 + 0.18
        // = 0.52 in all.
        _cowTween = Tween.Sequence()
            .Append(rect.TweenScale(1.25f, 0.34f).SetEase(Ease.OutCubic))
            .Append(rect.TweenScale(1f, 0.18f).SetEase(Ease.InOutSine))
            .SetId(CowRevealId).SetTarget(cow).SetLink(cow)
            .OnComplete(Rest).OnKill(Rest);
        return _cowTween;
    }

    public TweenSequence? PlayCowVictoryCelebration(Node? template, float size)
    {
        var cow = EnsureCowInstance(template);
        if (cow == null || Node.Parent == null) return null;
        SetCowAlpha(cow, 1f);
        KillCowTween();
        cow.SetActive(true);
        var rect = cow.RectTransform;
        // Over the neighbours: the figure moves to the board, keeping its place on screen.
        var centre = Rect!.AnchoredPosition;
        cow.SetParent(Node.Parent);
        cow.SetAsLastSibling();
        rect.Center(new Vector2(0.5f), centre, new Vector2(size, size));
        RestartCowAnimator(cow);
        rect.LocalScale = Vector3.One;
        rect.Rotation = 0;
        // Puts the figure back under its cell at rest. It writes absolute values, so running on
        // completion and again on kill does no harm.
        void Home()
        {
            if (cow.IsDestroyed || IsDestroyed) return;
            cow.SetParent(Node);
            rect.Center(new Vector2(0.5f), Vector2.Zero, new Vector2(size, size));
            rect.LocalScale = Vector3.One;
            rect.Rotation = 0;
        }
        // With a join starting beside the step appended before it, the swings end at 0.24 + 0.16 +
        // 0.12 + 0.1 + 0.1 = 0.72. The return to scale 1 starts at 0.62 + 0.2 = 0.82 and ends at
        // 1.12, so the figure shrinks only after it stands upright.
        var seq = Tween.Sequence()
            .Append(rect.TweenScale(1.38f, 0.24f).SetEase(Ease.OutQuad))
            .Join(rect.TweenRotation(14f, 0.12f).SetEase(Ease.OutQuad))
            .Append(rect.TweenRotation(-14f, 0.16f).SetEase(Ease.InOutQuad))
            .Append(rect.TweenRotation(7.7f, 0.12f).SetEase(Ease.InOutQuad))
            .Append(rect.TweenRotation(-4.9f, 0.1f).SetEase(Ease.InOutQuad))
            .Append(rect.TweenRotation(0f, 0.1f).SetEase(Ease.OutQuad))
            .Join(rect.TweenScale(1f, 0.3f).SetDelay(0.2f).SetEase(Ease.OutQuad))
            .SetId(CowVictoryId).SetTarget(cow).SetLink(Node);
        seq.OnComplete(Home).OnKill(Home);
        _cowTween = seq;
        return seq;
    }

    public TweenBase? AnimateMarkerIn(float duration)
    {
        if (MarkerText == null) return null;
        KillMarkerTweens();
        ResetMarkerStyle();
        PlayMarkBurst();
        // Alpha 0 and scale 0.5 equal the tween's values at r = 0, so the first step makes no
        // jump; at r = 0.5 they are 0.5 and 0.75.
        SetMarker(true, Color.White, 0f, 0.5f);
        var label = MarkerText;
        return Tween.Progress(r =>
            {
                label.Color = Color.White with { A = r };
                var s = 0.5f + 0.5f * r;
                label.RectTransform.LocalScale = new Vector3(s, s, 1);
            }, duration)
            .SetEase(Ease.OutQuad).SetId(MarkerId).SetTarget(label.Node).SetLink(label.Node);
    }

    public void PlayMarkBurst()
    {
        if (Rect == null) return;
        if (_markBurst == null)
        {
            var node = new Node("XMarkBurst", Node);
            _markBurst = node.AddComponent<Image>();
            _markBurst.Sprite = GetRadialSprite();
            _markBurst.RaycastTarget = false;
        }
        if (MarkerText != null) _markBurst.Node.SetSiblingIndex(Math.Max(0, MarkerText.Node.SiblingIndex));
        // The old run's Hide deactivates the node, so the kill must come before SetActive(true)
        // below.
        _markBurstTween?.Kill();
        var side = CellSide;
        // A cell of side 100 gets a burst 95 across, the same as the fallback.
        var d = side <= 1 ? 95f : 0.95f * side;
        var rect = _markBurst.RectTransform;
        rect.Center(new Vector2(0.5f), Vector2.Zero, new Vector2(d, d));
        rect.LocalScale = new Vector3(0.35f, 0.35f, 1);
        _markBurst.Color = Color.White with { A = 0 };
        _markBurst.Node.SetActive(true);
        var burst = _markBurst;
        void Hide() { if (!burst.IsDestroyed) burst.Node.SetActive(false); }
        _markBurstTween = Tween.Sequence()
            .Append(burst.TweenAlpha(0.8f, 0.1f))
            .Join(rect.TweenScale(1f, 0.16f).SetEase(Ease.OutQuad))
            .Append(burst.TweenAlpha(0f, 0.3f).SetEase(Ease.InQuad))
            .Join(rect.TweenScale(1.4f, 0.3f).SetEase(Ease.OutQuad))
            .SetId(MarkBurstId).SetTarget(burst.Node).SetLink(burst.Node)
            .OnComplete(Hide).OnKill(Hide);
    }

    public TweenBase? AnimateRedXIn(float duration, Action<float>? onProgress)
    {
        // Without a marker there is no tween, and onProgress is not called.
        if (MarkerText == null) return null;
        KillMarkerTweens();
        SetRedX(true, 0f);
        var label = MarkerText;
        return Tween.Progress(p =>
            {
                label.RectTransform.LocalScale = new Vector3(p, p, 1);
                onProgress?.Invoke(p);
            }, duration)
            .SetEase(Ease.OutQuad).SetId(RedXId).SetTarget(label.Node).SetLink(label.Node);
    }

    /// <summary>A heart breaks in two over a wrong guess; <paramref name="onComplete"/> runs once, however it ends.</summary>
    public void PlayBrokenHeart(Action? onComplete)
    {
        if (!_heartSpriteLoaded.Value)
        {
            // Set before the load, so a missing picture is looked for once and not again at the
            // next wrong guess.
            _heartSpriteLoaded.Value = true;
            _heartSprite.Value = AssetStore.Current?.LoadResource<Sprite>(HeartPath);
        }
        if (_heartSprite.Value == null || Rect == null)
        {
            // With nothing to show, the callback still runs at once, so a caller waiting on it can
            // go on.
            onComplete?.Invoke();
            return;
        }
        if (_heartContainer == null)
        {
            _heartContainer = new Node("BrokenHeart", Node);
            _heartContainer.RectTransform.Center(new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
            _heartLeft = HeartHalf("HeartLeft", 0);
            _heartRight = HeartHalf("HeartRight", 1);
            _heartContainer.SetActive(false);
        }
        // Killing a heart still in flight runs its End, which hides the container and fires the
        // earlier callback; the container is therefore activated only after this.
        _heartTween?.Kill();
        _heartContainer.SetAsLastSibling();
        var side = CellSide;
        var a = side <= 1 ? 100f : side;
        foreach (var half in new[] { _heartLeft!, _heartRight! })
        {
            half.RectTransform.Center(new Vector2(0.5f), Vector2.Zero, new Vector2(0.6f * a, 0.6f * a));
            half.RectTransform.Rotation = 0;
            half.RectTransform.LocalScale = new Vector3(0.3f, 0.3f, 1);
            half.Color = HeartColor;
        }
        _heartContainer.SetActive(true);
        // Belongs to this one play: End can be reached by completion and by kill, and the flag
        // lets the callback through once.
        var done = false;
        var container = _heartContainer;
        void End()
        {
            if (!container.IsDestroyed) container.SetActive(false);
            if (done) return;
            done = true;
            onComplete?.Invoke();
        }
        var l = _heartLeft!.RectTransform;
        var r = _heartRight!.RectTransform;
        // The halves pop and settle together, hold until 0.1 + 0.05 + 0.04 = 0.19, then part. For
        // a = 100 they move 26 sideways and 16 down while turning 24 degrees in opposite
        // directions.
        _heartTween = Tween.Sequence()
            .Append(l.TweenScale(1.1f, 0.1f).SetEase(Ease.OutBack))
            .Join(r.TweenScale(1.1f, 0.1f).SetEase(Ease.OutBack))
            .Append(l.TweenScale(1f, 0.05f))
            .Join(r.TweenScale(1f, 0.05f))
            .AppendInterval(0.04f)
            .Append(l.TweenAnchorPos(new Vector2(-0.26f * a, -0.16f * a), 0.26f).SetEase(Ease.OutQuad))
            .Join(l.TweenRotation(24f, 0.26f).SetEase(Ease.OutQuad))
            .Join(r.TweenAnchorPos(new Vector2(0.26f * a, -0.16f * a), 0.26f).SetEase(Ease.OutQuad))
            .Join(r.TweenRotation(-24f, 0.26f).SetEase(Ease.OutQuad))
            .Join(_heartLeft!.TweenAlpha(0f, 0.24f).SetDelay(0.04f))
            .Join(_heartRight!.TweenAlpha(0f, 0.24f).SetDelay(0.04f))
            .SetId(BrokenHeartId).SetTarget(container).SetLink(container)
            .OnComplete(End).OnKill(End);
    }

    /// <summary>
    /// Both halves carry the whole picture at the same place and fill 0.5 of it from opposite
    /// sides, so together they look like one unbroken heart until they move. The container must
    /// exist already.
    /// </summary>
    private Image HeartHalf(string name, int origin)
    {
        var node = new Node(name, _heartContainer);
        var image = node.AddComponent<Image>();
        image.Sprite = _heartSprite.Value;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = origin;
        image.FillAmount = 0.5f;
        image.PreserveAspect = true;
        image.Color = HeartColor;
        image.RaycastTarget = false;
        return image;
    }

    public void HideBrokenHeart()
    {
        _heartTween?.Kill();
        _heartContainer?.SetActive(false);
    }

    /// <summary>Stops the cell's own running animations (a roll-back reopens the cell as it was).</summary>
    public void KillCellAnimations()
    {
        Node.KillTweens();
        KillMarkerTweens();
        // A callback still waiting from PlayBrokenHeart fires here, because killing the sequence
        // runs its End.
        HideBrokenHeart();
    }

    /// <summary>A soft white disc, 128 pixels, made once and shared by every cell.</summary>
    public static Sprite GetRadialSprite()
    {
        if (_radialSprite.Value != null) return _radialSprite.Value;
        const int size = 128;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Measured from the pixel's centre to the disc's. Squaring softens the rim: at
                // distance 32, a is 0.5 and the alpha byte is 0.25 * 255, rounded to 64; from
                // distance 64 outwards it is 0.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(64, 64));
                var a = Math.Clamp(1 - d / 64f, 0f, 1f);
                var i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(a * a * 255);
            }
        return _radialSprite.Value = Sprite.FromPixels(size, size, pixels, "RadialWhiteGlow");
    }
}
