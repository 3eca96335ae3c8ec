namespace IFrameWork;

/// <summary>
/// What a game screen is asked to play: the board (its kind is the mode) and who asked. A launcher builds one and
/// hands it over (<see cref="PlayRequests.Hand"/>); the game screen plays the current one, and the mode flags of
/// <see cref="Constants"/> are read from it.
/// </summary>
public sealed record PlayRequest(PlayBoard Board, PlayOrigin From)
{
    /// <summary>Nothing asked for: the progress level, as at launch and after leaving a game.</summary>
    public static readonly PlayRequest Idle = new(NumberedLevel.Progress, PlayOrigin.None);

    public bool IsDaily => Board is DailyBoard;
    public bool IsTwoCow => Board is TwoCowBoard;
    public bool IsOwnBoard => Board is Grazel.Boards.OwnBoard;
    /// <summary>The passed level played again, 0 when none.</summary>
    public int ReplayLevel => Board is NumberedLevel { Replay: > 0 } n ? n.Replay : 0;
}
