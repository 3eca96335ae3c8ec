namespace Grazel.Engine.Input;

// A component takes an event by implementing its interface; the router sends each event to the nearest node, from
// the hit node up through its ancestors, that has a component handling it.

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }

/// <summary>Receives typed text and editing keys while it holds the focus (<see cref="PointerRouter.Focus"/>).</summary>
public interface ITextReceiver
{
    void OnTextInput(char c);
    void OnKey(Key key);
    void OnFocusLost();
}
