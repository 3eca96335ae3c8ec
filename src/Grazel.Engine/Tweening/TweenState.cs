namespace Grazel.Engine.Tweening;

/// <summary>Where a tween is in its life. <see cref="Completed"/> and <see cref="Killed"/> are final.</summary>
public enum TweenState
{
    /// <summary>Running (possibly still inside its delay).</summary>
    Playing,
    /// <summary>Held by <see cref="TweenBase.Pause"/>; time does not advance.</summary>
    Paused,
    /// <summary>Reached its end, or was killed with completion; its end values were applied.</summary>
    Completed,
    /// <summary>Stopped where it was without completing.</summary>
    Killed,
}

/// <summary>How a tween with several loops goes round.</summary>
public enum LoopType
{
    /// <summary>Every loop runs from the start to the end.</summary>
    Restart,
    /// <summary>Odd loops run back from the end to the start.</summary>
    Yoyo,
}
