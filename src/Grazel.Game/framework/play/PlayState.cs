namespace IFrameWork;

/// <summary>
/// A session's play request and the numbers it leaves behind: the challenge day and the two-cow level stay as the
/// last request set them after its game is left, so the home screen resumes the two-cow mode where it stopped.
/// </summary>
public sealed class PlayState
{
    public PlayRequest Current { get; private set; } = PlayRequest.Idle;
    public int ChallengeLevel { get; private set; } = 1;
    public int DoubleCowLevel { get; private set; } = 1;

    public void Hand(PlayRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        Current = request;
        switch (request.Board)
        {
            case DailyBoard daily:
                ChallengeLevel = daily.Day;
                return;
            case TwoCowBoard twoCow:
                DoubleCowLevel = twoCow.Level;
                break;
        }
        // The home screen and the first-run tutorial leave no challenge day behind; a player's board keeps it.
        if (request.Board is NumberedLevel or TwoCowBoard or TutorialBoard && request.From is PlayOrigin.Home or PlayOrigin.FirstRun)
            ChallengeLevel = 0;
    }

    /// <summary>The game screen was left: nothing is asked for until the next launcher hands a request over.</summary>
    public void Leave() => Current = PlayRequest.Idle;

    public void Reset()
    {
        Current = PlayRequest.Idle;
        ChallengeLevel = 1;
        DoubleCowLevel = 1;
    }

    // Writing a mode flag directly switches the request to that flag's mode (or, switched off, back to the
    // progress level); the request's origin stays.

    internal void SetDaily(bool on)
    {
        if (on) Current = Current with { Board = new DailyBoard(ChallengeLevel) };
        else if (Current.IsDaily) Current = Current with { Board = NumberedLevel.Progress };
    }

    internal void SetTwoCow(bool on)
    {
        if (on) Current = Current with { Board = new TwoCowBoard(DoubleCowLevel) };
        else if (Current.IsTwoCow) Current = Current with { Board = NumberedLevel.Progress };
    }

    internal void SetReplay(int level)
    {
        if (level > 0) Current = Current with { Board = new NumberedLevel(level) };
        else if (Current.ReplayLevel > 0) Current = Current with { Board = NumberedLevel.Progress };
    }

    internal void SetChallengeLevel(int day)
    {
        ChallengeLevel = day;
        if (Current.IsDaily) Current = Current with { Board = new DailyBoard(day) };
    }

    internal void SetDoubleCowLevel(int level)
    {
        DoubleCowLevel = level;
        if (Current.IsTwoCow) Current = Current with { Board = new TwoCowBoard(level) };
    }
}
