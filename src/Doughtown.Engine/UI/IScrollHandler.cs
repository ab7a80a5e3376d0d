namespace Doughtown.Engine.UI;

/// Implemented by a component to receive Scroll events; events go to the nearest such component on the hit element or its parents.
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
