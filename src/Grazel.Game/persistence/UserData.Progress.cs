/*
 * Reads and changes the player's progress in the record: level, two-cow progress, daily challenge
 * count, guide step and achievements. Getters read through GetData; a setter changes the record
 * and then calls SaveData(true), so the change is also meant for the cloud. GetAchieve differs: it
 * hands out the record's own object, and a caller that changes it must call SaveAchieve
 * afterwards.
 */
namespace Game.Datas;

public sealed partial class UserData
{
    public const int TutorialDoneStep = 100;

    public int GetLevel() => GetData().level;

    /// <summary>
    /// Takes the value as given, so unlike the two-cow setter it can also lower the progress.
    /// </summary>
    public int SetLevel(int level)
    {
        GetData().level = level;
        SaveData(true);
        return level;
    }

    public int AddLevel(int delta)
    {
        var record = GetData();
        // Saturating: a huge stored level plus a win must not wrap round to a negative one.
        record.level = (int)Math.Clamp((long)record.level + delta, int.MinValue, int.MaxValue);
        SaveData(true);
        return record.level;
    }

    public int GetDoubleCowCompletedLevel() => Math.Max(0, GetData().doubleCowCompletedLevel);

    /// <summary>Only ever raises the two-cow progress.</summary>
    public void SetDoubleCowCompletedLevel(int level)
    {
        // The comparison uses the stored value floored at 0, so zero or a negative level is never
        // written and repeating the same level causes no save.
        if (level <= GetDoubleCowCompletedLevel()) return;
        GetData().doubleCowCompletedLevel = level;
        SaveData(true);
    }

    public int GetDayChallenge() => GetData().challengeCount;

    public void SetDayChallenge(int value)
    {
        GetData().challengeCount = value;
        SaveData(true);
    }

    public int GetGuideStep() => GetData().guideStep;

    public void SetGuideStep(int step)
    {
        GetData().guideStep = step;
        SaveData(true);
    }

    public void addGuideStep(int delta)
    {
        GetData().guideStep += delta;
        SaveData(true);
    }

    public bool IsGrazelTutorialDone() => GetData().guideStep >= TutorialDoneStep;

    public void SetGrazelTutorialDone()
    {
        // A step already past TutorialDoneStep, say 120, is kept instead of being pulled back to
        // 100.
        if (IsGrazelTutorialDone()) return;
        GetData().guideStep = TutorialDoneStep;
        SaveData(true);
    }

    public AchieveData GetAchieve()
    {
        var record = GetData();
        // Nulls are replaced inside the record itself, so entries a caller adds reach the next
        // save; filling them in saves nothing.
        var achieve = record.achieve ??= new AchieveData();
        achieve.notified ??= new Dictionary<string, int>();
        achieve.claimed ??= new Dictionary<string, int>();
        achieve.reported ??= new Dictionary<string, int>();
        return achieve;
    }

    public void SaveAchieve(bool syncToCloud) => SaveData(syncToCloud);

    public int GetAbType() => GetData().abType;

    public string GetVersion()
    {
        var version = GetData().version;
        return string.IsNullOrEmpty(version) ? "1.0.0" : version;
    }
}
