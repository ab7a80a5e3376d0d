using Doughtown.Engine.Scene;

namespace Doughtown.Game.Appearance;

/// The authoring rules shared by choice buttons and wardrobe items (a capital M in a name marks a
/// male-body item, F a female one), and the filter that shows only the current body's items.
public static class SkinNaming
{
    public static bool IsMale(string name) => name.Contains('M');

    /// The object's position among its same-gender siblings, from 0.
    public static int GetIndex(Transform transform)
    {
        var parent = transform.Parent ?? throw new InvalidOperationException($"'{transform.SceneObject.Name}' has no siblings to count.");
        bool male = IsMale(transform.SceneObject.Name);
        int index = -1;
        foreach (var sibling in parent.Children)
        {
            string name = sibling.SceneObject.Name;
            if (male ? name.Contains('M') : name.Contains('F')) index++;
            if (ReferenceEquals(sibling, transform)) break;
        }
        return index;
    }

    /// Whether an item for the male (or female) body is shown for the current body.
    public static bool ShowsFor(bool male)
    {
        var controller = SkinController.Instance;
        int body = controller != null ? controller.ChosenId(SkinGroup.Male) : SkinKeys.Store.GetInt(SkinKeys.Choice(SkinGroup.Male));
        return body switch
        {
            1 => !male,
            0 => male,
            _ => false,
        };
    }

    public static void CheckMale(SceneObject obj, bool male) => obj.SetActive(ShowsFor(male));
}
