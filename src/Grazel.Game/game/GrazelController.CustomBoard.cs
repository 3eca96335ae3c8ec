using Grazel.Localization;
using System.Collections;
using Grazel.Boards;
using Grazel.Engine.Diagnostics;
using IFrameWork;

namespace Grazel;

public sealed partial class GrazelController
{
    public static string CustomBoardTitle => Texts.Get("game.customBoard");
    public static string CustomBoardMissingToast => Texts.Get("game.customBoardMissing");

    private double _customBoardStarted;

    /// <summary>The entry of "my boards" the board in play is; empty for none.</summary>
    private static string OwnEntryId => PlayRequests.Current.Board is OwnBoard board ? board.EntryId : "";

    private static double UnscaledNow => Engine.Hosting.GameHost.Current?.Time.UnscaledTime ?? 0;

    /// <summary>A player's board: laid straight onto the model (no level file), nothing opened at the start.</summary>
    private IEnumerator CustomBoardStartRoutine()
    {
        LoadFailed = false;
        SetLevelLoading();
        yield return FadeOutBoard();
        ResetAttempt(false);
        var laid = false;
        if (PlayRequests.Current.Board is OwnBoard board)
        {
            board.ApplyTo(Staged());
            laid = true;
        }
        if (!TakeLoaded(laid))
        {
            Log.Warning("[Grazel] " + CustomBoardMissingToast);
            HandleLevelLoadFailure();
            yield break;
        }
        Model.ResetForNewLevel();
        PrepareBoard(int.MaxValue);
        if (Hud?.LevelLabel != null) Hud.LevelLabel.Text = CustomBoardTitle;
        AudioMgr.Instance?.PlayAudio(AudioMgr.DefaultBundle, BoardEnterSound, false, 1f);
        yield return ScaleInRows(RowDelaySeconds, CellScaleSeconds);
        _idleSeconds = 0;
        IsTutorialMode = false;
        _customBoardStarted = UnscaledNow;
        SetLevelReady();
        if (PlayRequests.Current.Board is OwnBoard { NeedsGuess: true }) Toast(EditorTexts.CodeNeedsGuessWarning);
    }

    /// <summary>The win goes to "my boards" only: won, and the time when it is the best.</summary>
    private void RecordCustomWin()
    {
        var seconds = UnscaledNow - _customBoardStarted;
        if (OwnEntryId.Length > 0) MyBoards.Default.RecordWin(OwnEntryId, seconds);
        Log.Info($"[Grazel] my board won in {seconds:F1} s");
    }
}
