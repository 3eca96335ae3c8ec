namespace IFrameWork;

/// <summary>The hand-over of play requests to the game screen, over the calling thread's session.</summary>
public static class PlayRequests
{
    private static PlayState State => GameSession.Current.Play;

    /// <summary>What the game screen plays (or is about to).</summary>
    public static PlayRequest Current => State.Current;

    public static void Hand(PlayRequest request) => State.Hand(request);

    /// <summary>Hands <paramref name="request"/> over and opens the game screen, sent by <paramref name="from"/>.</summary>
    public static void OpenGame(PlayRequest request, UIID from)
    {
        Hand(request);
        UIMgr.Instance?.OpenView(UIID.UIGame, from);
    }

    public static void Leave() => State.Leave();
}
