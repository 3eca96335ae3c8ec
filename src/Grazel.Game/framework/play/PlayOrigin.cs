namespace IFrameWork;

/// <summary>Who asked for a board to be played.</summary>
public enum PlayOrigin
{
    /// <summary>Nobody: the game screen plays the progress level.</summary>
    None,
    /// <summary>The home screen: a level of the path, the start, daily-challenge or two-cow button, a pasted code.</summary>
    Home,
    /// <summary>The tutorial at the first start.</summary>
    FirstRun,
    /// <summary>A start option (<c>--level</c>, <c>--daily</c>, <c>--two-cow</c>, <c>--board</c>).</summary>
    CommandLine,
    /// <summary>The list of "my boards".</summary>
    MyBoards,
    /// <summary>The editor's play button.</summary>
    Editor,
    /// <summary>A result screen's next level or retry.</summary>
    Result,
    /// <summary>The testers' level jump.</summary>
    Debug,
}
