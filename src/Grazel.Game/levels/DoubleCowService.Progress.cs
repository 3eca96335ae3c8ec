/*
 * Saves a two-cow win and posts its scores. The level goes to the user record if one is loaded,
 * otherwise to the local cache, matching where CompletedLevel reads.
 */
using Core.Mgr;
using Core.Utils;
using IFrameWork;

namespace Grazel.Level;

public static partial class DoubleCowService
{
    private static readonly RankBoard[] Boards = { RankBoard.Day, RankBoard.Week, RankBoard.Month, RankBoard.Total };

    /// <summary>Records a two-cow win above the stored progress and posts it to the two-cow leaderboards.</summary>
    public static void MarkCompleted(int level)
    {
        // Replaying a level at or below the stored progress ends here, without saving or posting.
        if (GetAsset(level) == null || CompletedLevel >= level) return;
        if (Record is { } user) user.SetDoubleCowCompletedLevel(level);
        else ICacheUtils.SetData(CompletedLevelKey, level);

        var scores = new Dictionary<string, int>();
        foreach (var board in Boards)
        {
            var key = Constants.RankKeyOf(board, true);
            if (string.IsNullOrEmpty(key)) continue;
            scores[key] = board == RankBoard.Total ? level : 1;
        }
        if (scores.Count > 0) AdsMgr.Instance?.SetScoreList(scores);
    }
}
