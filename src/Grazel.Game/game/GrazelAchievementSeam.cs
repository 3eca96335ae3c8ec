using Grazel.Achievement;

namespace Grazel;

/// <summary>
/// The game's reports to the achievements. The achievement service connects the ones it counts; those it already
/// has go straight to it, the rest do nothing until then.
/// </summary>
public static class GrazelAchievementSeam
{
    public static Action BeginLevel { get; set; } = AchievementService.BeginLevel;
    public static Action NotifyMarkUsed { get; set; } = AchievementService.NotifyMarkUsed;
    public static Action CancelSingleTapMark { get; set; } = AchievementService.CancelSingleTapMark;
    /// <summary>A cow was found; the argument is the combo.</summary>
    public static Action<int> OnCowFound { get; set; } = _ => { };
    /// <summary>(level, grid size, mistakes, replay).</summary>
    public static Action<int, int, int, bool> OnLevelWin { get; set; } = (_, _, _, _) => { };
    public static Action OnLevelFailed { get; set; } = () => { };
    public static Action OnDailyChallengeStart { get; set; } = () => { };
    /// <summary>The argument is the mistakes of the won attempt.</summary>
    public static Action<int> OnDailyChallengeWin { get; set; } = _ => { };
}
