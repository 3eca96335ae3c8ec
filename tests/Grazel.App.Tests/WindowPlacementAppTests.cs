using System.Text.Json;
using Grazel.App.Tests.Driver;

namespace Grazel.App.Tests;

/// <summary>
/// The real window on a virtual 1280 × 1024 screen of its own (no window manager): where it opens, read back from
/// the placement the game stores when it ends.
/// </summary>
public sealed class WindowPlacementAppTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("grazel-placement-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [XvfbRunTheory]
    [InlineData(null, null, "128,102,1024,819")]
    [InlineData("0,0,16384,16384", null, "0,0,1280,1024")]
    [InlineData("370,40,540,960", "1280x720", "0,40,1280,720")]
    [InlineData("100,30,540,960", null, "100,30,540,960")]
    public void The_window_opens_whole_on_the_screen(string? stored, string? size, string expected)
    {
        var data = Path.Combine(_dir, "d");
        Directory.CreateDirectory(data);
        if (stored != null)
            File.WriteAllText(Path.Combine(data, "settings.json"), "{\"version\":1,\"strings\":{\"Grazel.Window\":\"" + stored + "\"}}");
        var args = new List<string> { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", Path.Combine(AppContext.BaseDirectory, "Grazel.dll"),
            "--data-dir", data, "--frames", "20" };
        if (size != null) args.AddRange(["--size", size]);
        using var run = new AppRun(args, program: "xvfb-run");
        var (code, _, err) = run.Wait();
        Assert.True(code == 0, $"exit code {code}\n{err}");
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
        Assert.Equal(expected, settings.RootElement.GetProperty("strings").GetProperty("Grazel.Window").GetString());
    }
}

/// <summary>A theory that starts its own virtual screen with xvfb-run; skipped without it.</summary>
public sealed class XvfbRunTheoryAttribute : TheoryAttribute
{
    public XvfbRunTheoryAttribute()
    {
        var dirs = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator);
        if (!dirs.Any(d => d.Length > 0 && File.Exists(Path.Combine(d, "xvfb-run")))) Skip = "xvfb-run is not installed";
    }
}
