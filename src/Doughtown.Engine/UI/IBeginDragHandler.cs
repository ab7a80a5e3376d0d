namespace Doughtown.Engine.UI;

/// Implemented by a component to receive BeginDrag events; events go to the nearest such component on the hit element or its parents.
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
