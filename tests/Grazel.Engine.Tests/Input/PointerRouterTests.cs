/*
 * Sends scripted pointer, wheel and keyboard input through a headless host and checks which nodes
 * respond. Each test builds overlapping boxes on the fixture's canvas, then Click or Drag sets the
 * input and runs a frame per step, since input takes effect only when a frame runs. Buttons append
 * their names to one shared click list, and the recorder components log the events they receive in
 * order, so a test can tell both who was reached and in what sequence.
 */
using System.Numerics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Input;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;
using Grazel.Engine.Widgets;

namespace Grazel.Engine.Tests.Input;

public sealed class PointerRouterTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _clicks = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The image that Box adds gives the button a surface to hit. Names go into the shared list in
    /// click order, so an unexpected second receiver shows up as well.
    /// </summary>
    private Button ButtonAt(string name, Node? parent = null, float w = 200)
    {
        var b = _ui.Box(name, 0, 0, w, 200, parent).AddComponent<Button>();
        b.Clicked += () => _clicks.Add(name);
        return b;
    }

    /// <summary>A graphic with a hole in the middle that lets touches through there.</summary>
    private sealed class Holed : MeshGraphic
    {
        protected override void OnPopulateMesh(MeshBuilder mesh) => mesh.AddRect(RectTransform.Rect, new RectF(0, 0, 1, 1), Color);
        /// <summary>
        /// Refuses only the hole, meaning points inside the rectangle and within 50 of its
        /// position. Points outside return true, so a true result alone does not mean that the
        /// graphic was hit.
        /// </summary>
        public override bool IsRaycastLocationValid(Vector2 p) => !RectTransform.ContainsScreenPoint(p) ||
            Vector2.Distance(p, RectTransform.Position) > 50;
    }

    public enum Cover { None, Opaque, NoHitFlag, GroupLetsThrough, GroupNotInteractable, Holed, Inactive, ClippedAway }

    [Theory]
    [InlineData(Cover.None, "back")]
    [InlineData(Cover.Opaque, "front")]
    [InlineData(Cover.NoHitFlag, "back")]
    [InlineData(Cover.GroupLetsThrough, "back")]
    [InlineData(Cover.GroupNotInteractable, null)]
    [InlineData(Cover.Holed, "back")]
    [InlineData(Cover.Inactive, "back")]
    [InlineData(Cover.ClippedAway, "back")]
    public void Click_reaches_the_front_most_hit_target(Cover cover, string? expected)
    {
        ButtonAt("back");
        if (cover == Cover.Holed)
        {
            // The hole lies exactly at the click point, so the click must pass both the graphic
            // and the button on the same node.
            var n = new Node("spotlight", _ui.Canvas);
            n.RectTransform.SizeDelta = new Vector2(400, 400);
            n.AddComponent<Holed>();
            n.AddComponent<Button>().Clicked += () => _clicks.Add("front");
        }
        else if (cover != Cover.None)
        {
            // The viewport spans 250 to 350 in X, so its own image is clear of the click at 0. The
            // button is 1000 wide and shifted by -300 back to the canvas centre: its rectangle
            // covers the click, but the mask leaves only the viewport's part of it open to hits.
            var holder = cover == Cover.ClippedAway ? _ui.Box("viewport", 300, 0, 100, 100) : _ui.Canvas;
            if (cover == Cover.ClippedAway) holder.AddComponent<RectMask>();
            var front = ButtonAt("front", holder, w: cover == Cover.ClippedAway ? 1000 : 200);
            if (cover == Cover.ClippedAway) front.RectTransform.AnchoredPosition = new Vector2(-300, 0);
            var node = front.Node;
            switch (cover)
            {
                case Cover.NoHitFlag: node.GetComponent<Image>()!.RaycastTarget = false; break;
                case Cover.GroupLetsThrough: node.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
                // Unlike BlocksRaycasts, this keeps the button as the hit target: it takes the
                // click without reacting, and the button behind gets nothing either.
                case Cover.GroupNotInteractable: node.AddComponent<CanvasGroup>().Interactable = false; break;
                case Cover.Inactive: node.SetActive(false); break;
            }
        }

        _ui.Click(UiFixture.At(0, 0));

        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, _clicks);
    }

    [Theory]
    [InlineData(375, 667)]
    [InlineData(1500, 1334)]
    public void Hits_land_on_design_positions_whatever_the_canvas_scale(float screenW, float screenH)
    {
        using var ui = new UiFixture(screenW, screenH);
        var clicked = 0;
        // Spans 150 to 250 in X and -330 to -270 in Y, so the first click below is inside and the
        // second misses by 10 units. A position taken without the canvas scale would shift both.
        ui.Box("b", 200, -300, 100, 60).AddComponent<Button>().Clicked += () => clicked++;
        ui.Frame();
        ui.Click(ui.ScreenAt(240, -280));
        ui.Click(ui.ScreenAt(260, -300));
        Assert.Equal(1, clicked);
    }

    [Fact]
    public void Later_canvas_sorting_order_wins_over_scene_order()
    {
        ButtonAt("low");
        var top = new Node("Overlay");
        // Created later, yet -1 sorts below the first canvas, which has its default order, so
        // "low" gets the first click. Lowering that canvas to -2 turns the result round.
        top.AddComponent<Canvas>().SortingOrder = -1;
        ButtonAt("under", top);
        _ui.Click(UiFixture.At(0, 0));
        _ui.Canvas.GetComponent<Canvas>()!.SortingOrder = -2;
        _ui.Click(UiFixture.At(0, 0));
        Assert.Equal(new[] { "low", "under" }, _clicks);
    }

    [Theory]
    [InlineData(true, 10, "popup")]
    [InlineData(true, 1, "other")]
    [InlineData(false, 10, "other")]
    public void A_nested_canvas_sorts_on_its_own_only_when_it_overrides(bool overrideSorting, int order, string expected)
    {
        var panel = new Node("Panel", _ui.Canvas);
        panel.RectTransform.Stretch();
        var nested = panel.AddComponent<Canvas>();
        // The rival canvas has order 5, so an overriding 10 wins and an overriding 1 loses.
        // Without the override the 10 has no effect and the panel sorts with its parent canvas,
        // below 5.
        nested.OverrideSorting = overrideSorting;
        nested.SortingOrder = order;
        ButtonAt("popup", panel);
        var other = new Node("Other");
        other.AddComponent<Canvas>().SortingOrder = 5;
        ButtonAt("other", other);

        _ui.Click(UiFixture.At(0, 0));

        Assert.Equal(new[] { expected }, _clicks);
    }

    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnDrag(PointerEventData e) => Events.Add("drag");
        public void OnPointerEnter(PointerEventData e) => Events.Add("enter");
        public void OnPointerExit(PointerEventData e) => Events.Add("exit");
    }

    private sealed class Presses : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler, IScrollHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
        public void OnDrag(PointerEventData e) => Events.Add("drag");
        public void OnScroll(PointerEventData e) => Events.Add("scroll");
    }

    public enum Group { OnHandler, OnAncestor, Disabled, ChildIgnoresParent, BelowHandler }

    [Theory]
    [InlineData(Group.OnHandler, false)]
    [InlineData(Group.OnAncestor, false)]
    [InlineData(Group.Disabled, true)]
    [InlineData(Group.ChildIgnoresParent, true)]
    [InlineData(Group.BelowHandler, true)]
    public void A_non_interactable_group_makes_every_handler_below_it_inert_but_keeps_the_hit(Group where, bool reacts)
    {
        // Would log a click if an inert handler let the hit fall through to what lies behind it.
        ButtonAt("back");
        var holder = new Node("holder", _ui.Canvas);
        holder.RectTransform.Stretch();
        var front = _ui.Box("front", 0, 0, 200, 200, holder);
        var handler = front.AddComponent<Presses>();
        CanvasGroup group;
        switch (where)
        {
            case Group.OnHandler: group = front.AddComponent<CanvasGroup>(); break;
            // Interactable is set to false further down for this group too, so the case shows that
            // a disabled group has no effect.
            case Group.Disabled: group = front.AddComponent<CanvasGroup>(); group.Enabled = false; break;
            case Group.ChildIgnoresParent:
                group = holder.AddComponent<CanvasGroup>();
                // This second group stays interactable and cuts the front box off from the
                // holder's group, which is the one switched off below.
                front.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
                break;
            case Group.BelowHandler:
                // The group sits on a picture inside the handler: the handler itself is not under it.
                group = _ui.Box("face", 0, 0, 200, 200, front).AddComponent<CanvasGroup>();
                break;
            default: group = holder.AddComponent<CanvasGroup>(); break;
        }
        group.Interactable = false;

        _ui.Click(UiFixture.At(0, 0));
        _ui.Drag(UiFixture.At(0, 0), UiFixture.At(0, 60));
        _ui.Input.Scroll(1);
        _ui.Frame();

        Assert.Empty(_clicks);
        // The click gives the first three events. The drag gives a press, one event for each of
        // its four steps and a release at Y 60, still inside the 200 high box, so a second click
        // follows. The wheel comes last.
        if (reacts) Assert.Equal(new[] { "down", "up", "click", "down", "drag", "drag", "drag", "drag", "up", "click", "scroll" }, handler.Events);
        else Assert.Empty(handler.Events);
    }

    [Fact]
    public void The_pressed_node_keeps_the_pointer_and_a_release_elsewhere_is_no_click()
    {
        var a = _ui.Box("a", -200, 0, 200, 200).AddComponent<Recorder>();
        ButtonAt("b").RectTransform.AnchoredPosition = new Vector2(200, 0);
        var other = _ui.Canvas.Find("b")!.AddComponent<Recorder>();

        // Hovering for a frame first makes "enter" arrive before the press.
        _ui.Input.MoveTo(UiFixture.At(-200, 0));
        _ui.Frame();
        _ui.Drag(UiFixture.At(-200, 0), UiFixture.At(200, 0));

        // The drag steps to X -100, 0, 100 and 200. The first is already on the right edge of a,
        // which counts as outside, so "exit" comes before any drag; the drags and the release
        // still go to a because it was pressed.
        Assert.Equal(new[] { "enter", "down", "exit", "drag", "drag", "drag", "drag", "up" }, a.Events);
        Assert.DoesNotContain("down", other.Events);
        Assert.DoesNotContain("up", other.Events);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void Dragging_from_a_button_in_a_scroll_view_scrolls_and_cancels_the_click()
    {
        var view = _ui.Box("view", 0, 0, 400, 400);
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollView>();
        var content = new Node("content", view).RectTransform;
        // Hangs the content from the view's top edge at the view's full width. At 2000 high in a
        // 400 high view it can travel 1600, so the distances used below stay clear of the ends.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 2000);
        scroll.Content = content;
        // With inertia the content could glide on after the release, and the exact offset below
        // would not hold.
        scroll.Inertia = false;
        var item = ButtonAt("item", content.Node);
        item.RectTransform.AnchoredPosition = new Vector2(0, -200);

        _ui.Drag(UiFixture.At(0, 0), UiFixture.At(0, 150));

        Assert.Empty(_clicks);
        Assert.False(item.IsPressed);
        Assert.Equal(150, content.AnchoredPosition.Y, 1);

        _ui.Input.MoveTo(UiFixture.At(0, 0));
        _ui.Input.Scroll(2);
        _ui.Frame();
        // A positive wheel step moves the content back towards its start, against the direction of
        // the drag above.
        Assert.Equal(150 - 2 * scroll.ScrollSensitivity, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Typed_text_reaches_only_the_focused_integer_input_and_enter_submits()
    {
        var box = _ui.Box("input", 0, 0, 300, 80);
        var label = new Node("Text", box).AddComponent<Label>();
        var input = box.AddComponent<TextInput>();
        input.TextLabel = label;
        input.ContentType = InputContent.IntegerNumber;
        string? submitted = null;
        input.Submitted += s => submitted = s;

        // Nothing has the focus yet, so these digits must be dropped and not kept for later.
        _ui.Input.Type("12");
        _ui.Frame();
        Assert.Equal("", input.Text);

        _ui.Click(UiFixture.At(0, 0));
        // The letter and the second minus are refused, leaving "-45", and Backspace then removes
        // the 5. Had the last minus been accepted, Backspace would have removed only that.
        _ui.Input.Type("-4a5-");
        _ui.Input.PressKey(Key.Backspace);
        _ui.Frame();
        Assert.Equal("-4", input.Text);
        // The label shows a caret after the text while the input has the focus; it goes once Enter
        // submits.
        Assert.Equal("-4|", label.Text);

        _ui.Input.PressKey(Key.Enter);
        _ui.Frame();
        Assert.Equal("-4", submitted);
        Assert.False(input.IsFocused);
        Assert.Equal("-4", label.Text);
    }
}
