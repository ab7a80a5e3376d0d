/*
 * Checks which object the static Instance property returns: the latest one registered, one found
 * in the scene when that is gone, or null. The answer belongs to the current world, so it matters
 * which host was created or made current last.
 */
using Doughtown.Engine.Testing;
using Doughtown.Game.Tools;

namespace Doughtown.Game.Tests.Tools;

public sealed class SingletonTests
{
    sealed class Manager : Singleton<Manager> { }

    [Fact]
    public void A_later_instance_replaces_the_registered_one()
    {
        using var host = new TestHost();
        var first = host.Create("First").AddComponent<Manager>();
        // No frame has run yet: adding the component to an active object is enough to register it.
        Assert.Same(first, Manager.Instance);

        var second = host.Create("Second").AddComponent<Manager>();

        Assert.Same(second, Manager.Instance);
    }

    [Fact]
    public void When_the_registered_one_is_gone_the_scene_is_searched_inactive_objects_included()
    {
        using var host = new TestHost();
        var sleeping = host.Create("Sleeping");
        sleeping.SetActive(false);
        var inactive = sleeping.AddComponent<Manager>(); // not created yet, so not registered
        var live = host.Create("Live").AddComponent<Manager>();
        Assert.Same(live, Manager.Instance);

        host.World.Destroy(live.SceneObject);

        Assert.Same(inactive, Manager.Instance);
        host.World.Destroy(sleeping);
        Assert.Null(Manager.Instance);
    }

    [Fact]
    public void Each_world_resolves_its_own_instance()
    {
        using var a = new TestHost();
        var inA = a.Create().AddComponent<Manager>();
        // Creating the second host makes its world current, which hides the first world's instance
        // until that world is made current again.
        using var b = new TestHost();
        Assert.Null(Manager.Instance);

        a.World.MakeCurrent();
        Assert.Same(inA, Manager.Instance);
    }
}
