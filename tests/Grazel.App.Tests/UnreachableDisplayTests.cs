using Grazel.App.Tests.Driver;

namespace Grazel.App.Tests;

/// <summary>A display that cannot be opened is the README's message and exit code 3, never a crash of the window library.</summary>
public sealed class UnreachableDisplayTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("grazel-display-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("garbage", null)]
    [InlineData("localhost:5", null)]
    [InlineData(":73.9", null)]
    [InlineData("/tmp/x:0", null)]
    [InlineData(null, "wayland-0")]
    public void The_window_is_refused_with_a_message(string? display, string? wayland)
    {
        using var run = new AppRun(["--data-dir", _dir], new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });
        var (code, _, err) = run.Wait();
        Assert.True(code == 3, $"exit code {code}\n{err}");
        Assert.StartsWith("Grazel: cannot open the window: no display", err);
    }
}
