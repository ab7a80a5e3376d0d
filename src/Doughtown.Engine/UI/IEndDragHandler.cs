namespace Doughtown.Engine.UI;

/// Implemented by a component to receive EndDrag events; events go to the nearest such component on the hit element or its parents.
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
