using Grazel.Localization;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Serialization;
using Grazel.Engine.Storage;
using IFrameWork;

namespace Core.Devices;

/// <summary>
/// The desktop's leaderboard service: the scores the game reports, kept in a file beside the record, answered in
/// the device's ranking format (a JSON array of <c>openId, name, score, url, rank</c>). The day, week and month
/// boards add up what is reported within their period and start again in the next one; the total board keeps the
/// best value. Other entries in the file (a shared or seeded board) rank beside the player's own.
/// </summary>
public sealed class LocalLeaderboard
{
    public const string FileName = "leaderboard.json";
    public const string OwnId = "local";
    public static string OwnName => Texts.Get("rank.me");

    public sealed class Entry
    {
        public string openId = "";
        public string name = "";
        public long score;
        public string url = "";
    }

    public sealed class Board
    {
        /// <summary>The period the entries belong to ("2026-12-24", "2026-W52", "2026-12"; empty for the total board).</summary>
        public string period = "";
        public List<Entry> entries = new();
    }

    public sealed class Stored
    {
        public Dictionary<string, Board> boards = new();
    }

    private readonly string _path;
    private readonly TimeProvider _clock;
    private Stored _stored;

    public LocalLeaderboard(string path, TimeProvider? clock = null)
    {
        _path = path;
        _clock = clock ?? TimeProvider.System;
        _stored = Read(path);
        // A damaged file is safe in its copy; the sound boards replace it, so the next start finds nothing to keep aside.
        if (_repaired) Write();
    }

    /// <summary>The board file of the data folder.</summary>
    public static string DefaultPath => DataFolder.File(FileName);

    /// <summary>Removes the data folder's board file (clearing all data).</summary>
    public static void DeleteDefault()
    {
        if (PlatformEditor.Leaderboard is { } open) open.Clear();
        else
        {
            try { if (File.Exists(DefaultPath)) File.Delete(DefaultPath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning("[LocalLeaderboard] " + e.Message); }
        }
    }

    /// <summary>Records one reported score for the player.</summary>
    public void Submit(string key, long score)
    {
        if (string.IsNullOrEmpty(key)) return;
        var board = Current(key, create: true)!;
        var own = board.entries.Find(e => e.openId == OwnId);
        if (own == null)
        {
            own = new Entry { openId = OwnId, name = OwnName };
            board.entries.Add(own);
        }
        // Period boards add up, saturating: a huge stored score must not wrap negative.
        var added = Math.Max(0, score);
        own.score = KindOf(key) == RankBoard.Total ? Math.Max(own.score, score)
            : own.score > long.MaxValue - added ? long.MaxValue : own.score + added;
        Write();
    }

    public void Submit(IReadOnlyDictionary<string, int> scores)
    {
        foreach (var (key, score) in scores) Submit(key, score);
    }

    /// <summary>The ranking of a board, best first; null when it has no entries this period.</summary>
    public string? RankList(string key)
    {
        var ranked = Ranked(key);
        if (ranked.Count == 0) return null;
        return ToJson(ranked, 0, ranked.Count);
    }

    /// <summary>The player's own entry as a one-element ranking; null before the player scored this period.</summary>
    public string? MyRank(string key)
    {
        var ranked = Ranked(key);
        var i = ranked.FindIndex(e => e.openId == OwnId);
        return i < 0 ? null : ToJson(ranked, i, 1);
    }

    public void Clear()
    {
        _stored = new Stored();
        try { if (File.Exists(_path)) File.Delete(_path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning("[LocalLeaderboard] " + e.Message); }
    }

    private List<Entry> Ranked(string key)
    {
        var board = Current(key, create: false);
        if (board == null) return new List<Entry>();
        var ranked = new List<Entry>(board.entries);
        ranked.Sort((a, b) => b.score != a.score ? b.score.CompareTo(a.score) : string.CompareOrdinal(a.name, b.name));
        return ranked;
    }

    /// <summary>The board's entries of the current period; a board of an earlier period counts as empty.</summary>
    private Board? Current(string key, bool create)
    {
        var period = PeriodOf(KindOf(key), _clock.GetLocalNow().DateTime);
        if (_stored.boards.TryGetValue(key, out var board) && board.period == period) return board;
        if (!create) return null;
        board = new Board { period = period };
        _stored.boards[key] = board;
        return board;
    }

    /// <summary>Which period a board identifier stands for; an unknown identifier keeps its best, like the total board.</summary>
    public static RankBoard KindOf(string key)
    {
        foreach (var kind in new[] { RankBoard.Day, RankBoard.Week, RankBoard.Month, RankBoard.Total })
            if (key == Constants.RankKeyOf(kind, false) || key == Constants.RankKeyOf(kind, true)) return kind;
        return RankBoard.Total;
    }

    public static string PeriodOf(RankBoard kind, DateTime local) => kind switch
    {
        RankBoard.Day => local.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture),
        RankBoard.Week => ISOWeek.GetYear(local).ToString(CultureInfo.InvariantCulture) + "-W" + ISOWeek.GetWeekOfYear(local).ToString("00", CultureInfo.InvariantCulture),
        RankBoard.Month => local.ToString("yyyy-MM", CultureInfo.InvariantCulture),
        _ => "",
    };

    private static string ToJson(List<Entry> ranked, int from, int count)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartArray();
            for (var i = from; i < from + count; i++)
            {
                var e = ranked[i];
                json.WriteStartObject();
                json.WriteString("openId", e.openId);
                json.WriteString("name", e.name);
                json.WriteNumber("score", e.score);
                json.WriteString("url", e.url);
                json.WriteNumber("rank", i + 1);
                json.WriteEndObject();
            }
            json.WriteEndArray();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public const string DamagedSuffix = ".corrupt";

    // A file that could be neither read nor moved aside: writing would replace what it holds.
    private bool _keepOffFile;
    private bool _repaired;

    /// <summary>
    /// The stored boards; a file that cannot be read or does not read as boards is logged, kept aside whole
    /// ("leaderboard.json.corrupt", then ".2.corrupt", …) and the boards start empty.
    /// </summary>
    private Stored Read(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return new Stored();
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var moved = SetAside(path, null);
            _keepOffFile = moved == null;
            Log.Warning("[LocalLeaderboard] " + path + " could not be read (" + e.Message + "); "
                + (moved != null ? "kept it as " + moved : "it is left as it is") + " and started empty");
            return new Stored();
        }
        try
        {
            var stored = Json.FromJson<Stored>(Encoding.UTF8.GetString(bytes)) ?? throw new JsonException("no boards");
            stored.boards ??= new();
            var empty = stored.boards.Where(b => b.Value == null).Select(b => b.Key).ToList();
            if (empty.Count > 0)
            {
                // The other boards stay; the file as it was is kept aside.
                foreach (var key in empty) stored.boards.Remove(key);
                var kept = SetAside(path, bytes);
                _repaired = kept != null;
                Log.Warning($"[LocalLeaderboard] {path} has boards without content ({string.Join(", ", empty)}); dropped them"
                    + (kept != null ? ", the file kept as " + kept : ""));
            }
            foreach (var board in stored.boards.Values)
            {
                board.entries ??= new();
                board.entries.RemoveAll(e => e == null);
                board.period ??= "";
                foreach (var entry in board.entries)
                {
                    entry.openId ??= "";
                    entry.name ??= "";
                    entry.url ??= "";
                }
            }
            return stored;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException or ArgumentException)
        {
            var kept = SetAside(path, bytes);
            _repaired = kept != null;
            Log.Warning("[LocalLeaderboard] unreadable " + path + " (" + e.Message + "); "
                + (kept != null ? "kept it as " + kept : "could not keep it aside") + " and started empty");
            return new Stored();
        }
    }

    // Numbered, never overwriting an earlier damaged copy. Bytes that were read are copied; a file that could not be
    // read is renamed. Answers the copy's name, or null when neither worked.
    private static string? SetAside(string path, byte[]? bytes)
    {
        var aside = path + DamagedSuffix;
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}.{n}{DamagedSuffix}";
        try
        {
            if (bytes != null) AtomicFile.WriteAllBytes(aside, bytes);
            else File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[LocalLeaderboard] could not keep " + path + " aside: " + e.Message);
            return null;
        }
    }

    private void Write()
    {
        if (_keepOffFile) return;
        try
        {
            // Replaced whole, without waiting for the disk: a board lost to a power cut costs little.
            AtomicFile.WriteAllText(_path, Json.ToJson(_stored), syncToDisk: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[LocalLeaderboard] not written: " + e.Message);
        }
    }
}
