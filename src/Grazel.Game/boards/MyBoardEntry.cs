using System.Diagnostics.CodeAnalysis;

namespace Grazel.Boards;

/// <summary>One board of "my boards"; the JSON keys are the field names.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "Field names are the stored JSON keys.")]
public sealed class MyBoardEntry
{
    public const string Made = "made";
    public const string Opened = "opened";

    public string id = "";
    /// <summary>The board's share code; the layout is read from it.</summary>
    public string code = "";
    /// <summary><see cref="Made"/> in the editor or <see cref="Opened"/> from a code.</summary>
    public string origin = Made;
    /// <summary>One solution, but the hints alone do not reach it: shared and opened with a warning.</summary>
    public bool needsGuess;
    public bool won;
    /// <summary>Seconds of the fastest win; 0 before the first.</summary>
    public double bestSeconds;
    public long createdUnixMs;

    public BoardLayout? ReadLayout() => ShareCode.TryParse(code, out var layout, out _) ? layout : null;
}

/// <summary>The stored file: the list, newest first.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "Field names are the stored JSON keys.")]
public sealed class MyBoardsFile
{
    public int version = 1;
    public List<MyBoardEntry> boards = new();
}
