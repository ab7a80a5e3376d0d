using Doughtown.Engine.Scene;

namespace Doughtown.Game.Tools;

/// Base of the scene's one-of-a-kind managers. `Instance` resolves within the current world: the
/// registered live instance, else one found in the scene (inactive included); it never creates one.
public abstract class Singleton<T> : Component where T : Component
{
    public static T? Instance
    {
        get
        {
            var world = World.Current;
            if (world is null) return null;
            var registered = world.LookupSingle<T>();
            if (registered is not null) return registered;
            var found = world.FindObjectOfType<T>(includeInactive: true);
            if (found is not null) world.RegisterSingle(found);
            return found;
        }
    }

    /// Makes `instance` the one `Instance` returns, replacing any earlier one.
    public static void Register(T instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        instance.World.RegisterSingle(instance);
    }

    /// Subclasses that override this call `base.Awake()` once their own set-up is done.
    protected override void Awake()
    {
        if (this is T self) Register(self);
    }
}
