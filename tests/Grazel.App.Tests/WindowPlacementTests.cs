/*
 * Checks that a stored placement string is accepted only when complete and reasonably sized, and
 * that a position counts only if it falls usefully on a monitor. The first theory needs a settings
 * store, so it swaps an in-memory one into the static Prefs and puts the previous one back
 * afterwards. The second works on plain numbers and touches no settings.
 */
using Grazel.Engine.Raylib.Hosting;
using Grazel.Engine.Storage;

namespace Grazel.App.Tests;

/// <summary>The stored window placement: what is read back, and which positions count as on a monitor.</summary>
public sealed class WindowPlacementTests
{
    /// <summary>
    /// Each entry is x, y, width, height: the second monitor spans x 1920 to 3200, so 3300 is off
    /// its right edge.
    /// </summary>
    private static readonly (int, int, int, int)[] Monitors = [(0, 0, 1920, 1080), (1920, 0, 1280, 1024)];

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
                // Writing the value back must reproduce the stored text exactly. The -1900 row
                // passes here because reading does not judge position.
                var p = WindowPlacement.Read(WindowPlacement.DefaultKey)!.Value;
                WindowPlacement.Write("Grazel.Window.Copy", p);
                Assert.Equal(stored, Prefs.GetString("Grazel.Window.Copy"));
            }
        }
        finally { Prefs.Use(previous); }
    }

    /// <summary>
    /// The point (100, 1070) is 10 pixels inside the first monitor's bottom edge and still counts
    /// as off, so being just inside is not enough.
    /// </summary>
    [Theory]
    [InlineData(100, 50, true)]
    [InlineData(2500, 600, true)]
    [InlineData(-1900, 40, false)]
    [InlineData(3300, 100, false)]
    [InlineData(100, 1070, false)]
    [InlineData(2000, 900, true)]
    public void A_position_on_no_monitor_is_ignored(int x, int y, bool on) =>
        Assert.Equal(on, WindowPlacement.OnAMonitor(x, y, Monitors));
}
