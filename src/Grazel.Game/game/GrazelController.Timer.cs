using Grazel.Data;
using Grazel.Engine.Hosting;
using Grazel.UI;
using IFrameWork;

namespace Grazel;

public sealed partial class GrazelController
{
    private double _playSeconds;
    private string? _shownTime;
    private bool _playedCounted;

    /// <summary>Seconds spent on this attempt's board while it could be played.</summary>
    public double PlaySeconds => _playSeconds;

    /// <summary>The last win's time against the board's best, for the victory screen.</summary>
    public WinResult? LastWin { get; private set; }

    /// <summary>Whether the clock runs now: a playable board, the window focused, no dialog over the game.</summary>
    public bool TimerRunning =>
        _levelReady && _gameStarted && !Model.IsGameOver && Model.CowsFound < Model.TotalCows && !IsTutorialMode && !LoadFailed
        && (GameHost.Current?.IsFocused ?? true)
        && !(UIMgr.Instance is { } ui && DialogOpen(ui)) && !KeyHelpOverlay.IsOpen;

    /// <summary>A dialog (a panel of the layers above the screens, the hint card and toasts aside) is up; asked every frame, so it makes nothing.</summary>
    private static bool DialogOpen(UIMgr ui)
    {
        foreach (var (id, panel) in ui.uistatck)
        {
            if (id is UIID.UIHint or UIID.PanelTips || panel.IsDestroyed || !panel.Node.ActiveInHierarchy) continue;
            var table = ui.uiConfigs;
            for (var i = 0; i < table.Count; i++)
                if (table[i].uiid == id && table[i].zIndex is OrderLayer.pop or OrderLayer.pop2) return true;
        }
        return false;
    }

    /// <summary>Which statistics the game in play counts for; a player's own board apart from the rest.</summary>
    public StatsMode StatsModeNow =>
        IsCustomBoardMode ? StatsMode.Own
        : IsDoubleCowMode ? StatsMode.TwoCow
        : Constants.IsDayChallenge ? StatsMode.Daily
        : StatsMode.Numbered;

    private const string OwnBoardFallbackKey = "board";

    private string StatsBoardKey => StatsModeNow switch
    {
        StatsMode.Own => OwnEntryId.Length > 0 ? OwnEntryId : OwnBoardFallbackKey,
        StatsMode.Daily => LevelTexts.Number(Constants.ChallengeLevel),
        _ => LevelTexts.Number(Model.CurrentLevel),
    };

    private void TickTimer()
    {
        var dt = GameHost.Current?.Time.UnscaledDeltaTime ?? 0;
        if (dt > 0 && TimerRunning) _playSeconds += dt;
        ShowTime();
    }

    private void ShowTime()
    {
        if (Hud == null) return;
        var text = TimeTexts.Clock(_playSeconds);
        if (ReferenceEquals(text, _shownTime)) return;
        _shownTime = text;
        Hud.SetTime(text);
    }

    /// <summary>A new attempt (a level start or a retry): the clock starts again from nothing.</summary>
    private void ResetTimer()
    {
        _playSeconds = 0;
        _playedCounted = false;
        LastWin = null;
        ShowTime();
    }

    /// <summary>The attempt counts as played once its board is open for moves.</summary>
    private void CountPlayed()
    {
        // The tutorial is not timed: its board shows no clock.
        if (Hud?.TimerLabel?.Node.Parent is { Name: "Timer" } box) box.SetActive(!IsTutorialMode);
        if (_playedCounted || IsTutorialMode) return;
        _playedCounted = true;
        StatsStore.Current.RecordPlayed(StatsModeNow, Model.GridSize);
    }

    private void RecordWinStats()
    {
        if (IsTutorialMode) return;
        CountPlayed();
        LastWin = StatsStore.Current.RecordWin(StatsModeNow, Model.GridSize, StatsBoardKey, _playSeconds, Model.MistakeCount == 0);
    }

    private void CountCowFound()
    {
        if (!IsTutorialMode) StatsStore.Current.AddCowFound();
    }
}
