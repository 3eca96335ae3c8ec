namespace IFrameWork;

/// <summary>
/// A board asked for on the command line: the game opens straight on it instead of the home screen. At most one
/// of the three is set; they are read once, by the first game screen.
/// </summary>
public static class GameLaunch
{
    public static int? Level;
    public static int? Daily;
    public static int? TwoCow;
    /// <summary>A share code to open.</summary>
    public static string? Board;

    public static bool HasBoard => Level != null || Daily != null || TwoCow != null || Board != null;

    public static void Clear()
    {
        Level = Daily = TwoCow = null;
        Board = null;
    }
}
