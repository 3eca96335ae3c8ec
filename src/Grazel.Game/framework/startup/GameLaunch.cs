namespace IFrameWork;

/// <summary>
/// A board asked for on the command line: the game opens straight on it instead of the home screen. It is taken
/// once, by the first game screen, which hands it over as its play request.
/// </summary>
public static class GameLaunch
{
    private static readonly SessionSlot<PlayRequest?> _request = new(static () => null);

    public static PlayRequest? Request { get => _request.Value; set => _request.Value = value; }

    public static bool HasBoard => Request != null;

    /// <summary>Asks for the board of the start options; a share code wins over a two-cow level, a day and a level, in that order.</summary>
    public static void Ask(int? level = null, int? daily = null, int? twoCow = null, string? board = null)
    {
        PlayBoard? asked = board != null ? new ShareCodeBoard(board)
            : twoCow is { } n ? new TwoCowBoard(Math.Max(1, n))
            : daily is { } day ? new DailyBoard(day)
            : level is { } l ? new LevelJump(l)
            : null;
        Request = asked == null ? null : new PlayRequest(asked, PlayOrigin.CommandLine);
    }

    public static PlayRequest? Take()
    {
        var request = Request;
        Request = null;
        return request;
    }

    public static void Clear() => Request = null;
}
