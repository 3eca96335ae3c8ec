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

    private static double UnscaledNow => Engine.Hosting.GameHost.Current?.Time.UnscaledTime ?? 0;

    /// <summary>A player's board: laid straight onto the model (no level file), nothing opened at the start.</summary>
    private IEnumerator CustomBoardStartRoutine()
    {
        LoadFailed = false;
        SetLevelLoading();
        yield return FadeOutBoard();
        ResetAttempt(false);
        if (!TakeLoaded(CustomBoardPlay.ApplyTo(Staged())))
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
        if (CustomBoardPlay.NeedsGuess) Toast(EditorTexts.CodeNeedsGuessWarning);
    }

    /// <summary>The win goes to "my boards" only: won, and the time when it is the best.</summary>
    private void RecordCustomWin()
    {
        var seconds = UnscaledNow - _customBoardStarted;
        if (CustomBoardPlay.EntryId.Length > 0) MyBoards.Default.RecordWin(CustomBoardPlay.EntryId, seconds);
        Log.Info($"[Grazel] my board won in {seconds:F1} s");
    }
}
