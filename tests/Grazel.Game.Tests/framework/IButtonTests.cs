/*
 * Clicks a real button on a canvas through scripted input and checks its handlers, its sound and
 * its scale bump. The constructor builds the audio manager, the canvas and one button, and records
 * each clicked node in a list. A click presses and releases in the middle of the screen with a
 * frame after each, so the button is reached by position, as a player would reach it. Further
 * frames let the sound load and the scale animation run.
 */
using System.Numerics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Input;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;
using IFrameWork;

using Grazel.Game.Tests.Screens;
namespace Grazel.Game.Tests.framework;

public sealed class IButtonTests : ScreenTest
{
    private readonly ScriptedInput _input;
    private readonly IButton _button;
    private readonly AudioMgr _audio;
    private readonly List<Node> _clicks = new();

    public IButtonTests() : base(ScreenStart.None, ownAssets: true)
    {
        // Half a second is long enough for the sound to be still playing when a test looks for it.
        WriteAsset("SFX/Click.wav", TestWav.Silence(0.5));
        _input = (ScriptedInput)Host.InputSource;
        _audio = new Node("Audio").AddComponent<AudioMgr>();
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var node = new Node("btnStart", canvas);
        node.RectTransform.SizeDelta = new Vector2(200, 100);
        node.AddComponent<Image>();
        _button = node.AddComponent<IButton>();
        _button.OnClick += _clicks.Add;
    }

    /// <summary>Press and release on the middle of the screen, where the button is.</summary>
    private void Click()
    {
        // Press and release each get their own frame, so the input system sees two separate states
        // and not just the final one.
        var centre = Host.ScreenSize / 2;
        _input.Press(centre);
        Frame(1 / 60.0);
        _input.Release();
        Frame(1 / 60.0);
    }

    [Fact]
    public void A_click_plays_the_sound_bumps_the_scale_and_calls_the_handler()
    {
        Click();
        Assert.Equal([_button.Node], _clicks);
        Frame(1 / 60.0);
        Assert.Contains(_audio.Sources, s => s.IsPlaying);
        // The bump is caught in the middle: after 0.05 seconds the scale is above 1, and 0.3
        // seconds later it is back to exactly 1.
        Frame(0.05);
        Assert.True(_button.RectTransform.LocalScale.X > 1f);
        Frame(0.1, 3);
        Assert.Equal(Vector3.One, _button.RectTransform.LocalScale);
    }

    [Fact]
    public void A_disabled_button_neither_sounds_nor_calls_its_handlers()
    {
        _button.SetInteractable(false);
        Click();
        // The same extra frame after which an enabled button would be heard, so silence here is
        // not just a matter of looking too early.
        Frame(1 / 60.0);
        Assert.Empty(_clicks);
        Assert.DoesNotContain(_audio.Sources, s => s.IsPlaying);
        Assert.Equal(Vector3.One, _button.RectTransform.LocalScale);
    }

    public enum Inert { SetInteractable, Group }

    [Theory]
    [InlineData(Inert.SetInteractable)]
    [InlineData(Inert.Group)]
    public void An_inert_button_swallows_the_click_so_the_button_behind_it_stays_quiet(Inert how)
    {
        // A second button right behind the first one, drawn earlier.
        var back = new Node("btnBack", _button.Node.Parent);
        // Index 0 puts it ahead of the first button among the siblings. It has the same size and
        // place, so the click point lies on both.
        back.SetSiblingIndex(0);
        back.RectTransform.SizeDelta = new Vector2(200, 100);
        back.AddComponent<Image>();
        // Both buttons write to the same list, so an empty list shows that neither reacted.
        back.AddComponent<IButton>().OnClick += _clicks.Add;
        if (how == Inert.SetInteractable) _button.SetInteractable(false);
        else _button.Node.AddComponent<CanvasGroup>().Interactable = false;

        Click();
        Frame(0.05);

        Assert.Empty(_clicks);
        Assert.DoesNotContain(_audio.Sources, s => s.IsPlaying);
        Assert.Equal(Vector3.One, _button.RectTransform.LocalScale);
        Assert.Equal(Vector3.One, back.RectTransform.LocalScale);

        // Turning the front button on again proves that it was covering the other: the next click
        // reaches the front one alone.
        if (how == Inert.SetInteractable) _button.SetInteractable(true);
        else _button.Node.GetComponent<CanvasGroup>()!.Interactable = true;
        Click();
        Assert.Equal([_button.Node], _clicks);
    }

    [Fact]
    public void Add_event_replaces_only_the_handler_it_installed_before()
    {
        var calls = new List<string>();
        _button.AddEvent(_ => calls.Add("first"));
        _button.AddEvent(_ => calls.Add("second"));
        Click();
        Assert.Equal(["second"], calls);
        // The handler added in the constructor with += is still called, because AddEvent replaces
        // only what an earlier AddEvent installed.
        Assert.Single(_clicks);
    }
}
