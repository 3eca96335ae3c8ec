using Grazel.Engine.Rendering;
using Grazel.UI;
using IFrameWork;

namespace Grazel.Items;

/// <summary>
/// Routes the game's hint card and result screens: the panels when a panel manager exists, the controller's own
/// fallback views otherwise. It holds one hint callback and one set of result callbacks; a result is shown only
/// while no other is pending, so one press can never run two outcomes.
/// </summary>
public static class GrazelPopupService
{
    private static GameSession Session => GameSession.Current;

    public static bool IsResultOpen => Session.ResultOpen;

    public static void ShowHint(string message, Action? onApply)
    {
        Session.OnHintApply = onApply;
        var ui = UIMgr.Instance;
        if (ui != null) ui.OpenView(UIID.UIHint, UIID.UINone, new HintArgs(message).ToList());
        else GrazelController.Instance?.ShowHintPanelFallback(message);
    }

    public static void HideHint()
    {
        if (GrazelController.Instance is { } c)
        {
            c.Model.ClearHintState();
            CloseHint();
            if (c.GridView is { IsDestroyed: false } view) view.Refresh(c.Model);
            return;
        }
        CloseHint();
    }

    public static void HideHintWithoutClearingModel() => CloseHint();

    private static void CloseHint()
    {
        var ui = UIMgr.Instance;
        if (ui != null) CloseIfUp(ui, UIID.UIHint);
        else GrazelController.Instance?.HideHintPanelFallback();
        if (ui == null) Session.OnHintApply = null;
    }

    public static void NotifyHintApplyClicked()
    {
        var apply = Session.OnHintApply;
        Session.OnHintApply = null;
        apply?.Invoke();
        CloseHint();
    }

    /// <param name="onEdit">set for a board tried from the editor: the result offers to take it back there.</param>
    public static void ShowVictory(Sprite? sprite, Action? onContinue, bool homeOnly, Action? onHome, int stars, Action? onEdit = null)
    {
        if (!BeginResult(onContinue, onHome, null, onEdit)) return;
        var ui = UIMgr.Instance;
        CloseInGamePopups();
        UITop.SetBarVisible(true);
        if (ui != null && HasPanel(UIID.UIVictory))
        {
            ui.OpenView(UIID.UIVictory, UIID.UIGame, new VictoryArgs(sprite, onContinue, homeOnly, stars).ToList());
            return;
        }
        var overlay = GrazelController.Instance?.FallbackResultOverlay;
        GrazelController.Instance?.ShowResultOverlayFallback(sprite, NotifyResultContinueClicked, homeOnly);
        // Without the victory panel the plain result shows the reward the win paid, or pays it as that panel would.
        var from = overlay?.ResultImage?.RectTransform;
        if (Currency.CoinService.ShowPaidVictoryReward(from, Currency.CoinWalletTarget.Get()) == 0
            && (IFrameWork.Constants.ReplayLevel <= 0 || !homeOnly) && !PlayRequests.Current.IsOwnBoard)
            Currency.CoinService.GrantVictoryStarReward(stars, from, Currency.CoinWalletTarget.Get());
    }

    public static void ShowDefeat(Sprite? sprite, Action? onContinue, bool homeOnly, Action? onHome, Action? onRevive, Action? onEdit = null)
    {
        if (!BeginResult(onContinue, onHome, onRevive, onEdit)) return;
        UITop.SetBarVisible(true);
        var ui = UIMgr.Instance;
        if (ui != null && HasPanel(UIID.UIDefeat))
        {
            ui.OpenView(UIID.UIDefeat, UIID.UIGame, new DefeatArgs(sprite, onContinue, homeOnly).ToList());
            return;
        }
        GrazelController.Instance?.ShowResultOverlayFallback(sprite, NotifyResultContinueClicked, homeOnly);
    }

    /// <summary>Whether the panel can be opened; a result without its panel falls back to the screen's own picture.</summary>
    private static bool HasPanel(UIID id) =>
        Engine.Assets.AssetStore.Current?.HasTemplate(PanelTemplates.KeyOf(id)) ?? false;

    /// <summary>A second result while one is pending is refused: the pending one's buttons still decide.</summary>
    private static bool BeginResult(Action? onContinue, Action? onHome, Action? onRevive, Action? onEdit)
    {
        if (Session.ResultOpen)
        {
            Engine.Diagnostics.Log.Warning("[Grazel] a result is already open; the new one is ignored");
            return false;
        }
        Session.ResultOpen = true;
        Session.OnResultContinue = onContinue;
        Session.OnResultHome = onHome;
        Session.OnResultRevive = onRevive;
        Session.OnResultEdit = onEdit;
        GrazelGameplayUiBlock.SetBlocked(true);
        return true;
    }

    public static void NotifyResultContinueClicked() => TakeAndRun(Session.OnResultContinue);

    public static void NotifyResultHomeClicked() => TakeAndRun(Session.OnResultHome);

    /// <summary>Whether the open result offers to take the board back into the editor.</summary>
    public static bool ResultCanEdit => Session.ResultOpen && Session.OnResultEdit != null;

    public static void NotifyResultEditClicked() => TakeAndRun(Session.OnResultEdit);

    private static void TakeAndRun(Action? callback)
    {
        if (!Session.ResultOpen) return;
        Forget();
        CloseResultViews();
        callback?.Invoke();
    }

    public static void NotifyResultReviveClicked()
    {
        if (Session.ResultOpen) Session.OnResultRevive?.Invoke();
    }

    public static void CloseResultAfterRevive() => AbandonResult();

    private static void Forget()
    {
        Session.OnResultContinue = Session.OnResultHome = Session.OnResultRevive = Session.OnResultEdit = null;
        Session.ResultOpen = false;
    }

    public static void CloseInGamePopups()
    {
        var ui = UIMgr.Instance;
        if (ui == null)
        {
            GrazelController.Instance?.HideHintPanelFallback();
            return;
        }
        CloseIfUp(ui, UIID.UIItemAdDialog, UIID.UISettings, UIID.UIHint);
    }

    public static void CloseResultViews()
    {
        GrazelGameplayUiBlock.SetBlocked(false);
        if (GrazelController.Instance?.FallbackResultOverlay is { Root: { ActiveSelf: true } root }) root.SetActive(false);
        var ui = UIMgr.Instance;
        if (ui == null) return;
        CloseIfUp(ui, UIID.UIVictory, UIID.UIDefeat, UIID.UIResult);
        if (ui.IsViewOpen(UIID.UIGame)) UITop.SetBarVisible(false);
    }

    /// <summary>The game left or jumped while a result was up: its callbacks are dropped and its block released.</summary>
    public static void AbandonResult()
    {
        if (!Session.ResultOpen) return;
        Forget();
        CloseResultViews();
    }

    private static void CloseIfUp(UIMgr ui, params UIID[] ids)
    {
        foreach (var id in ids)
            if (ui.HasView(id) || ui.IsOpening(id)) ui.CloseViewById(id);
    }

    /// <summary>Forgets every pending callback, as a new process would.</summary>
    internal static void Reset()
    {
        Forget();
        Session.OnHintApply = null;
    }
}
