/*
 * Checks the tween shortcuts on nodes and components against a real GameHost, whose frames drive
 * them.
 */
using System.Numerics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Scene;
using Grazel.Engine.Tweening;

namespace Grazel.Engine.Tests.Tweening;

public sealed class NodeTweensTests : IDisposable
{
    private readonly GameHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Shortcuts_run_on_the_hosts_engine_and_stop_with_their_node()
    {
        var a = new Node("a");
        var b = new Node("b");
        var image = b.AddComponent<Image>();
        var scale = a.RectTransform.TweenScale(2f, 0.4f);
        var fade = image.TweenAlpha(0f, 1f);
        Assert.Equal(2, _host.Tweens.ActiveCount);

        _host.RunFrame(0.1);
        _host.RunFrame(0.1);
        // Two frames make 0.2 s of 0.4 s, half the way from 1 to 2.
        Assert.Equal(new Vector3(1.5f), a.RectTransform.LocalScale);

        a.Destroy();
        _host.RunFrame(0.1);
        _host.RunFrame(0.1);
        Assert.Equal(TweenState.Killed, scale.State);
        Assert.True(fade.IsActive);

        // The fade has run 0.4 s of its 1 s, so only completion can bring alpha to 0.
        Assert.Equal(1, b.KillTweens(complete: true));
        Assert.Equal(0f, image.Color.A);
    }
}
