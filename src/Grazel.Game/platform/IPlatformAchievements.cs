namespace Core.Mgr;

/// <summary>The device's own achievements, which mirror the game's.</summary>
public interface IPlatformAchievements
{
    void UnlockAchievement(string achievementId);
    void Increment(string achievementId, int step);
    void ShowAchievements();
}
