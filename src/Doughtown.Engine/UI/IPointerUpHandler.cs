namespace Doughtown.Engine.UI;

/// Implemented by a component to receive PointerUp events; events go to the nearest such component on the hit element or its parents.
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
