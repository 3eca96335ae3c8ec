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

    /// <summary>The app in its window, with its output lines collected as they come.</summary>
    private sealed class LiveApp : IDisposable
    {
        private readonly List<string> _lines = new();

        public LiveApp(string dataDir, params string[] args)
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Grazel.dll"));
            info.ArgumentList.Add("--data-dir");
            info.ArgumentList.Add(dataDir);
            foreach (var a in args) info.ArgumentList.Add(a);
            Process = Process.Start(info)!;
            Process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_lines) _lines.Add(e.Data); };
            Process.ErrorDataReceived += (_, _) => { };
            Process.BeginOutputReadLine();
            Process.BeginErrorReadLine();
        }

        public Process Process { get; }

        public bool Has(string text)
        {
            lock (_lines) return _lines.Any(l => l.Contains(text, StringComparison.Ordinal));
        }

        /// <summary>Waits until <paramref name="done"/> holds, doing <paramref name="step"/> in between.</summary>
        public bool WaitFor(Func<bool> done, int seconds, Action? step = null)
        {
            var deadline = DateTime.UtcNow.AddSeconds(seconds);
            while (!done())
            {
                if (DateTime.UtcNow > deadline || Process.HasExited) return done();
                if (step != null) step();
                else Thread.Sleep(50);
            }
            return true;
        }

        public void Dispose()
        {
            if (!Process.HasExited) Process.Kill(entireProcessTree: true);
            Process.Dispose();
        }
    }

    private static void Run(string program, params string[] args) => Process.Start(program, args)!.WaitForExit();

    [DisplayFact]
    public void A_terminate_signal_ends_the_session_like_closing_the_window()
    {
        using var app = new LiveApp(Path.Combine(_dir, "data"));
        // The line comes once the signal handlers are in place.
        Assert.True(app.WaitFor(() => app.Has("[Grazel] playing"), 60), "the app did not start");
        Run("kill", "-TERM", app.Process.Id.ToString());
        Assert.True(app.Process.WaitForExit(30_000), "the app did not quit");
        Assert.Equal(0, app.Process.ExitCode);
    }

    [DisplayFact(Tool = "xdotool")]
    public void A_mouse_click_in_the_letterboxed_window_reaches_the_demo_button()
    {
        // A wide window: the design area is 540 × 960 with bars of 130 pixels left and right.
        using var app = new LiveApp(Path.Combine(_dir, "data"), "--size", "800x960");
        Assert.True(app.WaitFor(() => app.Has("[Grazel] playing"), 60), "the app did not start");
        var search = Process.Start(new ProcessStartInfo("xdotool", ["search", "--sync", "--onlyvisible", "--pid", app.Process.Id.ToString()])
            { RedirectStandardOutput = true })!;
        var window = search.StandardOutput.ReadLine();
        search.WaitForExit();
        Assert.False(string.IsNullOrEmpty(window), "no window found");
        // The button sits at 590 design units below the centre of the 1334-unit-high design.
        var (x, y) = (130 + 270, (int)Math.Round((667 + 590) * 960 / 1334.0));
        // The first frames are slow (glyphs, textures): a press and release inside one frame is missed, so
        // press until the click lands.
        var clicked = app.WaitFor(() => app.Has("[Demo] 开始游戏"), 60, () =>
            Run("xdotool", "mousemove", "--window", window!, x.ToString(), y.ToString(), "mousedown", "1", "sleep", "0.3", "mouseup", "1", "sleep", "0.3"));
        Assert.True(clicked, "the click did not reach the button");
    }

    [Fact]
    public void Without_a_display_the_screenshot_is_drawn_headless() => AssertScreenshot(withDisplay: false);

    [Fact]
    public void Without_a_display_a_plain_start_exits_with_a_message()
    {
        // Its own data folder: the default one may be in use by a copy of the game.
        var (code, output) = RunApp(withDisplay: false, "--data-dir", Path.Combine(_dir, "data"));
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
