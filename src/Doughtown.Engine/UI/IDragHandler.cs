namespace Doughtown.Engine.UI;

/// Implemented by a component to receive Drag events; events go to the nearest such component on the hit element or its parents.
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
