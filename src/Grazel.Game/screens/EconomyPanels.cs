using System.Runtime.CompilerServices;
using Core.Devices;
using Core.Mgr;
using Grazel.Currency;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// What the shop, sign-in and achievement panels share: the banner while they are up, the wallet they pay into,
/// the reward sound, and, off a phone, the achievement panel in place of the platform's achievement screen.
/// </summary>
public static class EconomyPanels
{
    public const string RewardSound = "/combo_nice.mp3";

#pragma warning disable CA2255 // a plain static hook; installing it at load keeps every start path equal
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void InstallAtLoad() => GameSession.AddInstaller(static () =>
        PlatformEditor.AchievementScreen ??= () => UIMgr.Instance?.OpenView(UIID.UIAchieve, UIID.UIHome));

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

    public static void PlayRewardSound() => AudioMgr.Instance?.PlayAudio(AudioMgr.DefaultBundle, RewardSound);
}
