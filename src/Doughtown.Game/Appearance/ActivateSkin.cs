using Doughtown.Engine.Scene;

namespace Doughtown.Game.Appearance;

/// A piece of the model that exists once per possible choice (one hair style, one shirt, one
/// body): shown exactly when its id is the group's chosen one.
public sealed class ActivateSkin : Component, ISkinElement
{
    public SkinGroup skinGroup; // scene value
    public int id;              // scene value

    public void CheckActive()
    {
        var controller = SkinController.Instance;
        int chosen = controller != null ? controller.ChosenId(skinGroup) : SkinKeys.Store.GetInt(SkinKeys.Choice(skinGroup));
        SceneObject.SetActive(chosen == id);
    }
}
