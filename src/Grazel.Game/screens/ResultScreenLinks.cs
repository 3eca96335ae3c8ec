using Grazel.Currency;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;

namespace Grazel.UI;

/// <summary>
/// Where the result screens send their buttons and find the wallet. The popup service that holds the game
/// controller's callbacks installs itself here; until it does, a press is only logged.
/// </summary>
public static class ResultScreenLinks
{
    public static Action NotifyContinue { get; set; } = () => Log.Warning("[Result] 继续：没有等待的回调。");
    public static Action NotifyHome { get; set; } = () => Log.Warning("[Result] 回主页：没有等待的回调。");
    public static Action NotifyRevive { get; set; } = () => Log.Warning("[Result] 复活：没有等待的回调。");

    /// <summary>The on-screen wallet coins fly to: the installed flight's, else the top bar's.</summary>
    public static Func<RectTransform?> WalletTarget { get; set; } = () => CoinService.Flight?.FindWallet() ?? UITop.WalletRect;

    /// <summary>Lets the wallet's count catch up with coins still in flight (a panel closing mid-flight).</summary>
    public static Action SyncWalletAnimator { get; set; } = static () => { };

    /// <summary>Where coins earned by a button start: the button's own rectangle by default.</summary>
    public static Func<Node?, RectTransform?> ResolveFlyRect { get; set; } = node => node?.RectTransform;

    /// <summary>Moves the only shown button to the middle (keeping its height) when exactly one is shown.</summary>
    public static void CenterIfSingleButton(params Node?[] buttons)
    {
        Node? only = null;
        var count = 0;
        foreach (var b in buttons)
        {
            if (b == null || !b.ActiveSelf) continue;
            only = b;
            count++;
        }
        if (count != 1) return;
        var rect = only!.RectTransform;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = 0 };
    }

    /// <summary>Wires and shows a button; nothing when either is missing.</summary>
    public static void WireButton(Node? button, Action? action)
    {
        if (button == null || action == null) return;
        button.SetActive(true);
        UiButtonUtil.Wire(button, action);
    }
}
