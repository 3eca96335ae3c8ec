namespace Grazel.Engine.Hosting;

public sealed partial class GameHost
{
    private string? _screenshotRequest;

    /// <summary>Asks the backend to write the window's picture to <paramref name="path"/> (PNG) after this frame is drawn.</summary>
    public void RequestScreenshot(string path) => _screenshotRequest = path;

    /// <summary>The backend takes the pending request, if any, once the frame is drawn.</summary>
    public string? TakeScreenshotRequest()
    {
        var path = _screenshotRequest;
        _screenshotRequest = null;
        return path;
    }
}
