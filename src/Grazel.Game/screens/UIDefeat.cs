/*
 * Sets up the result panel for a lost game and hands its button taps to GrazelPopupService. Init
 * reads the arguments and wires the buttons in one of two ways, depending on HomeOnly; RefreshView
 * runs it again on an open panel. Ads go three ways: Init shows at most one interstitial per count
 * in Constants, Start shows the banner, and BeforeClose hides it.
 */
using Core.Base;
using Core.Mgr;
using Grazel.Items;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// The loss screen: retry, home, or a rewarded video to revive; the first defeat of a run shows an interstitial.
/// Its buttons forward to the popup service.
/// </summary>
public sealed class UIDefeat : BaseUI
{
    public ResultPanelView? Panel;
    private bool _homeOnly;
    private bool _startStepsDone;

    public bool HomeOnly => _homeOnly;

    /// <summary>How much the card grows for the row of the way back to the editor.</summary>
    public const float EditRow = 130;

    public override void Init(object?[] list)
    {
        popAni = PopAni.POP_UP;
        autoCache = false;
        var args = DefeatArgs.From(list);
        _homeOnly = args.HomeOnly;
        Panel ??= Node.GetComponentInChildren<ResultPanelView>(includeInactive: true);
        if (Panel != null)
        {
            Panel.Resolve();
            // BeforeClose switches the root off, so it has to be switched on again here.
            Panel.PanelRoot?.SetActive(true);
            ResultPicture.Show(Panel.ResultImage, args.Picture, victory: false);
            Panel.BtnNext?.SetActive(false);
            if (_homeOnly)
            {
                Panel.BtnRevive?.SetActive(false);
                Panel.BtnWatch?.SetActive(false);
                // With home only, the cancel button is the one wired, and it sends the continue
                // notice, not the home notice it sends otherwise.
                ResultPanelParts.WireShown(Panel.BtnCancel, GrazelPopupService.NotifyResultContinueClicked);
            }
            else
            {
                ResultPanelParts.WireShown(Panel.BtnWatch, GrazelPopupService.NotifyResultContinueClicked);
                ResultPanelParts.WireShown(Panel.BtnCancel, GrazelPopupService.NotifyResultHomeClicked);
                ResultPanelParts.WireShown(Panel.BtnRevive, GrazelPopupService.NotifyResultReviveClicked);
            }
            // The card grows by EditRow only when ShowEdit returns a button.
            if (ResultPanelParts.ShowEdit(Panel) is { } edit) ResultPanelParts.MoveBottom(Panel, EditRow, edit);
            // Comes last, once the buttons to be hidden are hidden.
            ResultPanelUiUtil.CenterIfSingleButton([Panel.BtnWatch, Panel.BtnCancel, Panel.BtnRevive, Panel.BtnNext]);
        }
        // The count lives outside this screen, so a new instance doesn't start over. It is set
        // even when there is no ad manager, which uses up the turn.
        if (Constants.defeatAdCount == 0)
        {
            Constants.defeatAdCount = 1;
            if (AdsMgr.HasInstance) AdsMgr.Instance.DisplayInterstitialAd(null, null);
        }
    }

    public override void RefreshView(UIID uid, UIID fromId, Action callback, object?[] list) => Init(list);

    protected override void Start()
    {
        if (_startStepsDone) return;
        _startStepsDone = true;
        if (AdsMgr.HasInstance) AdsMgr.Instance.DisplayBannerAd(null, null);
    }

    public override void BeforeClose()
    {
        Panel?.PanelRoot?.SetActive(false);
        if (AdsMgr.HasInstance) AdsMgr.Instance.ConcealBannerAd(null, null);
    }
}
