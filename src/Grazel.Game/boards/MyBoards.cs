using System.Text.Json;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Serialization;
using Grazel.Engine.Storage;

namespace Grazel.Boards;

/// <summary>
/// The boards the player made or opened from a code, kept in <c>boards.json</c> in the data folder: replaced whole and
/// synced on every change, so a crash leaves the old list or the new one. A file that does not read is kept aside
/// (<c>boards.json.corrupt</c>, numbered, never overwritten) and the list starts empty; entries whose code does not
/// read are dropped from the list, and the file is kept aside before it is written without them.
/// </summary>
public sealed class MyBoards
{
    public const string FileName = "boards.json";
    public const string CorruptSuffix = ".corrupt";
    private const string Tag = "[MyBoards] ";

    // One per thread, as GameHost.Current is: the game's main thread has one, and tests may run side by side.
    [ThreadStatic] private static MyBoards? _default;
    private readonly string _path;
    private readonly List<MyBoardEntry> _entries;
    private bool _dropped;

    public MyBoards(string path, TimeProvider? clock = null)
    {
        _path = path;
        Clock = clock ?? TimeProvider.System;
        _entries = Read(path, out _dropped);
    }

    /// <summary>The data folder's list, read on first use.</summary>
    public static MyBoards Default => _default ??= new MyBoards(DataFolder.File(FileName));

    /// <summary>Forgets the open list (tests, a cleared data folder).</summary>
    public static void ResetDefault() => _default = null;

    /// <summary>Puts a list of another file in the data folder's place (tests).</summary>
    public static void UseDefault(MyBoards boards) => _default = boards;

    /// <summary>Removes the data folder's list (clearing all data).</summary>
    public static void DeleteDefault()
    {
        var path = _default?._path ?? DataFolder.File(FileName);
        _default = null;
        if (File.Exists(path)) File.Delete(path);
    }

    public TimeProvider Clock { get; }
    public IReadOnlyList<MyBoardEntry> Entries => _entries;

    public MyBoardEntry? Find(string id) => _entries.Find(e => e.id == id);

    /// <summary>Adds a board (newest first); a board already in the list is answered as it is.</summary>
    public MyBoardEntry Add(BoardLayout layout, string origin, bool needsGuess)
    {
        var code = ShareCode.Encode(layout);
        var existing = _entries.Find(e => e.code == code);
        if (existing != null) return existing;
        var entry = new MyBoardEntry
        {
            id = Guid.NewGuid().ToString("N"),
            code = code,
            origin = origin,
            needsGuess = needsGuess,
            createdUnixMs = Clock.GetUtcNow().ToUnixTimeMilliseconds(),
        };
        _entries.Insert(0, entry);
        Save();
        return entry;
    }

    /// <summary>A won game: the board is marked won and keeps the shorter time.</summary>
    public void RecordWin(string id, double seconds)
    {
        var entry = Find(id);
        if (entry == null) return;
        entry.won = true;
        // Kept to tenths, cut like the clock cuts, so 11.96 s stays 0:11 in the list as on the victory card.
        if (seconds > 0 && (entry.bestSeconds <= 0 || seconds < entry.bestSeconds)) entry.bestSeconds = Math.Floor(seconds * 10) / 10;
        Save();
    }

    public bool Remove(string id)
    {
        if (_entries.RemoveAll(e => e.id == id) == 0) return false;
        Save();
        return true;
    }

    private void Save()
    {
        try
        {
            if (_dropped && File.Exists(_path)) SetAside(_path);
            _dropped = false;
            AtomicFile.WriteAllText(_path, Json.ToJson(new MyBoardsFile { boards = _entries }, indented: true));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(Tag + "not written: " + e.Message);
        }
    }

    private static List<MyBoardEntry> Read(string path, out bool dropped)
    {
        dropped = false;
        if (!File.Exists(path)) return new List<MyBoardEntry>();
        MyBoardsFile? file;
        try
        {
            file = Json.FromJson<MyBoardsFile>(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Warning(Tag + $"unreadable {path}, kept aside as {SetAside(path)}; starting empty: {e.Message}");
            return new List<MyBoardEntry>();
        }
        if (file?.boards == null)
        {
            Log.Warning(Tag + $"{path} holds no list, kept aside as {SetAside(path)}; starting empty");
            return new List<MyBoardEntry>();
        }
        var sound = new List<MyBoardEntry>();
        foreach (var entry in file.boards)
        {
            if (entry == null || string.IsNullOrEmpty(entry.id) || !ShareCode.TryParse(entry.code, out _, out _) || sound.Exists(e => e.id == entry.id))
            {
                dropped = true;
                continue;
            }
            entry.origin ??= MyBoardEntry.Made;
            if (double.IsNaN(entry.bestSeconds) || entry.bestSeconds < 0) entry.bestSeconds = 0;
            sound.Add(entry);
        }
        if (dropped) Log.Warning(Tag + $"{file.boards.Count - sound.Count} damaged entries of {path} left out; the file is kept aside at the next change");
        return sound;
    }

    private static string SetAside(string path)
    {
        var aside = path + CorruptSuffix;
        for (var n = 2; File.Exists(aside); n++) aside = $"{path}.{n}{CorruptSuffix}";
        try { File.Move(path, aside, overwrite: false); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(Tag + $"could not rename {path}: {e.Message}");
        }
        return aside;
    }
}
