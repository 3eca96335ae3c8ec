/*
 * Animates earned coins flying across a shared overlay layer to the wallet. Play settles the two
 * end points, finds or creates the layer on a canvas, converts both points to that layer's space
 * and starts one tween sequence per coin. The coins of a flight share a countdown; the last to end
 * pulses the wallet and then runs the completion. When no flight is possible the completion runs
 * at once, so callers can rely on it either way.
 */
using System.Numerics;
using Grazel.Engine;
using Grazel.Engine.Assets;
using Grazel.Engine.Graphics;
using Grazel.Engine.Layout;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Engine.Tweening;
using IFrameWork;

namespace Grazel.Currency;

/// <summary>
/// Flies a handful of coins from where they were earned to the wallet and makes the wallet pulse. The completion
/// runs exactly once when the last coin's flight ends, however it ends: a layer closed mid-flight still lets the
/// balance labels hear of the new balance.
/// </summary>
public static class CoinFlyAnimator
{
    public const int MaxVisualCoins = 10;
    /// <summary>
    /// Delay between one coin's start and the next. With ten coins the last starts after 9 × 0.05 =
    /// 0.45 s and, with 0.12 s to pop up and 0.55 s to fly, lands at about 1.12 s.
    /// </summary>
    public const float SpawnStagger = 0.05f;
    public const float FlyDuration = 0.55f;
    public const float CoinSize = 52f;
    public const string TweenId = "Grazel_CoinFly";
    public const string LayerName = "CoinFlyLayer";
    public static readonly Color CoinTint = new(1f, 0.84f, 0.2f, 1f);

    private static readonly SessionSlot<RectTransform?> _walletTarget = new(static () => null);
    private static readonly SessionSlot<Sprite?> _coinSprite = new(static () => null);
    private static readonly Random _scatter = new();

    /// <summary>The flight as the wallet service uses it.</summary>
    public static ICoinFlight Flight { get; } = new Adapter();

    public static void SetWalletTarget(RectTransform? rect) => _walletTarget.Value = rect;

    /// <summary>
    /// A destroyed target reads as null, so a closed screen need not clear what it registered.
    /// </summary>
    public static RectTransform? GetWalletTarget() => _walletTarget.Value is { IsDestroyed: false } r ? r : null;

    /// <summary>
    /// Prefers the node's "Button_Free" as the end point of a flight and falls back to the node
    /// itself.
    /// </summary>
    public static RectTransform? ResolveFlyRect(Node? node)
    {
        if (node == null) return null;
        return node.Find("Button_Free")?.RectTransform ?? node.RectTransform;
    }

    public static void Play(int amount, RectTransform? from, RectTransform? to, Action? onComplete)
    {
        var done = Once(onComplete);
        // An explicit target wins; the registered wallet is only the fallback.
        to ??= GetWalletTarget();
        if (amount <= 0 || from == null || from.IsDestroyed || to == null || to.IsDestroyed)
        {
            done();
            return;
        }
        var layer = FindLayer(from, to);
        if (layer == null)
        {
            done();
            return;
        }
        // A failed load leaves null here, so the next flight tries again.
        _coinSprite.Value ??= AssetStore.Current?.LoadResource<Sprite>("Grazel/jinbi");
        var start = ToLayer(layer, ScreenCentre(from));
        var end = ToLayer(layer, ScreenCentre(to));
        // At least 1, because amounts of 0 or less returned above; the countdown therefore always
        // reaches its end. An amount of 250 still shows 10 coins.
        var count = Math.Min(amount, MaxVisualCoins);
        var remaining = count;
        void CoinEnded(Node coin)
        {
            // The coin may already be gone when its layer was destroyed.
            if (!coin.IsDestroyed) coin.Destroy();
            if (--remaining > 0) return;
            Pulse(to);
            done();
        }
        for (var i = 0; i < count; i++)
        {
            var coin = new Node("Coin", layer.Node);
            var image = coin.AddComponent<Image>();
            image.Sprite = _coinSprite.Value;
            image.Color = CoinTint;
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            var angle = _scatter.NextSingle() * MathF.Tau;
            // The square root spreads the coins evenly over a disc of radius 70; a plain random
            // radius would crowd them at the centre. A draw of 0.25 gives 35, and the inner half
            // of the radius covers a quarter of the area.
            var radius = MathF.Sqrt(_scatter.NextSingle()) * 70f;
            var rect = coin.RectTransform;
            rect.Center(new Vector2(0.5f), start + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius, new Vector2(CoinSize, CoinSize));
            rect.LocalScale = Vector3.Zero;
            // One flag per coin, so a repeated end cannot lower the shared countdown twice and
            // finish the flight early.
            var ended = false;
            void End()
            {
                if (ended) return;
                ended = true;
                CoinEnded(coin);
            }
            // The coin pops up first, then moves and shrinks together, since Join runs beside the
            // step before it. The link to the layer ties the tween to the layer's life.
            Tween.Sequence()
                .Append(rect.TweenScale(1f, 0.12f).SetEase(Ease.OutBack))
                .Append(rect.TweenAnchorPos(end, FlyDuration).SetEase(Ease.InQuad))
                .Join(rect.TweenScale(0.35f, FlyDuration).SetEase(Ease.InQuad))
                .SetDelay(i * SpawnStagger).SetId(TweenId).SetLink(layer.Node)
                .OnFinally(End);
        }
    }

    private static void Pulse(RectTransform to)
    {
        if (to.IsDestroyed) return;
        // A pulse still running from an earlier flight is stopped and the scale reset, or the new
        // punch would start from a swollen size. This also stops other tweens on the wallet node.
        to.Node.KillTweens();
        to.LocalScale = Vector3.One;
        to.TweenPunchScale(new Vector3(0.18f, 0.18f, 0), 0.35f, 6, 0.6f).SetId(TweenId);
    }

    private static Action Once(Action? action)
    {
        var ran = false;
        return () =>
        {
            if (ran) return;
            ran = true;
            action?.Invoke();
        };
    }

    private static RectTransform? FindLayer(RectTransform from, RectTransform to)
    {
        var a = from.Node.GetComponentInParent<Canvas>();
        var b = to.Node.GetComponentInParent<Canvas>();
        // The canvas with the higher sorting order is taken so the coins are not hidden behind the
        // other; on a tie it is the source's. If neither end has a canvas, the UI root's is tried.
        var canvas = a == null ? b : b == null ? a : (b.SortingOrder > a.SortingOrder ? b : a);
        canvas ??= UIMgr.Instance?.UiRoot.GetComponentInParent<Canvas>();
        if (canvas == null) return null;
        var existing = canvas.Node.Find(LayerName);
        // Only a layer directly under this canvas is reused; it is moved last again to draw above
        // siblings added since.
        if (existing != null && existing.Parent == canvas.Node)
        {
            existing.SetAsLastSibling();
            return existing.RectTransform;
        }
        var layer = new Node(LayerName, canvas.Node);
        layer.RectTransform.Stretch();
        layer.SetAsLastSibling();
        return layer.RectTransform;
    }

    private static Vector2 ScreenCentre(RectTransform rect)
    {
        // A label's rectangle can be much wider than its text, so the coins aim at the text
        // itself; a label with no visible extent falls back to the rectangle.
        if (rect.Node.GetComponent<Label>() is { } label && label.TextBounds.Size.LengthSquared() > 0.01f)
            return rect.LocalToScreen(label.TextBounds.Center);
        return rect.LocalToScreen(rect.Rect.Center);
    }

    /// <summary>
    /// Measured from the layer's centre, to match the 0.5 anchor the coins are placed with. A
    /// failed conversion gives the centre itself.
    /// </summary>
    private static Vector2 ToLayer(RectTransform layer, Vector2 screen) =>
        layer.ScreenToLocal(screen, out var local) ? local - layer.Rect.Center : Vector2.Zero;

    private sealed class Adapter : ICoinFlight
    {
        public RectTransform? FindWallet() => CoinWalletTarget.Get() ?? GetWalletTarget();

        /// <summary>
        /// The class name is needed: a bare Play would call this method again without end.
        /// </summary>
        public void Play(int amount, RectTransform from, RectTransform to, Action onComplete) =>
            CoinFlyAnimator.Play(amount, from, to, onComplete);
    }
}
