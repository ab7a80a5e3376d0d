using Doughtown.Engine.Routines;

namespace Doughtown.Game.Screens;

/// Base of the shop's pages. A shown page redraws itself every second, so a button whose item
/// the money no longer covers turns off within a second.
public class ComputerBrowserTabCore : Engine.Scene.Component
{
    public const float RefreshTime = 1f;

    static readonly Yield RefreshWait = Wait.Seconds(RefreshTime);
    Routine? _refresh;

    public virtual void Show()
    {
        Redraw();
        SceneObject.SetActive(true);
        StopRoutine(_refresh);
        _refresh = StartRoutine(Refresh());
    }

    public virtual void Hide()
    {
        Redraw();
        SceneObject.SetActive(false);
    }

    public virtual void Redraw() { }

    // Ends by itself when the page is switched off.
    IEnumerator<Yield> Refresh()
    {
        while (true)
        {
            yield return RefreshWait;
            Redraw();
        }
    }
}
