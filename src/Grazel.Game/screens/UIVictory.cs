using Grazel.Localization;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Core.Base;
using Core.Mgr;
using Grazel.Currency;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Scene;
using Grazel.Engine.Tweening;
using Grazel.Items;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// The win screen: stars, the star reward flying to the wallet one frame after it opens, a rewarded video for five
/// times the reward, next level or home. Its buttons forward to the popup service. Never cached, so each win's
/// banner, scores and rating request run with the panel that shows it.
/// </summary>
public sealed partial class UIVictory : BaseUI
{
    public const int RateBoxAfterWinLevel = 5;
    public const int InterstitialAfterLevel = 7;
    public const int InterstitialEvery = 3;

    public ResultPanelView? Panel;
    private bool _homeOnly;
    private bool _doubleCowMode;
    private bool _adBonusClaimed;
    private int _baseCoinReward;
    private int _stars = 3;
    private int _shownReward;
    private bool _startStepsDone;

    public bool HomeOnly => _homeOnly;

    /// <summary>The room of the coins and the video offer, which a player's own board does without.</summary>
    public const float NoRewardRoom = 170;
    public int Stars => _stars;
    public int BaseCoinReward => _baseCoinReward;
    public bool AdBonusClaimed => _adBonusClaimed;

    /// <summary>Outside the two-cow mode, every third progress level above 7 shows an interstitial.</summary>
    public static bool WantsInterstitial(int progressLevel, bool doubleCow) =>
        !doubleCow && progressLevel > InterstitialAfterLevel && progressLevel % InterstitialEvery == 0;

    public override void Init(object?[] list)
    {
        popAni = PopAni.POP_UP;
        autoCache = false;
        var args = VictoryArgs.From(list);
        _homeOnly = args.HomeOnly;
        _stars = args.Stars;
        _doubleCowMode = Constants.IsDoubleCow;
        _adBonusClaimed = false;
        _shownReward = 0;
        Panel ??= Node.GetComponentInChildren<ResultPanelView>(includeInactive: true);
        if (Panel == null) return;
        Panel.Resolve();
        ShowWatchClaimed(false);
        Panel.PanelRoot?.SetActive(true);
        ShowStars();
        ResultPicture.Show(Panel.ResultImage, args.Picture, victory: true);
        if (Panel.CoinRewardLabel != null) RewardHolder(Panel.CoinRewardLabel).SetActive(false);
        ShowTime(args.Win);

        var grant = true;
        if (_homeOnly)
        {
            Panel.BtnNext?.SetActive(false);
            Panel.BtnWatch?.SetActive(false);
            ResultPanelParts.WireShown(Panel.BtnCancel, GrazelPopupService.NotifyResultContinueClicked);
            grant = Constants.ReplayLevel <= 0 && !PlayRequests.Current.IsOwnBoard;
        }
        else
        {
            ResultPanelParts.WireShown(Panel.BtnNext, GrazelPopupService.NotifyResultContinueClicked);
            ResultPanelParts.WireShown(Panel.BtnCancel, GrazelPopupService.NotifyResultHomeClicked);
            ResultPanelParts.WireShown(Panel.BtnWatch, OnWatchClicked);
        }
        Panel.BtnRevive?.SetActive(false);
        var edit = ResultPanelParts.ShowEdit(Panel);
        // A player's own board wins nothing: its buttons move up under the message.
        if (PlayRequests.Current.IsOwnBoard) ResultPanelParts.MoveBottom(Panel, -NoRewardRoom, Panel.BtnCancel, edit);
        ResultPanelUiUtil.CenterIfSingleButton([Panel.BtnNext, Panel.BtnWatch, Panel.BtnCancel, Panel.BtnRevive, edit]);
        if (grant) StartRoutine(GrantNextFrame(_stars));

        if (WantsInterstitial(UIHome.ProgressLevel, _doubleCowMode) && AdsMgr.HasInstance)
            AdsMgr.Instance.DisplayInterstitialAd(null, null);
    }

    public override void RefreshView(UIID uid, UIID fromId, Action callback, object?[] list) => Init(list);

    protected override void Start()
    {
        if (_startStepsDone) return;
        _startStepsDone = true;
        if (_homeOnly || _doubleCowMode || UIMgr.Instance == null) return;
        if (AdsMgr.HasInstance) AdsMgr.Instance.DisplayBannerAd(null, null);
        var won = UIHome.ProgressLevel - 1;
        if (!Constants.IsDayChallenge)
        {
            Log.Info("通关" + won.ToString(CultureInfo.InvariantCulture));
            var scores = ScoreList(won);
            if (scores.Count > 0 && AdsMgr.HasInstance) AdsMgr.Instance.SetScoreList(scores);
        }
        if (won == RateBoxAfterWinLevel) UIMgr.Instance.OpenView(UIID.UIRateBox, UIID.UINone);
    }

    /// <summary>The day, week and month boards count one win each, the total board the level; boards without an identifier are left out.</summary>
    public static Dictionary<string, int> ScoreList(int levelWon)
    {
        var scores = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (key, value) in new[]
                 {
                     (Constants.rankKeyDay, 1), (Constants.rankKeyWeek, 1), (Constants.rankKeyMonth, 1), (Constants.rankKeyTotal, levelWon),
                 })
            if (!string.IsNullOrEmpty(key)) scores[key] = value;
        return scores;
    }

    public override void OnOpenAnimationComplete() => AudioMgr.Instance?.PlaySfx(AudioId.Victory);

    public override void BeforeClose()
    {
        if (AdsMgr.HasInstance) AdsMgr.Instance.ConcealBannerAd(null, null);
        CoinWalletTarget.SyncAnimator();
        Panel?.PanelRoot?.SetActive(false);
    }

    private void ShowStars()
    {
        if (Panel == null) return;
        Panel.StarsRoot?.SetActive(true);
        for (var i = 0; i < Panel.StarFills.Length; i++)
        {
            var fill = Panel.StarFills[i];
            var shown = i < _stars;
            fill.SetActive(shown);
            if (!shown) continue;
            // Earned stars land one after another once the card has popped.
            var rect = fill.RectTransform;
            rect.KillTweens();
            rect.LocalScale = Vector3.Zero;
            rect.TweenScale(Vector3.One, 0.3f).SetEase(Ease.OutBack).SetDelay(0.3f + 0.15f * i);
        }
    }

    private IEnumerator GrantNextFrame(int stars)
    {
        yield return null;
        GrantStarReward(stars);
    }

    /// <summary>Shows the star reward flying from the reward label to the wallet, and "+amount".</summary>
    public void GrantStarReward(int stars)
    {
        if (Panel == null || IsDestroyed) return;
        GameHost.Current?.ForceLayout();
        var wallet = CoinWalletTarget.Get();
        var from = (Panel.CoinRewardLabel ?? Panel.MessageLabel)?.RectTransform;
        // A win pays its reward itself; a screen opened without one (samples) pays here.
        var paid = CoinService.ShowPaidVictoryReward(from, wallet);
        _baseCoinReward = paid > 0 ? paid : CoinService.GrantVictoryStarReward(stars, from, wallet);
        ShowReward();
    }

    private void OnWatchClicked()
    {
        if (_adBonusClaimed || Panel == null) return;
        var from = CoinFlyAnimator.ResolveFlyRect(Panel.BtnWatch) ?? Panel.CoinRewardLabel?.RectTransform;
        var reward = CoinService.GetVictoryStarReward(_stars);
        CoinService.WatchAdForVictoryBonus(reward, from, CoinWalletTarget.Get(), () =>
        {
            _adBonusClaimed = true;
            _baseCoinReward = reward * CoinService.VictoryAdMultiplier;
            if (IsDestroyed) return;
            ShowWatchClaimed(true);
            ShowReward();
        }, null);
    }

    public static string WatchText => Texts.Format("victory.watch", ("count", 5));
    public static string WatchClaimedText => Texts.Get("victory.watchClaimed");

    /// <summary>Once the bonus is paid the video button turns grey and inert, so it no longer looks like a second offer.</summary>
    private void ShowWatchClaimed(bool claimed)
    {
        var button = Panel?.BtnWatch;
        if (button == null) return;
        UiButtonUtil.SetInteractable(button, !claimed);
        if (button.GetComponent<Image>() is { } picture)
            picture.Sprite = UiArt.Button(claimed ? UiButtonStyle.Grey : UiButtonStyle.Yellow) ?? picture.Sprite;
        if (button.Find("txt")?.GetComponent<Label>() is { } label)
        {
            label.Text = claimed ? WatchClaimedText : WatchText;
            label.Color = claimed ? UiStyle.OnColour : UiStyle.GoldInk;
        }
        button.Find("icon")?.SetActive(!claimed);
    }

    /// <summary>The reward label's row (with its coin picture) when it has one, else the label itself.</summary>
    private static Node RewardHolder(Label label) => label.Node.Parent is { Name: "Reward" } row ? row : label.Node;

    public const float RewardCountSeconds = 0.5f;

    private void ShowReward()
    {
        var label = Panel?.CoinRewardLabel ?? Panel?.MessageLabel;
        if (label == null) return;
        var from = _shownReward;
        var to = _baseCoinReward;
        _shownReward = to;
        label.Node.SetActive(true);
        var holder = RewardHolder(label);
        holder.SetActive(true);
        label.Node.KillTweens();
        holder.RectTransform.KillTweens();
        holder.RectTransform.LocalScale = Vector3.One;
        // The amount counts up to what was earned, then the row pulses.
        label.Text = "+" + from.ToString(CultureInfo.InvariantCulture);
        Tween.Progress(t => label.Text = "+" + ((int)MathF.Round(from + (to - from) * t)).ToString(CultureInfo.InvariantCulture), RewardCountSeconds)
            .SetEase(Ease.OutQuad)
            .SetTarget(label.Node)
            .SetLink(label.Node)
            .OnComplete(() => holder.RectTransform.TweenPunchScale(new Vector3(0.25f, 0.25f, 0), 0.4f, 6, 0.6f));
    }
}
