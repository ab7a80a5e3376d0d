namespace Doughtown.Engine.UI;

/// Implemented by a component to receive PointerDown events; events go to the nearest such component on the hit element or its parents.
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
