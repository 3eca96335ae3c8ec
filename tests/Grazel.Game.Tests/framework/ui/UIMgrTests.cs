/*
 * Tests the UI manager's handling of panels: queued requests, sorting orders, caching, events,
 * entry animations and failures. Each test registers probe templates, asks the manager to open or
 * close panels and then runs frames, because a panel is loaded and shown over the following frames
 * and not inside OpenView. The probes count their Init, RefreshView and animation calls, and Built
 * counts how often a template was run, so together they tell a reused panel from a new one. A
 * panel's template must be registered before its request is loaded.
 */
using Grazel.Engine.Scene;
using IFrameWork;

namespace Grazel.Game.Tests.framework.ui;

public sealed class UIMgrTests : PanelFixture
{
    [Fact]
    public void Two_requests_in_one_frame_load_one_panel_and_refresh_it()
    {
        Probe(UIID.UISettings);
        Manager.OpenView(UIID.UISettings, UIID.UINone);
        // Arrives before any frame has run, so the first request is still loading; it must end as
        // a refresh of that panel and not as a second panel.
        Manager.OpenView(UIID.UISettings, UIID.UIHome);
        Frame(0.1, count: 2);
        var panel = Open(UIID.UISettings)!;
        Assert.Equal((1, 1, 1), (Built[UIID.UISettings], panel.Inits, panel.Refreshes));
        Assert.Empty(Manager.watingOpen);
        Assert.Single(Root.Children, c => c.Name == "UISettings");
    }

    [Fact]
    public void Orders_are_handed_out_per_layer_and_a_close_gives_one_back()
    {
        foreach (var id in new[] { UIID.UISettings, UIID.UIShop, UIID.UISign, UIID.UIAchieve, UIID.UIHome, UIID.UIConfirm })
            Probe(id);
        foreach (var id in new[] { UIID.UISettings, UIID.UIShop, UIID.UISign, UIID.UIHome, UIID.UIConfirm })
            Manager.OpenView(id, UIID.UINone);
        Frame(0.1, count: 2);
        // Each layer counts from its own base, here 0, 100 and 300, so opening UIHome or UIConfirm
        // does not shift the panels in the 100s.
        Assert.Equal([100, 101, 102, 0, 300],
            new[] { UIID.UISettings, UIID.UIShop, UIID.UISign, UIID.UIHome, UIID.UIConfirm }.Select(OrderOf));
        Manager.CloseViewById(UIID.UISettings);
        Manager.OpenView(UIID.UIAchieve, UIID.UINone);
        Frame(0.1, count: 2);
        // Closing lowers the layer's count from 3 to 2, so the next panel gets 100 + 2. The freed
        // number 100 itself is not reused.
        Assert.Equal(102, OrderOf(UIID.UIAchieve));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_closed_panel_is_cached_or_destroyed(bool cache)
    {
        Probe(UIID.UITop, cache: cache);
        Manager.OpenView(UIID.UITop, UIID.UINone);
        Frame(0.1, count: 2);
        var first = Open(UIID.UITop)!;
        Manager.CloseView(first);
        Frame(0.1);
        Assert.False(Manager.HasView(UIID.UITop));
        Assert.Equal(cache, Manager.uichace.ContainsKey(UIID.UITop));
        Manager.OpenView(UIID.UITop, UIID.UINone);
        Frame(0.1, count: 2);
        var second = Open(UIID.UITop)!;
        Assert.Equal(cache, ReferenceEquals(first, second));
        // Init runs on each opening, not once per object: the cached panel has seen two, while a
        // rebuilt one starts over with 1.
        Assert.Equal(cache ? 2 : 1, second.Inits);
        Assert.Equal(cache ? 1 : 2, Built[UIID.UITop]);
        Assert.True(Manager.IsViewOpen(UIID.UITop) && Manager.HasView(UIID.UITop));
    }

    [Fact]
    public void A_cached_panel_opened_while_others_wait_serves_each_request_once()
    {
        Probe(UIID.UITop, cache: true);
        Probe(UIID.UIShop);
        Manager.OpenView(UIID.UITop, UIID.UINone);
        Frame(0.1, count: 2);
        Manager.CloseViewById(UIID.UITop);
        // The shop is loading; two more requests wait behind it, one of them for the cached bar.
        Manager.OpenView(UIID.UIShop, UIID.UINone);
        // Waits behind the load above and ends as the shop's single refresh.
        Manager.OpenView(UIID.UIShop, UIID.UINone);
        Manager.OpenView(UIID.UITop, UIID.UINone);
        Frame(0.1, count: 2);
        Assert.Equal((1, 1), (Open(UIID.UIShop)!.Inits, Open(UIID.UIShop)!.Refreshes));
        // One Init from the first opening and one from the reopening; a third would mean the
        // waiting request was served twice.
        Assert.Equal(2, Open(UIID.UITop)!.Inits);
        Assert.Empty(Manager.watingOpen);
    }

    [Fact]
    public void Close_by_id_removes_leftover_objects_of_that_name()
    {
        Probe(UIID.UIShop);
        Manager.OpenView(UIID.UIShop, UIID.UINone);
        Frame(0.1, count: 2);
        // The manager never opened this node; only its name ties it to the panel, so the close has
        // to search by name as well as by its own records.
        _ = new Node("UIShop(stray)", Root);
        Manager.CloseViewById(UIID.UIShop);
        Frame(0.1);
        Assert.DoesNotContain(Root.Children, c => c.Name.StartsWith("UIShop", StringComparison.Ordinal));
        Assert.Null(Manager.GetViewById(UIID.UIShop));
    }

    [Fact]
    public void Open_and_close_events_carry_their_parameters()
    {
        Probe(UIID.UIShop);
        var seen = new List<(EventName, object?)>();
        EventMgr.Instance.AddEventListener(EventName.OPENUI, e => seen.Add((e.eventType, e.eventParams[0])));
        // FirstOrDefault records null for a close that carries no parameter, where an index would
        // throw.
        EventMgr.Instance.AddEventListener(EventName.CLOSEUI, e => seen.Add((e.eventType, e.eventParams.FirstOrDefault())));
        Manager.OpenView(UIID.UIShop, UIID.UINone);
        Frame(0.1, count: 2);
        // The extra argument of CloseView becomes the first parameter of the close event.
        Manager.CloseView(Open(UIID.UIShop), "bye");
        Assert.Equal([(EventName.OPENUI, (object?)UIID.UIShop), (EventName.CLOSEUI, "bye")], seen);
    }

    /// <summary>
    /// The callback must come exactly once in each case, also with no animation and for a pop-up
    /// that has no child to animate.
    /// </summary>
    [Theory]
    [InlineData(PopAni.NONE, 1, 1)]
    [InlineData(PopAni.POP_UP, 0, 1)]
    [InlineData(PopAni.POP_UP, 2, 1)]
    [InlineData(PopAni.SLICE_UP, 1, 1)]
    public void Entry_animations_end_in_their_callback(PopAni entry, int children, int done)
    {
        Probe(UIID.UIShop, entry: entry, children: children);
        Manager.OpenView(UIID.UIShop, UIID.UINone);
        Frame(0.1, count: 2);
        var panel = Open(UIID.UIShop)!;
        Frame(dt: 0.1, count: 5);
        Assert.Equal(done, panel.EntryDone);
        // Only this case has a second child; the pop-up must leave it at full scale, compared to
        // three decimals.
        if (entry == PopAni.POP_UP && children == 2)
            Assert.Equal(1f, panel.Node.GetChild(1).RectTransform.LocalScale.X, 3);
    }

    [Fact]
    public void Panels_that_fail_leave_the_manager_usable_and_nothing_half_open()
    {
        using var log = new LogCapture();
        Assets.RegisterTemplate("Interface/UIShop", () => throw new InvalidOperationException("broken template"));
        // The count of failures belongs to the template, not to a panel: the first instance throws
        // in Init and the second succeeds.
        Probe(UIID.UISign, throwOnInit: 1);
        Probe(UIID.UIAchieve);
        Manager.OpenView(UIID.UIShop, UIID.UINone);
        Manager.OpenView(UIID.UISign, UIID.UINone);
        // Waits while the first UISign loads, and must still be served after that one has failed.
        Manager.OpenView(UIID.UISign, UIID.UINone);
        Manager.OpenView(UIID.PanelRank, UIID.UINone); // no template at all
        Frame(0.1, count: 3);
        Assert.Null(Manager.GetViewById(UIID.UIShop));
        Assert.False(Manager.HasView(UIID.UIShop));
        Assert.Contains(log.Texts, l => l.Contains("UISign: Init failed", StringComparison.Ordinal));
        Assert.Contains(log.Texts, l => l.StartsWith(ResLoader.FailedMessage, StringComparison.Ordinal) && l.EndsWith("PanelRank.prefab", StringComparison.Ordinal));
        // The waiting second request was served: its Init succeeded, and only one panel of that name exists.
        Assert.NotNull(Open(UIID.UISign));
        Assert.Single(Root.Children, c => c.Name == "UISign");
        // A failed load must also clear its "opening" mark, or later requests for that panel would
        // go on waiting for it.
        Assert.False(Manager.IsOpening(UIID.UIShop) || Manager.IsOpening(UIID.UISign) || Manager.IsOpening(UIID.PanelRank));
        Manager.OpenView(UIID.UIAchieve, UIID.UINone);
        Frame(0.1, count: 2);
        Assert.True(Manager.IsViewOpen(UIID.UIAchieve));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_toast_without_a_message_opens_nothing(int which)
    {
        // The three lists have no argument, an empty text and a null.
        object?[][] lists = [[], [""], [null]];
        // The template is registered so that a missing panel can only mean the manager declined to
        // open it.
        Probe(UIID.PanelTips);
        Manager.Toast(lists[which]);
        Frame(0.1, count: 2);
        Assert.False(Manager.HasView(UIID.PanelTips));
    }

    [Fact]
    public void Requests_for_panels_missing_from_the_table_are_ignored()
    {
        // Removes the panel's row from the manager's table while its template stays available, so
        // an untouched Built shows that the request stopped before anything was loaded.
        Manager.uiConfigs.RemoveAll(c => c.uiid == UIID.UIShop);
        Probe(UIID.UIShop);
        Manager.OpenView(UIID.UIShop, UIID.UINone);
        Frame(0.1, count: 2);
        Assert.False(Built.ContainsKey(UIID.UIShop));
    }
}
