/*
 * Turns one polled frame into handler calls. Process fills _data and Hit, then runs UpdateHover,
 * at most one of Press, Move and Release, then Scroll if the wheel moved over a hit, and
 * DeliverText last. Press chooses the nodes that Move and Release go on serving, so both depend on
 * the state it leaves. Pointer handlers run through Send and receive the same _data instance, so a
 * handler that keeps it sees later values.
 */
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;

namespace Grazel.Engine.Input;

public sealed partial class PointerRouter
{
    private void Press(System.Numerics.Vector2 pos)
    {
        _data.PressPosition = pos;
        _data.Delta = default;
        _data.IsDragging = false;
        var hit = Hit?.Node;
        // Runs before OnPointerDown goes out, so a handler that takes the focus in that call keeps
        // it. A press on nothing also drops the focus.
        if (Focused is Component { } f && (hit == null || (hit != f.Node && !hit.IsChildOf(f.Node)))) Focus(null);

        // A handler under a group switched to inert still takes the hit (nothing behind it reacts) but gets nothing.
        _pressNode = Interactive(Handler<IPointerDownHandler>(hit));
        _clickNode = Interactive(Handler<IPointerClickHandler>(hit));
        // A node that only handles clicks still counts as pressed, so a drag starting on another
        // node can cancel it.
        _pressNode ??= _clickNode;
        // An IDragHandler anywhere up the chain wins over a nearer node that has only
        // IBeginDragHandler.
        _dragNode = Interactive(Handler<IDragHandler>(hit) ?? Handler<IBeginDragHandler>(hit));
        _data.PressNode = _pressNode;
        Send<IPointerDownHandler>(_pressNode, static (h, e) => h.OnPointerDown(e));
    }

    private void Move()
    {
        // Measured from the press, not from the last frame, so slow movement adds up: 6 pixels
        // across and 8 up make 10, which starts the drag.
        if (!_data.IsDragging && _dragNode != null
            && (_data.Position - _data.PressPosition).Length() >= DragThreshold)
        {
            _data.IsDragging = true;
            if (_pressNode != null && _pressNode != _dragNode)
            {
                // The release is sent now, and clearing both nodes keeps Release from sending a
                // second one or a click.
                Send<IPointerUpHandler>(_pressNode, static (h, e) => h.OnPointerUp(e));
                _pressNode = null;
                _clickNode = null;
                _data.PressNode = null;
            }
            Send<IBeginDragHandler>(_dragNode, static (h, e) => h.OnBeginDrag(e));
        }
        // The frame that begins the drag gets here too, so OnDrag can follow OnBeginDrag at once;
        // a still pointer sends nothing.
        if (_data.IsDragging && _data.Delta != default) Send<IDragHandler>(_dragNode, static (h, e) => h.OnDrag(e));
    }

    private void Release()
    {
        Send<IPointerUpHandler>(_pressNode, static (h, e) => h.OnPointerUp(e));
        // Compares handler nodes, not hit nodes: pressing a button's icon and releasing on its
        // label is still a click.
        var releasedOn = Handler<IPointerClickHandler>(Hit?.Node);
        if (_clickNode != null && releasedOn == _clickNode)
        {
            // ClickTime still holds the previous click here, so the test must precede the update.
            // Clicks at 1.0, 1.25 and 1.5 seconds count 1, 2, 3, since each gap is measured from
            // the click before.
            var again = _lastClickNode == _clickNode && _data.Time - _data.ClickTime <= MultiClickTime;
            _data.ClickCount = again ? _data.ClickCount + 1 : 1;
            _data.ClickTime = _data.Time;
            _lastClickNode = _clickNode;
            Send<IPointerClickHandler>(_clickNode, static (h, e) => h.OnPointerClick(e));
        }
        // Sent after the release and the click, whose handlers therefore still see IsDragging as
        // true.
        if (_data.IsDragging) Send<IEndDragHandler>(_dragNode, static (h, e) => h.OnEndDrag(e));
        _data.IsDragging = false;
        _pressNode = _clickNode = _dragNode = null;
        _data.PressNode = null;
    }

    private void Scroll(float amount)
    {
        _data.ScrollDelta = amount;
        Send<IScrollHandler>(Interactive(Handler<IScrollHandler>(Hit?.Node)), static (h, e) => h.OnScroll(e));
        _data.ScrollDelta = 0;
    }

    private void UpdateHover(Node? hit)
    {
        // Collects the chain from the hit up to the root and compares it with the last frame's.
        // Moving between two siblings exits one and enters the other, while their shared parent
        // hears nothing. Exits go out before enters.
        _hoverScratch.Clear();
        for (var n = hit; n != null; n = n.Parent)
            if (n.GetComponent<IPointerEnterHandler>() != null || n.GetComponent<IPointerExitHandler>() != null)
                _hoverScratch.Add(n);
        for (var i = 0; i < _hovered.Count; i++)
            if (!_hoverScratch.Contains(_hovered[i])) Send<IPointerExitHandler>(_hovered[i], static (h, e) => h.OnPointerExit(e));
        for (var i = 0; i < _hoverScratch.Count; i++)
            if (!_hovered.Contains(_hoverScratch[i])) Send<IPointerEnterHandler>(_hoverScratch[i], static (h, e) => h.OnPointerEnter(e));
        _hovered.Clear();
        _hovered.AddRange(_hoverScratch);
    }

    private void DeliverText()
    {
        if (Focused is Component { IsLive: false }) Focus(null);
        // Held in a local, so the rest of this frame's text goes to the same receiver even if it
        // gives up the focus midway.
        var f = Focused;
        if (f == null) return;
        foreach (var c in _frame.Typed) f.OnTextInput(c);
        foreach (var k in _frame.KeysPressed) f.OnKey(k);
    }

    /// <summary>The hit node or its nearest ancestor with a live component handling <typeparamref name="T"/>.</summary>
    private static Node? Handler<T>(Node? from) where T : class
    {
        for (var n = from; n != null; n = n.Parent)
        {
            var list = n.Components;
            for (var i = 0; i < list.Count; i++)
                if (list[i] is T && list[i].IsLive) return n;
        }
        return null;
    }

    /// <summary>The node, unless an enabled group at or above it has <see cref="CanvasGroup.Interactable"/> off.</summary>
    private static Node? Interactive(Node? node) => node != null && CanvasGroup.InteractableAt(node) ? node : null;

    private void Send<T>(Node? node, Action<T, PointerEventData> call) where T : class
    {
        // Nodes are remembered between frames, so one may have been destroyed since the press.
        if (node == null || node.IsDestroyed) return;
        var list = node.Components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // Checked just before each call, so a component switched off by an earlier handler is
            // skipped.
            if (c is not T handler || !c.IsLive) continue;
            try { call(handler, _data); }
            catch (Exception e) { Log.Error($"[PointerRouter] {c.GetType().Name} on '{node.Name}' failed: {e}"); }
        }
    }
}
