namespace Grazel.Engine.Routines;

/// <summary>Resumes the routine once this many seconds of game (scaled) time have passed. Safe to reuse.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
