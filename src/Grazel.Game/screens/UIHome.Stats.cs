using Grazel.Data;
using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using IFrameWork;

namespace Grazel.UI;

public sealed partial class UIHome
{
    public const string StreakBadgeName = "txtStreak";

    public Node? btnStats;

    private void WireStats()
    {
        btnStats ??= Node.Find("btnStats");
        UiButtonUtil.Wire(btnStats, () => UIMgr.Instance?.OpenView(UIID.UIStats, UIID.UIHome));
    }

    /// <summary>The daily button's badge shows the current streak of won days; none without one.</summary>
    private void ShowDailyStreak()
    {
        // The two-cow button is a copy of the challenge button: its copy of the badge never shows.
        btnDoubleCow?.Find(StreakBadgeName)?.SetActive(false);
        if (btnChallenge?.Find(StreakBadgeName) is not { } badge) return;
        var streak = StatsStore.Current.CurrentStreak;
        badge.SetActive(streak > 0);
        if (streak > 0 && badge.GetComponentInChildren<Label>(true) is { } label) label.Text = StatsTexts.StreakBadge(streak);
    }
}
