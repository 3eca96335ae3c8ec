namespace Grazel.Engine.Routines;

/// <summary>Resumes the routine on the first later frame on which the condition answers true.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition ?? throw new ArgumentNullException(nameof(condition));
}
