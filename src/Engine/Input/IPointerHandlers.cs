namespace Backgammon.Engine.Input;

// Implemented by components; the event system calls the first one found walking up from the node under the pointer.

public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData eventData); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData eventData); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler { void OnDrag(PointerEventData eventData); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }
public interface IDropHandler { void OnDrop(PointerEventData eventData); }
/// <summary>Mouse wheel over the node; <see cref="PointerEventData.ScrollDelta"/> is positive when the wheel turns away from the user.</summary>
public interface IScrollHandler { void OnScroll(PointerEventData eventData); }
/// <summary>The node became <see cref="EventSystem.CurrentSelected"/>.</summary>
public interface ISelectHandler { void OnSelect(); }
/// <summary>The node stopped being <see cref="EventSystem.CurrentSelected"/>.</summary>
public interface IDeselectHandler { void OnDeselect(); }
