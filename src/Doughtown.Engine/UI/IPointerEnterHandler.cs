namespace Doughtown.Engine.UI;

/// Implemented by a component to receive PointerEnter events; events go to the nearest such component on the hit element or its parents.
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
