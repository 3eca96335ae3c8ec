namespace Grazel.Data;

/// <summary>The kinds of board the statistics keep apart.</summary>
public enum StatsMode
{
    Numbered = 0,
    Daily = 1,
    TwoCow = 2,
    /// <summary>A board the player made or was given as a share code; the editor's play path names it.</summary>
    Own = 3,
}
