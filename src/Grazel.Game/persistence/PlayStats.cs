namespace Grazel.Data;

/// <summary>
/// What <c>stats.json</c> holds: per mode and board size the boards played and won, the perfect wins and the
/// winning times; the best time of every board; the totals; the days the daily challenge was won. Fields are the
/// file's keys.
/// </summary>
public sealed class PlayStats
{
    public int version = 1;
    /// <summary>By <see cref="BucketKey"/>: "numbered:8", "daily:12", …</summary>
    public Dictionary<string, StatsBucket> buckets = new();
    /// <summary>Best winning time in seconds by board ("numbered:37", "daily:5", "twoCow:3", "own:CODE").</summary>
    public Dictionary<string, double> bestTimes = new();
    public long cowsFound;
    public long hintsUsed;
    public long itemsUsed;
    /// <summary>Local dates ("yyyy-MM-dd") of the days a daily challenge was won, oldest first, each once.</summary>
    public List<string> dailyWonDays = new();
    /// <summary>The longest run of won days ever seen; kept when old days are dropped.</summary>
    public int dailyBestStreak;

    public static string BucketKey(StatsMode mode, int size) => ModeName(mode) + ":" + size.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string ModeName(StatsMode mode) => mode switch
    {
        StatsMode.Daily => "daily",
        StatsMode.TwoCow => "twoCow",
        StatsMode.Own => "own",
        _ => "numbered",
    };

    /// <summary>Makes a file's content sound: missing parts empty, impossible numbers dropped.</summary>
    public void Repair()
    {
        buckets ??= new();
        bestTimes ??= new();
        dailyWonDays ??= new();
        foreach (var key in buckets.Where(p => p.Value == null).Select(p => p.Key).ToList()) buckets.Remove(key);
        foreach (var b in buckets.Values) b.Repair();
        foreach (var key in bestTimes.Where(p => !StatsBucket.SoundTime(p.Value)).Select(p => p.Key).ToList()) bestTimes.Remove(key);
        cowsFound = Math.Max(0, cowsFound);
        hintsUsed = Math.Max(0, hintsUsed);
        itemsUsed = Math.Max(0, itemsUsed);
        var days = dailyWonDays.Where(d => DailyStreak.TryParse(d, out _)).Distinct().ToList();
        days.Sort(StringComparer.Ordinal);
        dailyWonDays = days;
        dailyBestStreak = Math.Max(0, dailyBestStreak);
    }
}

/// <summary>One mode and board size.</summary>
public sealed class StatsBucket
{
    /// <summary>Winning times kept for the median; the oldest go first beyond it.</summary>
    public const int MaxTimes = 200;

    public int played;
    public int won;
    public int perfect;
    /// <summary>Best winning time in seconds, 0 before the first win.</summary>
    public double best;
    /// <summary>The latest winning times in seconds, oldest first.</summary>
    public List<double> times = new();

    public static bool SoundTime(double seconds) => double.IsFinite(seconds) && seconds >= 0;

    public void AddWin(double seconds, bool perfectWin)
    {
        won++;
        if (perfectWin) perfect++;
        if (best <= 0 || seconds < best) best = seconds;
        times.Add(seconds);
        if (times.Count > MaxTimes) times.RemoveAt(0);
    }

    /// <summary>The median of the kept winning times; 0 without a win.</summary>
    public double Median()
    {
        if (times.Count == 0) return 0;
        var sorted = times.ToArray();
        Array.Sort(sorted);
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    internal void Repair()
    {
        times ??= new();
        times.RemoveAll(t => !SoundTime(t));
        if (times.Count > MaxTimes) times.RemoveRange(0, times.Count - MaxTimes);
        played = Math.Max(0, played);
        won = Math.Clamp(won, 0, Math.Max(played, won));
        played = Math.Max(played, won);
        perfect = Math.Clamp(perfect, 0, won);
        if (!SoundTime(best)) best = 0;
    }
}
