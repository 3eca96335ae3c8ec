/*
 * Checks the event bus: order of callbacks, the sender they see, and what happens when listeners
 * are added, removed or throw. Listeners append to a shared list, whose content shows who ran and
 * in what order. The test framework builds the class anew for each test, so the bus and the list
 * start empty.
 */
using IFrameWork;

namespace Grazel.Game.Tests.framework;

public class EventMgrTests
{
    private readonly EventMgr _bus = new();
    private readonly List<string> _calls = new();

    [Fact]
    public void Callbacks_run_in_registration_order_with_the_sender_set()
    {
        object? seenSender = null;
        _bus.AddEventListener(EventName.OPENUI, e => _calls.Add("a" + e.eventParams[0]));
        _bus.AddEventListener(EventName.OPENUI, e => { _calls.Add("b" + e.eventParams[0]); seenSender = e.target[0]; });
        _bus.DispatchEvent(EventName.OPENUI, 4);
        Assert.Equal(["a4", "b4"], _calls);
        // A dispatch by name makes the bus itself the sender; the overload below takes the senders
        // explicitly.
        Assert.Same(_bus, seenSender);

        var sender = new object();
        _bus.DispatchEvent(new UEvent(EventName.OPENUI, 8), [sender]);
        Assert.Same(sender, seenSender);
    }

    [Fact]
    public void A_listener_added_during_a_dispatch_takes_part_from_the_next_one()
    {
        _bus.AddEventListener(EventName.CLOSEUI, _ =>
        {
            _calls.Add("first");
            // The count is 1 only during the first dispatch, so the late listener is registered
            // once and the second dispatch yields first, then late.
            if (_calls.Count == 1) _bus.AddEventListener(EventName.CLOSEUI, _ => _calls.Add("late"));
        });
        _bus.DispatchEvent(EventName.CLOSEUI);
        Assert.Equal(["first"], _calls);
        _bus.DispatchEvent(EventName.CLOSEUI);
        Assert.Equal(["first", "first", "late"], _calls);
    }

    [Fact]
    public void Removing_the_last_callback_keeps_the_entry()
    {
        // Held in a variable because removal needs the same delegate that was added.
        Action<UEvent> callback = _ => _calls.Add("x");
        Assert.False(_bus.HasListener(EventName.REFRESHLANGUAGE));
        _bus.AddEventListener(EventName.REFRESHLANGUAGE, callback);
        _bus.RemoveEventListener(EventName.REFRESHLANGUAGE, callback);
        _bus.DispatchEvent(EventName.REFRESHLANGUAGE);
        Assert.Empty(_calls);
        // HasListener tells whether the event has an entry, so it stays true with no callbacks
        // left.
        Assert.True(_bus.HasListener(EventName.REFRESHLANGUAGE));
    }

    [Fact]
    public void A_throwing_listener_does_not_stop_the_others()
    {
        // Registered first, so the second listener is reached only if the bus catches the
        // exception.
        _bus.AddEventListener(EventName.OPENUI, _ => throw new InvalidOperationException());
        _bus.AddEventListener(EventName.OPENUI, _ => _calls.Add("after"));
        _bus.DispatchEvent(EventName.OPENUI);
        Assert.Equal(["after"], _calls);
    }
}
