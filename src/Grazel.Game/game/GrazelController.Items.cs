/*
 * Runs the three in-game items: a logic hint, opening a random cow and rolling back a wrong guess.
 * A click handler restarts the idle count, checks the level state and any tutorial, then hands an
 * Execute method to the item service as the callback. The Execute method checks the state again,
 * makes sure there is something to do, and only then consumes the item. Hints live in the model,
 * while the popup, the hint panel and the spotlight mask show them, so these must be cleared and
 * refreshed together.
 */
using Grazel.Localization;
using Grazel.Achievement;
using Grazel.Data;
using Grazel.Hint;
using Grazel.Items;
using Grazel.UI;
using IFrameWork;

namespace Grazel;

public sealed partial class GrazelController
{
    public static string AllCowsOpenToast => Texts.Get("game.allCowsOpen");
    public static string NothingToRollBackToast => Texts.Get("game.nothingToRollBack");

    private static readonly Random _revealRandom = new();

    /// <summary>
    /// Tested both on the click and again in each Execute method, which are public and also serve
    /// as callbacks, so the level may have ended in between.
    /// </summary>
    private bool ItemsAllowed => _levelReady && !Model.IsGameOver;

    public void OnClickLogicHintItem()
    {
        _idleSeconds = 0;
        if (!ItemsAllowed) return;
        // During an active tutorial the guide takes the tap; no item is requested and no click is
        // tracked.
        if (IsTutorialMode && Guide is { IsActive: true })
        {
            Guide.OnHintButtonClicked();
            return;
        }
        GrazelTrack.ItemClick(GrazelItemService.TrackName(GrazelItemType.LogicHint));
        GrazelItemService.RequestUse(GrazelItemType.LogicHint, this, () => ExecuteLogicHint(false));
    }

    /// <summary>Finds and shows the next deduction; a paid request takes an item, the idle timer's free one never replaces a visible hint.</summary>
    public void ExecuteLogicHint(bool free)
    {
        if (!ItemsAllowed) return;
        if (free && IsDialogOpen()) return;
        // A paid request clears whatever hint is up. A free one clears only a hint that is active
        // in the model but not visible, which would otherwise stop it at the next check.
        if (!free) ClearHintUiState();
        else if (Model.IsHintActive && !IsHintUiVisible()) ClearHintUiState();
        if (Model.IsHintActive) return;
        // The search comes before the consume, so a board with no deduction to show costs nothing.
        if (HintEngine.ShowHintChain(Model))
        {
            if (!free && !GrazelItemService.TryConsume(GrazelItemType.LogicHint, this)) return;
            if (!free) Data.StatsStore.Current.AddItemUsed();
            Data.StatsStore.Current.AddHintUsed();
            var message = HintEngine.GetCurrentHintMessage(Model);
            Engine.Diagnostics.Log.Info("[Grazel] hint: " + message);
            GrazelPopupService.ShowHint(message, OnHintApplyClick);
            RefreshView();
            RefreshHintSpotlightMask();
            return;
        }
        if (!free) Toast(HintEngine.GetNoHintMessage(Model));
    }

    public void OnHintApplyClick()
    {
        _idleSeconds = 0;
        if (!ItemsAllowed) return;
        // A target index of 0 or more names a cell to open; a negative one means the hint places
        // crosses instead.
        if (Model.HintTargetIndex >= 0) RevealSquare(Model.HintTargetIndex);
        else
        {
            if (CountsForAchievements) AchievementService.NotifyMarkUsed();
            ApplyHintCrosses();
        }
        if (Model.IsHintActive) Model.ClearHintState();
        RefreshView();
        RefreshHintSpotlightMask();
    }

    public void OnClickRevealCowItem()
    {
        _idleSeconds = 0;
        if (!ItemsAllowed) return;
        if (IsTutorialMode && Guide != null && !Guide.CanUseToolbar()) return;
        GrazelTrack.ItemClick(GrazelItemService.TrackName(GrazelItemType.RevealCow));
        GrazelItemService.RequestUse(GrazelItemType.RevealCow, this, ExecuteRevealCow);
    }

    public void ExecuteRevealCow()
    {
        _idleSeconds = 0;
        if (!ItemsAllowed) return;
        var candidates = new List<int>();
        // Cells the player has crossed stay candidates, since only the opened state is checked.
        for (var i = 0; i < Model.CowPositions.Count; i++)
            if (Model.CowPositions[i] && !Model.RevealedSquares[i]) candidates.Add(i);
        // Returning here spends no item and keeps the random pick below from indexing an empty
        // list.
        if (candidates.Count == 0)
        {
            Toast(AllCowsOpenToast);
            return;
        }
        if (!GrazelItemService.TryConsume(GrazelItemType.RevealCow, this)) return;
        Data.StatsStore.Current.AddItemUsed();
        RevealSquare(candidates[_revealRandom.Next(candidates.Count)]);
    }

    public void OnClickRollBack()
    {
        _idleSeconds = 0;
        if (IsTutorialMode && Guide != null && !Guide.CanUseToolbar()) return;
        if (!ItemsAllowed) return;
        if (_mistakeHistory.Count > 0 && Model.MistakeCount > 0)
        {
            GrazelTrack.ItemClick(GrazelItemService.TrackName(GrazelItemType.RollBack));
            GrazelItemService.RequestUse(GrazelItemType.RollBack, this, ExecuteRollBack);
        }
        else Toast(NothingToRollBackToast);
    }

    /// <summary>Undoes the most recent wrong guess: the cell closes as it was and its heart comes back.</summary>
    public void ExecuteRollBack()
    {
        if (!ItemsAllowed) return;
        if (_mistakeHistory.Count == 0 || Model.MistakeCount <= 0)
        {
            Toast(NothingToRollBackToast);
            return;
        }
        if (!GrazelItemService.TryConsume(GrazelItemType.RollBack, this)) return;
        Data.StatsStore.Current.AddItemUsed();
        // The last entry is the newest guess. With history (4, false), (9, true) and two mistakes,
        // cell 9 closes with its cross restored and one mistake remains.
        var (cell, wasMarked) = _mistakeHistory[^1];
        Engine.Diagnostics.Log.Info("[Grazel] cell " + cell + " rolled back");
        _mistakeHistory.RemoveAt(_mistakeHistory.Count - 1);
        Model.RevealedSquares[cell] = false;
        Model.ClickedSquares[cell] = wasMarked;
        Model.XAnimationProgress[cell] = 0f;
        if (wasMarked) Model.MarkerAnim[cell] = Grid.GridModel.MarkerAnimState.Resting;
        Model.MistakeCount = Math.Max(0, Model.MistakeCount - 1);
        // Killing the wrong guess's animations runs their ends, which check for a loss: the mistake must be
        // gone by then, or a roll-back during the third red cross would end the level it was meant to save.
        GridView?.GetCell(cell)?.KillCellAnimations();
        ShowHearts();
        RefreshView();
    }

    public void ClearHintUiState()
    {
        // The model is cleared here because the popup call below leaves it alone.
        Model.ClearHintState();
        GrazelPopupService.HideHintWithoutClearingModel();
        RefreshView();
    }

    public bool IsHintUiVisible()
    {
        // A hint can show in the controller's own panel or in the manager's UIHint view, so either
        // one counts.
        if (HintPanel is { IsShown: true }) return true;
        return UIMgr.Instance?.GetViewById(UIID.UIHint) is UIHint { IsDestroyed: false, Enabled: true } hint && hint.Node.ActiveInHierarchy;
    }

    public void RefreshHintSpotlightMask()
    {
        if (HintPanel is { IsShown: true }) HintPanel.RefreshSpotlightMask(this);
        if (UIMgr.Instance?.GetViewById(UIID.UIHint) is UIHint { Panel: { } card }) card.RefreshSpotlightMask(this);
    }
}
