using System.Collections;
using System.Numerics;
using System.Text.Json;
using Grazel.Engine.Graphics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Input;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;
using Grazel.Engine.Timing;
using Grazel.Engine.Tweening;
using Grazel.Engine.Widgets;
using IFrameWork;

namespace Grazel.Game.Tests.framework;

/// <summary>
/// The dump's "idle" flag and input counts, which the window tests wait on instead of sleeping: a host with one
/// button under a canvas and the dump installed, run frame by frame.
/// </summary>
public sealed class UiDumpIdleTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("grazel-dump-").FullName;
    private readonly ScriptedInput _input = new();
    private readonly GameHost _host;
    private readonly Node _button;

    public UiDumpIdleTests()
    {
        _host = new GameHost(input: _input, clock: new ManualClock());
        UiDump.Install(_host, Path.Combine(_dir, "ui.json"));
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        _button = new Node("btnPlay", canvas);
        _button.RectTransform.Center(new Vector2(0.5f), Vector2.Zero, new Vector2(200, 80));
        _button.AddComponent<Image>();
        _button.AddComponent<Button>();
        Frames(10);
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _host.RunFrame(1 / 60.0);
    }

    private JsonElement Dump()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "ui.json")));
        return doc.RootElement.Clone();
    }

    private (bool Idle, string[] Busy) State()
    {
        var d = Dump();
        return (d.GetProperty("idle").GetBoolean(), d.GetProperty("busy").EnumerateArray().Select(b => b.GetString()!).ToArray());
    }

    private static IEnumerator WaitFrames(int n)
    {
        for (var i = 0; i < n; i++) yield return null;
    }

    public static TheoryData<string, string> Movers => new()
    {
        { "a tween", "tweens" },
        { "a routine", "routines" },
        { "a node moved by code", "changing" },
        { "the pointer held", "pointer" },
    };

    /// <summary>While something moves the dump says what; once it has stopped and a few frames passed, it is idle.</summary>
    [Theory]
    [MemberData(nameof(Movers))]
    public void The_screen_is_idle_only_once_what_moves_has_stopped(string what, string busy)
    {
        Assert.Equal((true, Array.Empty<string>()), State());
        var moving = 30;
        switch (what)
        {
            case "a tween": _button.RectTransform.TweenScale(1.2f, 0.4f); break;
            case "a routine": _button.GetComponent<Button>()!.StartRoutine(WaitFrames(moving)); break;
            case "the pointer held": _input.Press(_button.RectTransform.WorldBounds.Center); break;
        }
        for (var i = 0; i < 5; i++)
        {
            if (what == "a node moved by code") _button.RectTransform.AnchoredPosition = new Vector2((i + 1) * 10, 0);
            Frames(1);
            Assert.Contains(busy, State().Busy);
            Assert.False(State().Idle);
        }
        if (what == "the pointer held") _input.Release();
        Frames(moving + UiDump.SettledFrames + 1);
        Assert.Equal((true, Array.Empty<string>()), State());
    }

    [Fact]
    public void A_button_breathing_forever_does_not_keep_the_screen_busy()
    {
        Tween.Sequence()
            .Append(_button.RectTransform.TweenScale(1.06f, 0.5f))
            .Append(_button.RectTransform.TweenScale(1f, 0.5f))
            .SetLoops(-1);
        Frames(UiDump.SettledFrames + 2);
        Assert.Equal((true, Array.Empty<string>()), State());
        // Still written, and busy, when something else changes beside it.
        var other = new Node("btnOther", _button.Parent);
        other.AddComponent<Image>();
        other.AddComponent<Button>();
        Frames(1);
        Assert.Equal(["btnPlay", "btnOther"], Dump().GetProperty("objects").EnumerateArray().Select(o => o.GetProperty("name").GetString()));
        Assert.Equal(["changing"], State().Busy);
    }

    /// <summary>
    /// A text easing by fractions of a pixel (a cross settling) leaves the file alone; a move past a pixel or a new
    /// word writes it in the next frame.
    /// </summary>
    [Fact]
    public void A_text_rewrites_the_dump_only_when_it_moves_past_a_pixel_or_changes()
    {
        var text = new Node("txtScore", _button.Parent);
        text.RectTransform.Center(new Vector2(0.5f), new Vector2(0, 200), new Vector2(200, 60));
        var label = text.AddComponent<Label>();
        label.Text = "×";
        label.FontSize = 40;
        Frames(UiDump.SettledFrames + 2);
        long Written() => Dump().GetProperty("frame").GetInt64();
        var written = Written();
        foreach (var x in new[] { 0.5f, -0.4f, 0.9f, -0.9f, 0.2f })
        {
            text.RectTransform.AnchoredPosition = new Vector2(x, 200);
            Frames(1);
            Assert.Equal(written, Written());
        }
        Assert.Equal((true, Array.Empty<string>()), State());

        text.RectTransform.AnchoredPosition = new Vector2(3, 200);
        Frames(1);
        Assert.NotEqual(written, written = Written());
        label.Text = "○";
        Frames(1);
        Assert.NotEqual(written, Written());
        Assert.Contains("○", Dump().GetProperty("texts").EnumerateArray().Select(t => t.GetProperty("text").GetString()));
    }

    /// <summary>A driver lets go of a press only once the game counted it, so a slow frame cannot swallow it.</summary>
    [Fact]
    public void Presses_releases_and_keys_are_counted_in_the_frame_they_arrive()
    {
        var centre = _button.RectTransform.WorldBounds.Center;
        _input.Press(centre);
        Frames(1);
        Assert.Equal((1, 0), Counts());
        // Where the pointer was read, in window pixels (y down) like the rectangles.
        var input = Dump().GetProperty("input");
        Assert.Equal((MathF.Round(centre.X), MathF.Round(_host.ScreenSize.Y - centre.Y)), (input.GetProperty("x").GetSingle(), input.GetProperty("y").GetSingle()));
        _input.Release();
        _input.PressKey(Key.Space);
        Frames(1);
        Assert.Equal((1, 1), Counts());
        Assert.Equal(1, Dump().GetProperty("input").GetProperty("keys").GetInt64());
        // Held and let go within one frame is no press at all: the reason a driver waits for the count.
        _input.Press(centre);
        _input.Release();
        Frames(1);
        Assert.Equal((1, 1), Counts());
    }

    private (long, long) Counts()
    {
        var input = Dump().GetProperty("input");
        return (input.GetProperty("presses").GetInt64(), input.GetProperty("releases").GetInt64());
    }
}
