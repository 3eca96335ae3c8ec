using System.Diagnostics;
using StbImageSharp;

namespace Grazel.App.Tests;

public sealed class AppWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("grazel-app-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static (int Code, string Output) RunApp(params string[] args) => RunApp(withDisplay: true, args);

    private static (int Code, string Output) RunApp(bool withDisplay, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (!withDisplay)
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Grazel.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the app did not exit");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    [DisplayFact]
    public void Renders_frames_and_writes_a_screenshot_of_the_demo() => AssertScreenshot(withDisplay: true);

    [DisplayFact]
    public void A_terminate_signal_ends_the_session_like_closing_the_window()
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Grazel.dll"));
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(Path.Combine(_dir, "data"));
        using var p = Process.Start(info)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        try
        {
            // The line comes once the signal handlers are in place.
            var started = Task.Run(() =>
            {
                for (var line = p.StandardOutput.ReadLine(); line != null; line = p.StandardOutput.ReadLine())
                    if (line.Contains("[Grazel] playing", StringComparison.Ordinal)) return true;
                return false;
            });
            Assert.True(started.Wait(60_000) && started.Result, "the app did not start");
            Process.Start("kill", ["-TERM", p.Id.ToString()])!.WaitForExit();
            Assert.True(p.WaitForExit(30_000), "the app did not quit");
            Assert.Equal(0, p.ExitCode);
        }
        finally
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }
    }

    [Fact]
    public void Without_a_display_the_screenshot_is_drawn_headless() => AssertScreenshot(withDisplay: false);

    [Fact]
    public void Without_a_display_a_plain_start_exits_with_a_message()
    {
        var (code, output) = RunApp(withDisplay: false);
        Assert.Equal(3, code);
        Assert.Contains("no display", output);
    }

    private void AssertScreenshot(bool withDisplay)
    {
        var shot = Path.Combine(_dir, "shots", "demo.png");
        var (code, output) = RunApp(withDisplay, "--screenshot", shot, "--frames", "10", "--size", "450x800", "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(code == 0, output);

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal(450, image.Width);
        Assert.Equal(800, image.Height);
        var colours = new HashSet<int>();
        for (var i = 0; i < image.Data.Length; i += 3 * 7)
            colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        // A blank or single-colour window has a handful of colours; the demo has cells, text and gradients.
        Assert.True(colours.Count > 50, $"only {colours.Count} colours");
    }

    [Theory]
    [InlineData("--size", "12x40")]
    [InlineData("--frames", "0")]
    [InlineData("--bogus")]
    public void Bad_options_exit_with_usage(params string[] args)
    {
        var (code, output) = RunApp(args);
        Assert.Equal(2, code);
        Assert.Contains("usage: Grazel", output);
    }
}
