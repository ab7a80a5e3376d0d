namespace Doughtown.Engine.UI;

/// Implemented by a component to receive PointerClick events; events go to the nearest such component on the hit element or its parents.
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
