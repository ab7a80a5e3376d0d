namespace Doughtown.Engine.UI;

/// Implemented by a component to receive PointerExit events; events go to the nearest such component on the hit element or its parents.
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
