using System.Text.Json;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Serialization;
using Grazel.Engine.Storage;
using IFrameWork;

namespace Grazel.Data;

/// <summary>
/// The player's statistics in <c>stats.json</c> of the data folder, beside the record and apart from it: replaced
/// whole at every change (atomically, synced to the disk on the writer thread, which keeps a synced copy). A file
/// that cannot be read is kept aside as <c>stats.json.corrupt</c> and the synced copy, else empty statistics, used.
/// </summary>
public sealed class StatsStore
{
    public const string FileName = "stats.json";
    public const string CorruptSuffix = ".corrupt";
    /// <summary>Won days kept; older ones go, their longest run stays in the best streak.</summary>
    public const int MaxWonDays = 1000;

    private static readonly SessionSlot<StatsStore?> _current = new(static () => null);

    /// <summary>
    /// The statistics in use: the data folder's once the game opened them (<see cref="UseDataFolder"/>), else a
    /// store in memory, so tools and tests that never chose a folder write no file.
    /// </summary>
    public static StatsStore Current
    {
        get => _current.Value ??= new StatsStore(null);
        set => _current.Value = value;
    }

    /// <summary>Opens <c>stats.json</c> of the data folder for the rest of the process.</summary>
    public static void UseDataFolder() => _current.Value = new StatsStore(DataFolder.File(FileName));

    /// <summary>Forgets the statistics in use.</summary>
    public static void Reset() => _current.Value = null;

    /// <summary>Removes the statistics and their synced copy (clearing all data).</summary>
    public static void DeleteDefault()
    {
        var path = _current.Value?._path ?? DataFolder.File(FileName);
        _current.Value?.Clear();
        foreach (var file in new[] { path, path + DiskSync.BackupSuffix })
            if (File.Exists(file)) File.Delete(file);
    }

    private readonly string? _path;
    private readonly TimeProvider _clock;
    private readonly bool _syncInBackground;
    // The file could be neither read nor moved aside: this session never writes over it.
    private bool _unwritable;

    public PlayStats Data { get; private set; }

    /// <param name="path">The file; null keeps the statistics in memory only.</param>
    public StatsStore(string? path, TimeProvider? clock = null, bool syncInBackground = true)
    {
        _path = path;
        _clock = clock ?? TimeProvider.System;
        _syncInBackground = syncInBackground;
        Data = path == null ? new PlayStats() : Load(path);
    }

    public DateOnly Today => DateOnly.FromDateTime(_clock.GetLocalNow().DateTime);

    public void RecordPlayed(StatsMode mode, int size)
    {
        Bucket(mode, size).played++;
        Write();
    }

    /// <summary>A won board: its time (seconds of play), whether without a mistake; a daily win marks today won.</summary>
    public WinResult RecordWin(StatsMode mode, int size, string board, double seconds, bool perfect)
    {
        var bucket = Bucket(mode, size);
        bucket.played = Math.Max(bucket.played, bucket.won + 1);
        var key = PlayStats.ModeName(mode) + ":" + board;
        var previous = Data.bestTimes.GetValueOrDefault(key);
        var best = previous;
        // A time that cannot be (never from the clock, but from outside code) counts the win without a time.
        if (StatsBucket.SoundTime(seconds) && seconds > 0)
        {
            bucket.AddWin(seconds, perfect);
            best = previous > 0 ? Math.Min(previous, seconds) : seconds;
            Data.bestTimes[key] = best;
        }
        else
        {
            bucket.won++;
            if (perfect) bucket.perfect++;
            seconds = 0;
        }
        if (mode == StatsMode.Daily) MarkDailyWon(Today);
        Write();
        return new WinResult(seconds, best, previous);
    }

    public void AddCowFound() => Add(ref Data.cowsFound);
    public void AddHintUsed() => Add(ref Data.hintsUsed);
    public void AddItemUsed() => Add(ref Data.itemsUsed);

    private void Add(ref long counter)
    {
        counter++;
        Write();
    }

    /// <summary>The best time of a board in seconds; 0 before it was won.</summary>
    public double BestTime(StatsMode mode, string board) => Data.bestTimes.GetValueOrDefault(PlayStats.ModeName(mode) + ":" + board);

    public StatsBucket? Find(StatsMode mode, int size) => Data.buckets.GetValueOrDefault(PlayStats.BucketKey(mode, size));

    public int CurrentStreak => DailyStreak.Current(Data.dailyWonDays, Today);

    public int BestStreak => Math.Max(Data.dailyBestStreak, DailyStreak.Longest(Data.dailyWonDays));

    public bool WonOn(DateOnly day) => Data.dailyWonDays.BinarySearch(DailyStreak.Format(day), StringComparer.Ordinal) >= 0;

    /// <summary>Kept in memory only (no file).</summary>
    public bool IsInMemory => _path == null;

    /// <summary>Marks a day won without a board (sample data for the gallery).</summary>
    public void MarkDailyWonForSample(DateOnly day) => MarkDailyWon(day);

    public void Clear()
    {
        Data = new PlayStats();
        _unwritable = false;
    }

    private void MarkDailyWon(DateOnly day)
    {
        var text = DailyStreak.Format(day);
        var days = Data.dailyWonDays;
        var at = days.BinarySearch(text, StringComparer.Ordinal);
        if (at >= 0) return;
        days.Insert(~at, text);
        Data.dailyBestStreak = Math.Max(Data.dailyBestStreak, DailyStreak.Longest(days));
        if (days.Count > MaxWonDays) days.RemoveRange(0, days.Count - MaxWonDays);
    }

    private StatsBucket Bucket(StatsMode mode, int size)
    {
        var key = PlayStats.BucketKey(mode, size);
        if (!Data.buckets.TryGetValue(key, out var bucket)) Data.buckets[key] = bucket = new StatsBucket();
        return bucket;
    }

    private void Write()
    {
        if (_path == null) return;
        if (_unwritable)
        {
            Log.Error($"[Stats] not saving over {_path}, which could not be read at start");
            return;
        }
        try
        {
            AtomicFile.WriteAllText(_path, Json.ToJson(Data), syncToDisk: !_syncInBackground);
            if (_syncInBackground) DiskSync.Request(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[Stats] not written: " + e.Message);
        }
    }

    private PlayStats Load(string path)
    {
        if (!File.Exists(path)) return new PlayStats();
        if (TryRead(path, out var stats, out var problem)) return stats;
        var aside = path + CorruptSuffix;
        for (var n = 2; File.Exists(aside); n++) aside = $"{path}.{n}{CorruptSuffix}";
        try { File.Move(path, aside, overwrite: false); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _unwritable = true;
            Log.Error($"[Stats] {path} could not be read ({problem}) nor kept aside ({e.Message}); these statistics are not saved over it");
            return new PlayStats();
        }
        if (TryRead(path + DiskSync.BackupSuffix, out stats, out _))
        {
            Log.Error($"[Stats] {path} could not be read ({problem}); kept it as {aside} and restored the synced copy");
            return stats;
        }
        Log.Error($"[Stats] {path} could not be read ({problem}); kept it as {aside} and started with empty statistics");
        return new PlayStats();
    }

    private static bool TryRead(string path, out PlayStats stats, out string problem)
    {
        stats = new PlayStats();
        problem = "";
        try
        {
            if (!File.Exists(path))
            {
                problem = "missing";
                return false;
            }
            var read = Json.FromJson<PlayStats>(File.ReadAllText(path));
            if (read == null)
            {
                problem = "not a JSON object";
                return false;
            }
            read.Repair();
            stats = read;
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException)
        {
            problem = e.Message;
            return false;
        }
    }
}

/// <summary>A win's time and the board's best time before and after it (0: none before).</summary>
public readonly record struct WinResult(double Seconds, double Best, double PreviousBest)
{
    /// <summary>The win beat an earlier best time of the board.</summary>
    public bool IsNewBest => Seconds > 0 && PreviousBest > 0 && Seconds < PreviousBest;
}
