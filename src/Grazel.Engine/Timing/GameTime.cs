namespace Grazel.Engine.Timing;

/// <summary>
/// The frame clock. The host calls <see cref="Advance"/> once at the start of every frame with the real seconds that
/// passed; tests call it with whatever step they want. Game time is real time multiplied by <see cref="TimeScale"/>.
/// </summary>
public sealed class GameTime
{
    /// <summary>Game seconds since the previous frame (scaled).</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Real seconds since the previous frame.</summary>
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Game seconds since start (scaled).</summary>
    public double Time { get; private set; }
    /// <summary>Real seconds since start, as of this frame's start.</summary>
    public double UnscaledTime { get; private set; }
    public float TimeScale { get; set; } = 1f;
    /// <summary>Frames begun so far; 0 before the first <see cref="Advance"/>.</summary>
    public long FrameCount { get; private set; }

    public void Advance(double unscaledSeconds)
    {
        if (unscaledSeconds < 0) unscaledSeconds = 0;
        UnscaledDeltaTime = (float)unscaledSeconds;
        DeltaTime = (float)(unscaledSeconds * TimeScale);
        UnscaledTime += unscaledSeconds;
        Time += unscaledSeconds * TimeScale;
        FrameCount++;
    }
}
