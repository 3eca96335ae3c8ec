using Grazel.App.Tests.Driver;

namespace Grazel.App.Tests;

/// <summary>Level 1 played in the real window with the keyboard alone, its cows read from the level file.</summary>
public sealed class KeyboardWindowTests : IDisposable
{
    /// <summary>Pictures of the focus cell (light and dark themes) and of the key help, kept for review.</summary>
    public static readonly string ShotDir = Path.Combine(Path.GetTempPath(), "grazel-keyboard-shots");

    private readonly string _dir = Directory.CreateTempSubdirectory("grazel-keys-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Seed(string name, int theme) =>
        SavedRecord.Write(Path.Combine(_dir, name), "{\"level\":1,\"guideStep\":100,\"theme\":" + theme + ",\"ownedThemes\":[1," + theme + "]}");

    [DisplayFact(Tool = "xdotool")]
    public void Level_one_is_won_with_the_keyboard_alone()
    {
        Directory.CreateDirectory(ShotDir);
        var (n, cows) = Board.Level(1);
        foreach (var (theme, name) in new[] { (4, "dark"), (1, "light") })
        {
            using var app = new GameWindow(Seed(name, theme), "--size", "540x960", "--level", "1");
            app.WaitForPanel("UIGame");
            app.WaitForObject("GridInputOverlay");
            // The first key only reaches a window that has the keyboard: Left at the top-left corner moves nothing.
            app.Key("Left", "Up");
            var (row, col) = (0, 0);
            foreach (var cow in cows.OrderBy(c => c))
            {
                for (; row < cow / n; row++) app.Key("Down");
                for (; col < cow % n; col++) app.Key("Right");
                for (; col > cow % n; col--) app.Key("Left");
                if (cow == cows.Min())
                {
                    // A cross taken back by Ctrl+Z first, then the focus cell pictured before the cow is opened.
                    app.Key("space", "ctrl+z");
                    app.WaitIdle();
                    app.Screenshot(Path.Combine(ShotDir, $"focus-{name}.png"));
                }
                app.Key("Return");
                app.WaitIdle();
            }
            app.WaitForPanel("UIVictory", 30);
            if (name == "light")
            {
                app.Key("F1");
                app.WaitFor(_ => File.ReadAllText(app.DumpFile).Contains("KeyHelp/", StringComparison.Ordinal), "the key help", 10);
                app.WaitIdle();
                app.Screenshot(Path.Combine(ShotDir, "key-help.png"));
            }
            Assert.Equal(0, app.Quit());
        }
    }

    [DisplayFact(Tool = "xdotool")]
    public void A_chord_faster_than_a_frame_keeps_its_modifier()
    {
        using var app = new GameWindow(Seed("chord", 1), "--size", "540x960", "--level", "5");
        app.WaitForPanel("UIGame");
        app.WaitForObject("GridInputOverlay");
        app.Key("Left", "Up");
        for (var i = 0; i < 3; i++)
        {
            app.Key("space");
            app.WaitForLog("[Grazel] cell 0 marked", 10, i + 1);
            app.QuickChord("ctrl", "z");
            // Ctrl+Z takes the cross back; read as a plain Z it would reach the roll-back item instead.
            app.WaitForLog("[Grazel] cell 0 unmarked", 10, i + 1);
        }
        Assert.Equal(0, app.Quit());
    }

    [DisplayFact(Tool = "xdotool")]
    public void Chords_sent_in_one_go_undo_and_redo_crosses()
    {
        using var app = new GameWindow(Seed("chords", 1), "--size", "540x960", "--level", "5");
        app.WaitForPanel("UIGame");
        app.WaitForObject("GridInputOverlay");
        app.Key("Left", "Up", "space");
        app.WaitForLog("[Grazel] cell 0 marked", 10);
        // Read without its modifiers, any of these would be a plain Z (the roll-back item) or a plain Y.
        var steps = new[] { ("ctrl+z", "unmarked", 1), ("ctrl+shift+z", "marked", 2), ("ctrl+z", "unmarked", 2), ("ctrl+y", "marked", 3) };
        foreach (var (chord, result, count) in steps)
        {
            app.TypeChord(chord);
            app.WaitForLog("[Grazel] cell 0 " + result, 10, count);
        }
        app.WaitIdle();
        Assert.Equal(3, app.Count("[Grazel] cell 0 marked"));
        Assert.Equal(2, app.Count("[Grazel] cell 0 unmarked"));
        Assert.Equal(0, app.Quit());
    }

    [DisplayFact(Tool = "xdotool")]
    public void F12_writes_no_picture_and_f10_toggles_the_debug_panel()
    {
        // The game inherits this process's working folder, where the window library would drop its pictures.
        var here = Directory.GetCurrentDirectory();
        var before = Directory.GetFiles(here, "screenshot*.png").Length;
        using var app = new GameWindow(Seed("f12", 1), "--size", "540x960", "--level", "5", "--debug");
        app.WaitForPanel("UIGame");
        app.WaitForObject("BtnJump");
        app.Key("F12");
        app.WaitIdle();
        Assert.Equal(before, Directory.GetFiles(here, "screenshot*.png").Length);
        app.Key("F10");
        app.WaitFor(s => s.Find("BtnJump") == null, "the debug panel hidden", 10);
        Assert.Equal(0, app.Quit());
    }
}
