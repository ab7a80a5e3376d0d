using Doughtown.Engine.Scene;

namespace Doughtown.Game.Screens;

/// Base of every window: switched on and off, nothing more. Subclasses extend `Show` and `Hide`.
public class WindowCore : Component
{
    public bool Opened;

    public virtual void Show()
    {
        Opened = true;
        SceneObject.SetActive(true);
    }

    public virtual void Hide()
    {
        Opened = false;
        SceneObject.SetActive(false);
    }
}
