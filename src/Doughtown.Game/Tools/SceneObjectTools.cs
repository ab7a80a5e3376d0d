using Doughtown.Engine.Scene;

namespace Doughtown.Game.Tools;

public static class SceneObjectTools
{
    /// Destroys every child of `from`; returns how many it had.
    public static int DestroyChilds(Transform from)
    {
        ArgumentNullException.ThrowIfNull(from);
        int count = from.ChildCount;
        // Last first: outside a frame a destroy takes effect at once and shortens the list.
        for (int i = count - 1; i >= 0; i--) Component.Destroy(from.GetChild(i).SceneObject);
        return count;
    }
}
