using Core.Mgr;
using Grazel.Currency;

namespace Grazel.UI;

/// <summary>What the shop, sign-in and achievement panels share: the banner while they are up and the wallet they pay into.</summary>
public static class EconomyPanels
{
    public const string RewardSound = "/combo_nice.mp3";

    public static void ShowBanner()
    {
        if (AdsMgr.HasInstance) AdsMgr.Instance.DisplayBannerAd(null, null);
    }

    public static void HideBanner()
    {
        if (AdsMgr.HasInstance) AdsMgr.Instance.ConcealBannerAd(null, null);
    }

    /// <summary>Tells the coin flight where the wallet is now, so coins started after a screen change land on it.</summary>
    public static void SyncWallet() => CoinWalletTarget.SyncAnimator();

    public static void PlayRewardSound() => IFrameWork.AudioMgr.Instance?.PlayAudio(IFrameWork.AudioMgr.DefaultBundle, RewardSound);
}
