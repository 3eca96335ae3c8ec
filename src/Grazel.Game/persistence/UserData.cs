using System.Globalization;
using Core.Base;
using Core.Utils;

namespace Game.Datas;

/// <summary>
/// The player record's holder and its only accessors. Every setter writes the record through at once; progress
/// setters also queue it for the cloud.
/// </summary>
public sealed partial class UserData : BaseData<UserRunData>
{
    public const string SaveKey = "UserData";
    public const string DoubleCowLegacyKey = "Grazel.DoubleCow.CompletedLevel.v1";
    public const string DateFormat = "yyyy-MM-dd";
    /// <summary>Version written into a new player's record.</summary>
    public const string GameVersion = "1.1.4";

    private readonly TimeProvider _clock;
    private readonly Random _random;

    public UserData(TimeProvider? clock = null, Random? random = null)
    {
        _clock = clock ?? TimeProvider.System;
        _random = random ?? Random.Shared;
    }

    public override string ZSaveKey
    {
        get => SaveKey;
        set { }
    }

    public override UserRunData CreateData() => new()
    {
        cowSoundMode = 0,
        abType = _random.Next(2),
        version = GameVersion,
    };

    public override void InitData(bool isNew)
    {
        base.InitData(isNew);
        MigrateDoubleCowProgress();
        EnsureDailyReset();
    }

    public override void OnBeforeSave(bool syncToCloud)
    {
        if (syncToCloud && data != null) data.cowSavedAtUnixMilliseconds = _clock.GetUtcNow().ToUnixTimeMilliseconds();
    }

    // Two-cow progress once lived in its own key; it is folded in at every load so that a value written while no
    // record was loaded is not lost.
    private void MigrateDoubleCowProgress()
    {
        if (data == null || !ICacheUtils.HasKey(DoubleCowLegacyKey)) return;
        var stored = ICacheUtils.GetDataInt(DoubleCowLegacyKey);
        data.doubleCowCompletedLevel = Math.Max(0, Math.Max(data.doubleCowCompletedLevel, stored));
        SaveData(false);
        ICacheUtils.ClearData(DoubleCowLegacyKey);
        ICacheUtils.Save();
    }

    /// <summary>Starts a new day's counters when the last reset was on another local date.</summary>
    public void EnsureDailyReset()
    {
        if (data == null) return;
        var today = _clock.GetLocalNow().DateTime;
        if (string.IsNullOrEmpty(data.last_date))
        {
            data.last_date = today.ToString(DateFormat, CultureInfo.InvariantCulture);
            SaveData(false);
            return;
        }
        // An unreadable date counts as another day: the worst case is one extra reset of today's attempts.
        if (DateTime.TryParse(data.last_date, CultureInfo.InvariantCulture, DateTimeStyles.None, out var last)
            && IsSameDay(last, today)) return;
        data.challengeCount = 0;
        data.last_date = today.ToString(DateFormat, CultureInfo.InvariantCulture);
        SaveData(false);
    }

    public static bool IsSameDay(DateTime date1, DateTime date2) =>
        date1.Year == date2.Year && date1.Month == date2.Month && date1.Day == date2.Day;

    /// <summary>A device without a record takes the cloud's; otherwise the higher level wins, then the newer cloud save.</summary>
    public override bool ShouldUseCloudData(UserRunData? localData, UserRunData? cloudData, bool localEmpty)
    {
        if (localEmpty) return true;
        var localLevel = localData?.level ?? 0;
        var cloudLevel = cloudData?.level ?? 0;
        if (localLevel != cloudLevel) return cloudLevel > localLevel;
        return (cloudData?.cowSavedAtUnixMilliseconds ?? 0) > (localData?.cowSavedAtUnixMilliseconds ?? 0);
    }

    /// <summary>Two-cow progress is never lost to the other copy: both take the larger value.</summary>
    public override bool MergeCloudProgress(UserRunData? localData, UserRunData? cloudData)
    {
        if (cloudData == null) return false;
        if (localData == null)
        {
            if (cloudData.doubleCowCompletedLevel >= 0) return false;
            cloudData.doubleCowCompletedLevel = 0;
            return true;
        }
        var best = Math.Max(0, Math.Max(localData.doubleCowCompletedLevel, cloudData.doubleCowCompletedLevel));
        var cloudChanged = cloudData.doubleCowCompletedLevel != best;
        localData.doubleCowCompletedLevel = best;
        cloudData.doubleCowCompletedLevel = best;
        return cloudChanged;
    }
}
