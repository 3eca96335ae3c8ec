/*
 * Checks the settings screen, the wipe of saved data and the ranking list end to end, by clicking
 * in a running app and reading back its UI dump, log and data files. A test seeds files under Data
 * where it needs them, then starts the app on that folder, so seeding must precede Start. Each
 * click is paired with a condition to wait for, and assertions follow once it holds. The
 * leaderboard checks reduce a dump to whole rows, then to rank numbers, and compare those before
 * and after scrolling.
 */
using System.Text;
using Grazel.App.Tests.Driver;
using IFrameWork;

namespace Grazel.App.Tests;

/// <summary>
/// The settings and the leaderboard in the real window, driven by the mouse (xdotool) on objects found in the
/// app's UI dump. One app launch per group. Pictures of each step go to the folder GRAZEL_E2E_SHOTS when set.
/// </summary>
public sealed class SettingsWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("grazel-settings-").FullName;

    /// <summary>
    /// xUnit builds a new instance for each test, so each has its own folder; the app is disposed
    /// at the end of the test body, before this deletes it.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Data => Path.Combine(_dir, "data");

    private GameWindow Start(params string[] args) => new(Data, ["--size", "540x960", .. args]);

    [DisplayFact(Tool = "xdotool")]
    public void Music_switched_off_pauses_the_music_and_on_resumes_it()
    {
        using var app = Start();
        app.ClickThenWaitFor("btnSettings", () => Shows(app, "btnMusic"));
        app.ClickThenWaitFor("btnMusic", () => app.Logged("[UserSettingsApplier] music off"));
        // The wait matches only the start of the log line; this also demands that playback really
        // went from playing to stopped.
        Assert.True(app.Logged("[UserSettingsApplier] music off: playing True -> False"), app.Output);
        Shot(app, "music-off");
        app.ClickThenWaitFor("btnMusic", () => app.Logged("[UserSettingsApplier] music on"));
        Assert.True(app.Logged("[UserSettingsApplier] music on: playing False -> True"), app.Output);
        Assert.Contains("\"CanPlayMusic\": \"true\"", File.ReadAllText(Path.Combine(Data, "settings.json")));
    }

    [DisplayFact(Tool = "xdotool")]
    public void Clearing_all_data_quits_and_the_next_start_is_the_tutorials_game_screen()
    {
        // Both seeds differ from what a wipe leaves: colorBlind true must come back false, and
        // guideStep 100 must drop below 100. SeedRecord goes first because File.WriteAllText
        // creates no folder.
        SeedRecord(colorBlind: true);
        File.WriteAllText(Path.Combine(Data, "leaderboard.json"), "{\"boards\":{}}");
        using (var app = Start())
        {
            app.WaitForPanel("UIHome");
            // Home may come up without the settings button; a start button is then clicked first,
            // under whichever of the two names the dump holds.
            if (!Shows(app, "btnSettings")) app.ClickThenWaitFor(Shows(app, "btnStart") ? "btnStart" : "startBtn", () => Shows(app, "btnSettings"));
            app.ClickThenWaitFor("btnSettings", () => Shows(app, "btnClear"));
            app.ClickThenWaitFor("btnClear", () => Shows(app, "btnConfirm"));
            Shot(app, "confirm");
            app.ClickThenWaitFor("btnConfirm", () => app.Process.HasExited);
            Assert.True(app.Process.WaitForExit(30_000), "the app did not quit");
            Assert.Equal(0, app.Process.ExitCode);
            Assert.True(app.Logged("本地+云端全部清空"), app.Output);
        }
        Assert.False(File.Exists(Path.Combine(Data, "leaderboard.json")));
        // Starts on the same data folder, only after the first process has ended, so what it shows
        // comes from what the wipe left on disk.
        using (var again = Start())
        {
            var shown = again.WaitForPanel("UIGame");
            Assert.False(shown.HasPanel("UIHome"));
            Shot(again, "after-clear");
            var record = SavedRecord.Read(Data);
            Assert.True(record.GetProperty("guideStep").GetInt32() < 100);
            Assert.False(record.GetProperty("colorBlind").GetBoolean());
        }
    }

    [DisplayFact(Tool = "xdotool")]
    public void A_leaderboard_of_five_thousand_scrolls_both_ways_in_rank_order()
    {
        SeedRecord(colorBlind: false);
        SeedBoard(5000);
        using var app = Start("--debug");
        app.WaitForPanel("UIHome");
        app.ClickThenWaitFor("btnRank", () => app.Snapshot()?.HasPanel("PanelRank") == true);
        var top = app.WaitFor(s => VisibleRanks(s).Count >= 3, "rows in the list", 30);
        var start = VisibleRanks(top);
        // The three medal rows carry no number, so the first readable rank at the top is 4.
        Assert.Equal(4, start[0]);
        Assert.Equal(3, RowsInList(top).Count(o => o.Text == ""));
        AssertConsecutive(start);
        Shot(app, "rank-top");

        var list = top.Find("scrollView") ?? throw new InvalidOperationException("no list in the dump");
        var (x, y) = list.Centre;
        // Drags run between points 40 % of the height above and below the centre, which keeps both
        // ends inside the list: at height 600 they lie 240 px either side.
        int above = y - (int)(list.Height * 0.4f), below = y + (int)(list.Height * 0.4f);
        for (var i = 0; i < 4; i++) app.Drag(x, below, x, above, 12);
        app.Wheel(x, above, 60);
        // The margin of 10 proves a real scroll rather than a nudge: if the top showed ranks 4 to
        // 9, the first visible rank must now exceed 19.
        app.WaitFor(s => VisibleRanks(s) is { Count: > 2 } r && r[0] > start[^1] + 10, "the list to move down", 20);
        // Ranks are read again once idle, since the dump that met the condition may have been
        // taken while the list was still moving.
        var down = VisibleRanks(app.WaitIdle());
        AssertConsecutive(down);
        Shot(app, "rank-scrolled");

        app.Drag(x, above, x, below, 12);
        app.WaitFor(s => VisibleRanks(s) is { Count: > 2 } r && r[^1] < down[^1], "the list to move back up", 20);
        AssertConsecutive(VisibleRanks(app.WaitIdle()));
        Assert.DoesNotContain("Exception", app.Output);
    }

    /// <summary>Whether the dump holds an object of that name, taking clicks or not.</summary>
    private static bool Shows(GameWindow app, string name) => app.Snapshot()?.Objects.Any(o => o.Name == name) == true;

    /// <summary>
    /// Without GRAZEL_E2E_SHOTS this returns before WaitIdle, so a test must not rely on it to let
    /// the screen settle.
    /// </summary>
    private static void Shot(GameWindow app, string name)
    {
        var folder = Environment.GetEnvironmentVariable("GRAZEL_E2E_SHOTS");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        app.WaitIdle();
        app.Screenshot(Path.Combine(folder, name + ".png"));
    }

    /// <summary>
    /// Ranks 7, 8, 9 are compared with three numbers counted up from 7, so a gap, repeat or swap
    /// fails. The list must not be empty, as ranks[0] would throw.
    /// </summary>
    private static void AssertConsecutive(List<int> ranks) =>
        Assert.Equal(Enumerable.Range(ranks[0], ranks.Count), ranks);

    /// <summary>The rows wholly inside the list, top to bottom.</summary>
    private static List<UiObject> RowsInList(UiSnapshot s)
    {
        // No list yet gives no rows, which lets a polling caller go on waiting. Rows cut by an
        // edge are left out, with one pixel of tolerance for rounding.
        if (s.Find("scrollView") is not { } list) return new();
        return s.Objects
            .Where(o => o.Name.StartsWith("RankCell_", StringComparison.Ordinal) && o.Y >= list.Y - 1 && o.Y + o.Height <= list.Y + list.Height + 1)
            .OrderBy(o => o.Y)
            .ToList();
    }

    /// <summary>The rank numbers of the rows on screen, top to bottom (the three medal rows show none).</summary>
    private static List<int> VisibleRanks(UiSnapshot s) =>
        RowsInList(s).Select(o => int.TryParse(o.Text, out var n) ? n : 0).Where(n => n > 0).ToList();

    private void SeedRecord(bool colorBlind) =>
        SavedRecord.Write(Data, $"{{\"level\":30,\"guideStep\":100,\"colorBlind\":{(colorBlind ? "true" : "false")},\"last_date\":\"2026-12-24\"}}");

    /// <summary>
    /// Scores fall by one per entry, 20000 down to 15001 for 5000 entries, so there are no ties and
    /// the expected order is unambiguous. The folder must already exist, hence SeedRecord before
    /// it.
    /// </summary>
    private void SeedBoard(int others)
    {
        var entries = new StringBuilder();
        for (var i = 0; i < others; i++)
            entries.Append(i == 0 ? "" : ",").Append($"{{\"openId\":\"o{i}\",\"name\":\"牧民{i}\",\"score\":{20000 - i},\"url\":\"\"}}");
        var key = Constants.RankKeyOf(RankBoard.Total, false);
        File.WriteAllText(Path.Combine(Data, "leaderboard.json"), $"{{\"boards\":{{\"{key}\":{{\"period\":\"\",\"entries\":[{entries}]}}}}}}");
    }
}
