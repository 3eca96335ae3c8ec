using Game.Datas;
using IFrameWork;

namespace Grazel.Guide;

/// <summary>Reads and writes the tutorial's done flag in the player record.</summary>
public static class GrazelTutorialProgress
{
    /// <summary>True when a record is loaded and says the tutorial is not done; false without a record holder.</summary>
    public static bool ShouldStartTutorial() => Record() is { } record && !record.IsGrazelTutorialDone();

    /// <summary>Records the tutorial as done (a no-op without a record, or when it is done already).</summary>
    public static void MarkCompleted() => Record()?.SetGrazelTutorialDone();

    private static UserData? Record() => UserCacheMgr.HasInstance ? UserCacheMgr.Instance.GetUserData() : null;
}
