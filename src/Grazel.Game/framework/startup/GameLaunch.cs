namespace IFrameWork;

/// <summary>
/// A board asked for on the command line: the game opens straight on it instead of the home screen. At most one
/// of the three is set; they are read once, by the first game screen.
/// </summary>
public static class GameLaunch
{
    private static readonly SessionSlot<int?> _level = new(static () => null);
    private static readonly SessionSlot<int?> _daily = new(static () => null);
    private static readonly SessionSlot<int?> _twoCow = new(static () => null);
    private static readonly SessionSlot<string?> _board = new(static () => null);

    public static int? Level { get => _level.Value; set => _level.Value = value; }
    public static int? Daily { get => _daily.Value; set => _daily.Value = value; }
    public static int? TwoCow { get => _twoCow.Value; set => _twoCow.Value = value; }
    /// <summary>A share code to open.</summary>
    public static string? Board { get => _board.Value; set => _board.Value = value; }

    public static bool HasBoard => Level != null || Daily != null || TwoCow != null || Board != null;

    public static void Clear()
    {
        Level = Daily = TwoCow = null;
        Board = null;
    }
}
