using Doughtown.Engine.Scene;

namespace Doughtown.Game.Screens;

/// Base of the small tutorial popups: switched on and off like a window.
public class PopupCore : Component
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
