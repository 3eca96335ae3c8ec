/*
 * Runs the real program as a child process without a display, once per data row, and judges it by
 * exit code and stderr. xUnit builds a new instance for each row, so each gets its own temporary
 * folder holding one plain file, "afile".
 */
using Grazel.App.Tests.Driver;

namespace Grazel.App.Tests;

/// <summary>A path on the command line or in the environment that cannot be used is one line naming it and exit code 2.</summary>
public sealed class BadPathTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("grazel-bad-path-").FullName;

    public BadPathTests() => File.WriteAllText(Path.Combine(_dir, "afile"), "x");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("--data-dir", "afile/sub")]
    [InlineData("GRAZEL_DATA_DIR", "afile/sub")]
    [InlineData("--log", "afile/x.log")]
    [InlineData("--log", ".")]
    [InlineData("--screenshot", "afile/x.png")]
    [InlineData("--gallery", "afile/g")]
    [InlineData("--frame-stats", "afile/f.csv")]
    [InlineData("--ui-dump", "afile/u.json")]
    public void A_path_under_a_file_is_refused_with_its_name(string what, string relative)
    {
        // "afile/sub" needs a folder where a file stands; "." yields the existing folder itself,
        // which cannot be opened as a log file.
        var path = Path.Combine(_dir, relative);
        // Copied because NoDisplay is shared by all runs.
        var env = new Dictionary<string, string?>(AppRun.NoDisplay);
        var args = new List<string>();
        if (what == "GRAZEL_DATA_DIR") env[what] = path;
        else args.AddRange([what, path]);
        // The other paths are usable ones, so only the path under test can cause the refusal.
        if (what != "--data-dir" && what != "GRAZEL_DATA_DIR") args.AddRange(["--data-dir", Path.Combine(_dir, "data")]);
        if (what != "--screenshot") args.AddRange(["--screenshot", Path.Combine(_dir, "s.png")]);
        args.AddRange(["--frames", "1"]);
        using var run = new AppRun(args, env);
        var (code, _, err) = run.Wait();
        Assert.True(code == 2, $"exit code {code}\n{err}");
        // Fails on empty stderr as well as on extra lines such as a stack trace.
        var line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Grazel: " + what, line);
        Assert.Contains(path, line);
    }
}
