using Grazel.Engine.Layout;

namespace Grazel.Currency;

/// <summary>
/// The coin flight as the wallet needs it: where the wallet is on screen and a flight that calls back when the
/// last coin lands. The views install it; without one, coins are added with no animation.
/// </summary>
public interface ICoinFlight
{
    /// <summary>The wallet on screen now, else the last one remembered; null when there is none.</summary>
    RectTransform? FindWallet();

    /// <summary>Flies coins for <paramref name="amount"/> and calls <paramref name="onComplete"/> exactly once at the end.</summary>
    void Play(int amount, RectTransform from, RectTransform to, Action onComplete);
}
