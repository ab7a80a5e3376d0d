using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;

namespace Doughtown.Game.Appearance;

/// One tab of an appearance screen: shows its page, hides its siblings' pages and, when clicked,
/// turns the camera to the part the page edits.
public sealed class TabButton : Component
{
    public SkinGroup groupForCameraPoint;                   // scene value
    public Button button = null!;                           // scene value
    public SceneObject activeView = null!;                  // scene value
    public SceneObject inactiveView = null!;                // scene value
    public List<SceneObject> activateObjects = new();       // scene value
    public bool deactivateOnAwake = true;                   // scene value

    readonly List<TabButton> _otherButtons = new();

    protected override void Awake()
    {
        button.OnClick.Add(OnClicked);
        var parent = Transform.Parent;
        if (parent != null)
            foreach (var sibling in parent.Children)
                if (sibling.SceneObject.GetComponent<TabButton>() is { } tab && !ReferenceEquals(tab, this)) _otherButtons.Add(tab);
        if (deactivateOnAwake) Deactivate();
        else Activate(false);
    }

    public void Activate(bool isClick)
    {
        if (isClick) SkinController.Instance?.MoveCamera(groupForCameraPoint, false);
        foreach (var page in activateObjects) page.SetActive(true);
        foreach (var other in _otherButtons) other.Deactivate();
        ActivateView(true);
    }

    public void Deactivate()
    {
        foreach (var page in activateObjects) page.SetActive(false);
        ActivateView(false);
    }

    public void ActivateView(bool active)
    {
        activeView.SetActive(active);
        inactiveView.SetActive(!active);
    }

    void OnClicked() => Activate(true);
}
