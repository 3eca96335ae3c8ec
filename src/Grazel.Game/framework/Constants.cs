using System.Reflection;

namespace IFrameWork;

/// <summary>
/// Configuration, and the session's mode flags: what the game screen plays, read from its play request.
/// Nothing here is stored: every launch starts in the normal mode.
/// </summary>
public static class Constants
{
    /// <summary>The game's version, set once for the program and its packages in the build files (Version).</summary>
    public static readonly string gameVersion = typeof(Constants).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "GameVersion").Value!;

    private static PlayState Play => GameSession.Current.Play;

    // The mode flags, read from the current play request (PlayRequests). Setting one switches the request to
    // that mode; the game's own launchers hand over whole requests instead.
    public static bool IsDayChallenge { get => Play.Current.IsDaily; set => Play.SetDaily(value); }
    public static bool IsDoubleCow { get => Play.Current.IsTwoCow; set => Play.SetTwoCow(value); }
    /// <summary>The two-cow level to play next.</summary>
    public static int DoubleCowLevel { get => Play.DoubleCowLevel; set => Play.SetDoubleCowLevel(value); }
    /// <summary>The daily challenge to play.</summary>
    public static int ChallengeLevel { get => Play.ChallengeLevel; set => Play.SetChallengeLevel(value); }
    /// <summary>Above 0: replay this passed normal level; 0: play the current progress level.</summary>
    public static int ReplayLevel { get => Play.Current.ReplayLevel; set => Play.SetReplay(value); }
    /// <summary>0 until the defeat screen has shown its one interstitial of the session.</summary>
    public static int defeatAdCount { get => GameSession.Current.DefeatAdCount; set => GameSession.Current.DefeatAdCount = value; }

    // Leaderboard identifiers as issued by the leaderboard service; every board has its own. Each session holds its
    // own copy, so a test that blanks one leaves the other games alone.
    private static readonly SessionSlot<string> _rankKeyDay = new(static () => "7q2261bp01wvq0ksr1");
    private static readonly SessionSlot<string> _rankKeyWeek = new(static () => "52bx5izkzih5qrqn2n");
    private static readonly SessionSlot<string> _rankKeyMonth = new(static () => "ns3e7z0megbadurkoh");
    private static readonly SessionSlot<string> _rankKeyTotal = new(static () => "ww4vxp6nqxivt4hv0i");
    private static readonly SessionSlot<string> _doubleCowRankKeyDay = new(static () => "emsbscx6iwedd5smds");
    private static readonly SessionSlot<string> _doubleCowRankKeyWeek = new(static () => "g7ya3gecf2aj984c21");
    private static readonly SessionSlot<string> _doubleCowRankKeyMonth = new(static () => "671n7cvnvz2917aray");
    private static readonly SessionSlot<string> _doubleCowRankKeyTotal = new(static () => "zlc99rhkzmlocwgkik");
    public static string rankKeyDay { get => _rankKeyDay.Value; set => _rankKeyDay.Value = value; }
    public static string rankKeyWeek { get => _rankKeyWeek.Value; set => _rankKeyWeek.Value = value; }
    public static string rankKeyMonth { get => _rankKeyMonth.Value; set => _rankKeyMonth.Value = value; }
    public static string rankKeyTotal { get => _rankKeyTotal.Value; set => _rankKeyTotal.Value = value; }
    public static string doubleCowRankKeyDay { get => _doubleCowRankKeyDay.Value; set => _doubleCowRankKeyDay.Value = value; }
    public static string doubleCowRankKeyWeek { get => _doubleCowRankKeyWeek.Value; set => _doubleCowRankKeyWeek.Value = value; }
    public static string doubleCowRankKeyMonth { get => _doubleCowRankKeyMonth.Value; set => _doubleCowRankKeyMonth.Value = value; }
    public static string doubleCowRankKeyTotal { get => _doubleCowRankKeyTotal.Value; set => _doubleCowRankKeyTotal.Value = value; }

    /// <summary>The settings panel hides its exchange-code box on this one date.</summary>
    public const int ExchangeCodeHideYear = 2026;
    public const int ExchangeCodeHideMonth = 9;
    public const int ExchangeCodeHideDay = 11;

    /// <summary>The identifier of <paramref name="board"/> in the normal or two-cow mode; unknown boards count as Total.</summary>
    public static string RankKeyOf(RankBoard board, bool doubleCow) => board switch
    {
        RankBoard.Day => doubleCow ? doubleCowRankKeyDay : rankKeyDay,
        RankBoard.Week => doubleCow ? doubleCowRankKeyWeek : rankKeyWeek,
        RankBoard.Month => doubleCow ? doubleCowRankKeyMonth : rankKeyMonth,
        _ => doubleCow ? doubleCowRankKeyTotal : rankKeyTotal,
    };

    public static bool IsExchangeCodeHideDate(DateTime date) =>
        date.Year == ExchangeCodeHideYear && date.Month == ExchangeCodeHideMonth && date.Day == ExchangeCodeHideDay;

    /// <summary>Puts the mode flags back to their values at launch.</summary>
    public static void ResetModeFlags()
    {
        Play.Reset();
        GameSession.Current.DefeatAdCount = 0;
    }
}
