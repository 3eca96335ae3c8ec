namespace Grazel.Engine.Raylib.Hosting;

/// <summary>How to open and run the window.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Grazel";

    /// <summary>Stop after this many frames (0: run until the window closes).</summary>
    public int Frames { get; init; }

    /// <summary>Open the sound device (a silent one stands in when false or when there is none).</summary>
    public bool Audio { get; init; } = true;

    /// <summary>Why the sound is off when <see cref="Audio"/> is false; the silent device logs it once.</summary>
    public string SilenceReason { get; init; } = "sound was switched off for this run";

    /// <summary>Write the last frame's picture to this PNG file before stopping.</summary>
    public string? ScreenshotPath { get; init; }
}
