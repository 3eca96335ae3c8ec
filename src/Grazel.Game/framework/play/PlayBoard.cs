namespace IFrameWork;

/// <summary>Which board a game screen plays. Each kind of board is a mode of its own.</summary>
public abstract record PlayBoard;

/// <summary>
/// The numbered sequence: the player's progress level, or (<paramref name="Replay"/> above 0) a passed level
/// played again, which moves no progress.
/// </summary>
public sealed record NumberedLevel(int Replay = 0) : PlayBoard
{
    public static readonly NumberedLevel Progress = new();
}

/// <summary>The daily challenge of <paramref name="Day"/> (1 to 365); 0 or less means today's.</summary>
public sealed record DailyBoard(int Day) : PlayBoard;

/// <summary>A level of the two-cow catalogue.</summary>
public sealed record TwoCowBoard(int Level) : PlayBoard;

/// <summary>The guided first board; without a guide on the screen the progress level is played instead.</summary>
public sealed record TutorialBoard : PlayBoard
{
    public static readonly TutorialBoard Instance = new();
}

/// <summary>A share code not yet read (the command line's); the game screen reads it when it begins.</summary>
public sealed record ShareCodeBoard(string Code) : PlayBoard;

/// <summary>
/// The numbered sequence from <paramref name="Level"/> on: the progress moves there first, as the testers' jump
/// does, then it is played as the progress level. The game screen resolves it when it begins.
/// </summary>
public sealed record LevelJump(int Level) : PlayBoard;
