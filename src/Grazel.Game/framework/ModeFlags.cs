namespace IFrameWork;

/// <summary>The mode flags of one session; <see cref="Constants"/> shows them under their usual names.</summary>
public sealed class ModeFlags
{
    public bool IsDayChallenge;
    public bool IsDoubleCow;
    public int DoubleCowLevel = 1;
    public int ChallengeLevel = 1;
    public int ReplayLevel;
    public int DefeatAdCount;

    /// <summary>Puts the flags back to their values at launch.</summary>
    public void Reset()
    {
        IsDayChallenge = false;
        IsDoubleCow = false;
        DoubleCowLevel = 1;
        ChallengeLevel = 1;
        ReplayLevel = 0;
        DefeatAdCount = 0;
    }
}
