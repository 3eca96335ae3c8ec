namespace Grazel.Engine.Routines;

/// <summary>Resumes the routine at the end of the current frame, after the draw list was submitted.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>A shared instance; the wait has no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}
