/*
 * Runs the built game as a separate process and judges it by its exit code, printed text, UI dump
 * and pictures. One-shot runs go through RunApp, which waits for the process to end. Tests that
 * play go through GameWindow, which keeps the game running until Quit or disposal. The data
 * folders named here lie under a temporary folder that belongs to a single test case.
 */
using System.Diagnostics;
using Grazel.App.Tests.Driver;
using StbImageSharp;

namespace Grazel.App.Tests;

public sealed class AppWindowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each row of a theory starts with an empty
    /// folder.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("grazel-app-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static (int Code, string Output) RunApp(params string[] args) => RunApp(withDisplay: true, args);

    private static (int Code, string Output) RunApp(bool withDisplay, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (!withDisplay)
        {
            // The start info holds its own copy of the variables, so removing these hides the
            // display from the child and not from the test process.
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Grazel.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        // Both pipes are drained while the app runs; an unread pipe that filled up would block the
        // app, and it would never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the app did not exit");
        }
        // The reads finish when the pipes close, so Result waits for the last output. Error text
        // follows all standard output, whatever the order in time.
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    [DisplayFact]
    public void Renders_frames_and_writes_a_screenshot_of_the_loading_screen() => AssertScreenshot(withDisplay: true);

    [DisplayFact]
    public void A_terminate_signal_ends_the_session_like_closing_the_window()
    {
        using var app = new GameWindow(Path.Combine(_dir, "data"));
        // The line comes once the signal handlers are in place.
        app.WaitForLog("[Grazel] playing", 60);
        // Zero shows that the game handled the signal, since a process simply ended by SIGTERM
        // reports a nonzero code.
        Assert.Equal(0, app.Quit());
    }

    [DisplayFact(Tool = "xdotool")]
    public void A_new_player_starts_in_the_game_screen_and_a_returning_one_at_home()
    {
        using (var fresh = new GameWindow(Path.Combine(_dir, "fresh")))
        {
            var shot = fresh.WaitForPanel("UIGame");
            Assert.True(shot.HasPanel("UITop"));
            Assert.NotNull(shot.Find("GridRoot"));
            Assert.Equal(0, fresh.Quit());
        }
        // A stored record whose tutorial is done, at level 3.
        var returning = SavedRecord.Write(Path.Combine(_dir, "returning"), "{\"level\":3,\"guideStep\":100}");
        using var app = new GameWindow(returning, "--size", "800x960");
        var home = app.WaitForPanel("UIHome");
        Assert.False(home.HasPanel("UIGame"));
        // A real click in a window wider than the design reaches the start button.
        app.Click("btnStart");
        app.WaitForPanel("UIGame");
    }

    [DisplayTheory]
    [InlineData("file")]
    [InlineData("record")]
    public void A_damaged_save_still_starts_the_game_and_keeps_the_damaged_copy(string what)
    {
        var data = Path.Combine(_dir, "damaged-" + what);
        Directory.CreateDirectory(data);
        var settings = Path.Combine(data, "settings.json");
        // The first text stops in the middle of a string, so the file itself does not parse. The
        // second is valid JSON whose UserData value is not a record.
        File.WriteAllText(settings, what == "file"
            ? "{\"version\":1,\"strings\":{\"UserData\":\"{\\u0022lev"
            : "{\"version\":1,\"strings\":{\"UserData\":\"not a record\"}}");
        using var app = new GameWindow(data);
        app.WaitForPanel("UIGame");
        Assert.Equal(0, app.Quit());
        // Paths and the settings text are searched together. The dot at the end of
        // "settings.json." matches a copy with a suffix, not the live file, which may be absent
        // after the move.
        var kept = Directory.GetFiles(data).Concat(File.Exists(settings) ? [File.ReadAllText(settings)] : []);
        // The unreadable file is moved aside whole; an unreadable record is kept under a key of its own.
        Assert.Contains(kept, k => k.Contains(what == "file" ? "settings.json." : "UserData.corrupt", StringComparison.Ordinal));
    }

    /// <summary>
    /// One shape is wider and one narrower than 540 by 960, so bars would show at the sides in the
    /// first and at top and bottom in the second.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(400, 900)]
    public void Any_window_shape_is_filled_without_bars(int width, int height)
    {
        var shot = Path.Combine(_dir, $"shape-{width}x{height}.png");
        var (code, output) = RunApp(withDisplay: false, "--screenshot", shot, "--frames", "20", "--size", $"{width}x{height}", "--data-dir", Path.Combine(_dir, "shape"));
        Assert.True(code == 0, output);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        foreach (var (x, y) in new[] { (2, 2), (width - 3, 2), (2, height - 3), (width - 3, height - 3) })
        {
            // Pixels lie row by row with three bytes each: at 1280 by 720 the point (1277, 2)
            // starts at (2 × 1280 + 1277) × 3 = 11511.
            var i = (y * width + x) * 3;
            Assert.False(image.Data[i] == 24 && image.Data[i + 1] == 24 && image.Data[i + 2] == 28, $"bar colour at {x},{y}");
        }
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
        // Nothing here creates the shots folder, so the app has to make it for the picture.
        var shot = Path.Combine(_dir, "shots", "start.png");
        var (code, output) = RunApp(withDisplay, "--screenshot", shot, "--frames", "10", "--size", "450x800", "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(code == 0, output);

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal(450, image.Width);
        Assert.Equal(800, image.Height);
        var colours = new HashSet<int>();
        // A step of 21 bytes reads every seventh pixel, about 51,400 of the 360,000. It must stay
        // a multiple of 3 to start on a red byte.
        for (var i = 0; i < image.Data.Length; i += 3 * 7)
            colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        // A blank or single-colour window has a handful of colours; the loading picture has gradients and a cow.
        Assert.True(colours.Count > 50, $"only {colours.Count} colours");
    }

    [Theory]
    [InlineData("--size", "12x40")]
    [InlineData("--frames", "0")]
    [InlineData("--bogus")]
    public void Bad_options_exit_with_usage(params string[] args)
    {
        // This also runs on machines without a display, so the options must be refused first: code
        // 2, not the 3 of a missing display.
        var (code, output) = RunApp(args);
        Assert.Equal(2, code);
        Assert.Contains("usage: Grazel", output);
    }
}
