using Grazel.Engine.Input;
using Grazel.Game.Tests.framework;
using Grazel.Game.Tests.screens;
using IFrameWork;

namespace Grazel.Game.Tests.GamePlay;

/// <summary>The game screen on the booted game with dialogs over it, driven through the keys and clicks a player uses.</summary>
[Collection(FrameworkStatics.Name)]
public sealed class GameScreenDialogTests : ScreenFixture
{
    private GrazelController Game => GrazelController.Instance!;

    private void StartLevel(int level = 12, Action<global::Game.Datas.UserData>? setup = null)
    {
        var home = Boot(level, setup);
        Click(home.startBtn);
        for (var i = 0; i < 600 && !(GrazelController.Instance is { IsLevelReady: true }); i++) Frame(1 / 60.0);
        Assert.True(Game.IsLevelReady);
        Frame(0.1, count: 10);
    }

    private void Press(Key key)
    {
        Input.PressKey(key, KeyModifiers.None);
        Frame(1 / 60.0);
        Frame(0.1, count: 5);
    }

    private void Seconds(double seconds) => Frame(0.1, count: (int)Math.Ceiling(seconds / 0.1));

    [Fact]
    public void The_idle_hint_waits_while_a_dialog_is_open_and_never_opens_above_it()
    {
        StartLevel(setup: u => { u.SetAutoHint(true); u.SetAutoHintMinutes(1); });
        Seconds(40);
        Press(Key.Escape);
        Assert.True(Ui.IsViewOpen(UIID.UISettings));
        Seconds(90);
        Assert.False(Game.Model.IsHintActive);
        Assert.False(Ui.IsViewOpen(UIID.UIHint));

        Press(Key.Escape);
        Assert.False(Ui.IsViewOpen(UIID.UISettings));
        // The 40 s before the dialog still count: the rest of the minute brings the hint.
        Seconds(15);
        Assert.False(Game.Model.IsHintActive);
        Seconds(10);
        Assert.True(Game.Model.IsHintActive);
        Assert.True(Ui.IsViewOpen(UIID.UIHint));
    }
}
