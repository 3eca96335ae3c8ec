using Game.Datas;
using Grazel.Engine.Diagnostics;

namespace Grazel.Achievement;

/// <summary>
/// Brings stored statistics that no build of the game writes back to the nearest sound value, logging each one:
/// counters below 0 become 0, dates that do not read become "", and a mark in "notified" or "claimed" of any value
/// counts as set, so a reward once claimed is never offered again.
/// </summary>
internal static class AchieveDataRepair
{
    /// <summary>True when anything was changed.</summary>
    public static bool Repair(AchieveData data)
    {
        var changed = false;
        changed |= Counter(ref data.perfectWins, "perfectWins");
        changed |= Counter(ref data.maxCombo, "maxCombo");
        changed |= Counter(ref data.noMarkWins, "noMarkWins");
        changed |= Counter(ref data.signBestDay, "signBestDay");
        changed |= Counter(ref data.challengeStreak, "challengeStreak");
        changed |= Counter(ref data.challengeBestStreak, "challengeBestStreak");
        changed |= Counter(ref data.noItemStreak, "noItemStreak");
        changed |= Counter(ref data.noItemBestStreak, "noItemBestStreak");
        changed |= Counter(ref data.dailyPerfect, "dailyPerfect");
        changed |= Counter(ref data.dailyWins, "dailyWins");
        changed |= Counter(ref data.dailyTryCount, "dailyTryCount");
        changed |= Counter(ref data.grid10Perfect, "grid10Perfect");
        changed |= Counter(ref data.totalCowsFound, "totalCowsFound");
        changed |= Counter(ref data.bestLevel, "bestLevel");
        changed |= Date(ref data.lastChallengeDate, "lastChallengeDate");
        changed |= Date(ref data.dailyTryDate, "dailyTryDate");
        changed |= Marks(data.notified!, "notified");
        changed |= Marks(data.claimed!, "claimed");
        changed |= Reported(data.reported!);
        return changed;
    }

    private static bool Counter(ref int value, string name)
    {
        if (value >= 0) return false;
        Log.Warning("[Achievement] stored " + name + " " + value + " is negative, read as 0");
        value = 0;
        return true;
    }

    private static bool Date(ref string? value, string name)
    {
        if (value == "" || EconomyClock.TryParse(value, out _)) return false;
        if (value != null) Log.Warning("[Achievement] stored " + name + " \"" + value + "\" is not a date, read as none");
        value = "";
        return true;
    }

    private static bool Marks(Dictionary<string, int> marks, string name)
    {
        var odd = marks.Where(m => m.Value != 1).Select(m => m.Key).ToList();
        foreach (var id in odd)
        {
            Log.Warning("[Achievement] stored " + name + "[" + id + "] " + marks[id] + " read as 1");
            marks[id] = 1;
        }
        return odd.Count > 0;
    }

    // The platform already holds at least what was reported; only a value that cannot be a progress is corrected.
    private static bool Reported(Dictionary<string, int> reported)
    {
        var changed = false;
        foreach (var (id, value) in reported.ToList())
        {
            var target = AchievementDefs.Get(id)?.Target ?? int.MaxValue;
            var sound = Math.Clamp(value, 0, target);
            if (sound == value) continue;
            Log.Warning("[Achievement] stored reported[" + id + "] " + value + " read as " + sound);
            reported[id] = sound;
            changed = true;
        }
        return changed;
    }
}
