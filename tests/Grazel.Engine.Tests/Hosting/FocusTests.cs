/*
 * Checks that the game host reports a focus change once to its event handlers and to components in
 * the scene, and ignores a call that repeats the current state.
 */
using Grazel.Engine.Hosting;
using Grazel.Engine.Scene;

namespace Grazel.Engine.Tests.Hosting;

public sealed class FocusTests : IDisposable
{
    private readonly GameHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class FocusProbe : Component
    {
        public readonly List<bool> Seen = new();
        protected internal override void OnApplicationFocus(bool focused) => Seen.Add(focused);
    }

    [Fact]
    public void Losing_and_regaining_the_focus_reaches_handlers_and_components_once_per_change()
    {
        var seen = new List<bool>();
        // Registered first, so the list handler after it is reached only if the host catches each
        // handler's exception separately.
        _host.FocusChanged += _ => throw new InvalidOperationException("broken handler");
        _host.FocusChanged += seen.Add;
        var probe = new Node("FrameKeeper").AddComponent<FocusProbe>();
        using var log = new LogCapture();

        // The host starts out focused, so this call changes nothing and leaves no entry.
        _host.SetFocused(true);
        _host.SetFocused(false);
        _host.SetFocused(false);
        _host.SetFocused(true);

        Assert.Equal(new[] { false, true }, seen);
        Assert.Equal(new[] { false, true }, probe.Seen);
        Assert.True(_host.IsFocused);
        Assert.True(log.Has("[GameHost] a focus handler failed"));
    }
}
