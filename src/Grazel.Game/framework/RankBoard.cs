namespace IFrameWork;

/// <summary>The leaderboard periods.</summary>
public enum RankBoard
{
    Day = 0,
    Week = 1,
    Month = 2,
    Total = 3,
}
