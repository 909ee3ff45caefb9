namespace Roostertail.Engine.UI;

// Components on a hit object (or above it) receive the pointer's events through these.

public interface IPointerDownHandler { void OnPointerDown(PointerEventData data); }

public interface IPointerUpHandler { void OnPointerUp(PointerEventData data); }

/// <summary>Press and release on the same object, without a drag in between.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData data); }

public interface IBeginDragHandler { void OnBeginDrag(PointerEventData data); }

public interface IDragHandler { void OnDrag(PointerEventData data); }

public interface IEndDragHandler { void OnEndDrag(PointerEventData data); }

/// <summary>Mouse wheel over the object.</summary>
public interface IScrollHandler { void OnScroll(PointerEventData data); }

/// <summary>The submit key (Enter, Space or the gamepad's first button) on the selected object.</summary>
public interface ISubmitHandler { void OnSubmit(PointerEventData data); }
