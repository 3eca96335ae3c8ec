/*
 * Checks how a window placement is stored and how it is fitted to the monitors, using plain
 * numbers and no real window. Reading and writing go through the static Prefs, so that test swaps
 * in a store of its own and puts the old one back. The other tests pass monitor rectangles (x, y,
 * width, height) straight to OnAMonitor and Plan.
 */
using Grazel.Engine.Raylib.Hosting;
using Grazel.Engine.Storage;

namespace Grazel.App.Tests;

/// <summary>The stored window placement: what is read back, and which positions count as on a monitor.</summary>
public sealed class WindowPlacementTests
{
    /// <summary>
    /// Side by side, these cover x from 0 to 3199, so x = 3300 is off both. The point (100, 1070)
    /// is inside the first one's 1080 rows yet must be refused: too little would show at the
    /// bottom.
    /// </summary>
    private static readonly (int, int, int, int)[] Monitors = [(0, 0, 1920, 1080), (1920, 0, 1280, 1024)];

    /// <summary>
    /// Reading judges form and size, not position: x = -1900 is accepted here although OnAMonitor
    /// refuses it.
    /// </summary>
    [Theory]
    [InlineData("100,50,540,960", true)]
    [InlineData("-1900,40,540,960", true)]
    [InlineData("", false)]
    [InlineData("100,50,540", false)]
    [InlineData("100,50,abc,960", false)]
    [InlineData("100,50,20,960", false)]
    [InlineData("100,50,540,99999", false)]
    public void A_stored_placement_is_read_only_when_whole_and_sized_sensibly(string stored, bool read)
    {
        var previous = Prefs.Store;
        try
        {
            Prefs.Use(SettingsStore.InMemory());
            Prefs.SetString(WindowPlacement.DefaultKey, stored);
            Assert.Equal(read, WindowPlacement.Read(WindowPlacement.DefaultKey) != null);
            if (read)
            {
                var p = WindowPlacement.Read(WindowPlacement.DefaultKey)!.Value;
                // Written under a second key, so the comparison sees freshly formatted text and
                // not the string stored above.
                WindowPlacement.Write("Grazel.Window.Copy", p);
                Assert.Equal(stored, Prefs.GetString("Grazel.Window.Copy"));
            }
        }
        finally { Prefs.Use(previous); }
    }

    [Theory]
    [InlineData(100, 50, true)]
    [InlineData(2500, 600, true)]
    [InlineData(-1900, 40, false)]
    [InlineData(3300, 100, false)]
    [InlineData(100, 1070, false)]
    [InlineData(2000, 900, true)]
    public void A_position_on_no_monitor_is_ignored(int x, int y, bool on) =>
        Assert.Equal(on, WindowPlacement.OnAMonitor(x, y, Monitors));

    private static readonly (int, int, int, int)[] Screens = [(0, 0, 1280, 1024), (1280, 0, 1080, 1920)];

    /// <summary>
    /// First start on 1280 × 1024: 80 % is 1024 × 819, and centring leaves 128 at the left and 102
    /// at the top. Pulling back 540 × 960 gives 1280 - 540 = 740 and 1024 - 960 = 64. A stored
    /// place on a monitor outranks the current one, as x = 1500 shows with monitor 0 current.
    /// </summary>
    public static TheoryData<string, string?, string?, int, string> Plans => new()
    {
        // stored "x,y,w,h", --size, (monitor to start on), expected "x,y,w,h"
        { "first start: 80 % of a landscape monitor, centred", null, null, 0, "128,102,1024,819" },
        { "first start on a portrait monitor is portrait", null, null, 1, "1388,192,864,1536" },
        { "a stored place and size that fit are kept", "100,50,540,960", null, 0, "100,50,540,960" },
        { "a huge stored size shrinks to the monitor", "0,0,16384,16384", null, 0, "0,0,1280,1024" },
        { "--size wins over the stored size and is moved onto the monitor", "370,40,540,960", "1280x720", 0, "0,40,1280,720" },
        { "a window hanging off the bottom right is pulled back", "1000,900,540,960", null, 0, "740,64,540,960" },
        { "a stored place on the second monitor stays there", "1500,100,540,960", null, 0, "1500,100,540,960" },
        { "a place on no monitor is centred on the current one", "-3000,40,540,960", null, 0, "370,32,540,960" },
        { "--size larger than the monitor shrinks", null, "3000x3000", 0, "0,0,1280,1024" },
    };

    [Theory]
    [MemberData(nameof(Plans))]
    public void The_window_is_kept_whole_on_a_monitor(string because, string? stored, string? asked, int current, string expected)
    {
        WindowPlacement.Placement? s = stored == null ? null : Parse(stored);
        (int, int)? size = asked?.Split('x') is [var w, var h] ? (int.Parse(w), int.Parse(h)) : null;
        var plan = WindowPlacement.Plan(s, size, Screens, current);
        Assert.True(plan == Parse(expected), $"{because}: {plan}");
    }

    [Fact]
    public void A_title_bar_keeps_room_above_the_window()
    {
        // The bar takes 32 of the 1024 rows: y moves from 0 to 32 and the height of 2000 shrinks
        // to 992, while x and width already fit and stay.
        var plan = WindowPlacement.Plan(new WindowPlacement.Placement(10, 0, 540, 2000), null, [(0, 0, 1280, 1024)], 0, titleBar: 32);
        Assert.Equal(new WindowPlacement.Placement(10, 32, 540, 992), plan);
    }

    private static WindowPlacement.Placement Parse(string text)
    {
        // Strict, for the test's own data: a non-number or fewer than four parts throws.
        var n = text.Split(',').Select(int.Parse).ToArray();
        return new WindowPlacement.Placement(n[0], n[1], n[2], n[3]);
    }
}
