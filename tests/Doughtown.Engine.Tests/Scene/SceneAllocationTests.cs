/*
 * Measures that component searches and switching a whole tree off and on allocate no managed
 * memory once their buffers have grown. The test builds a root with four branches of three leaves,
 * runs the work once to warm up, then counts the bytes of fifty more runs.
 */
using Doughtown.Engine.Physics;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Testing;

namespace Doughtown.Engine.Tests.Scene;

public sealed class SceneAllocationTests
{
    sealed class Counter : Component
    {
        public int Enables;
        protected override void OnEnable() => Enables++;
    }

    [Fact]
    public void Finding_components_below_and_switching_a_tree_off_and_on_allocate_nothing_once_warm()
    {
        using var host = new TestHost();
        var root = host.Create("Root");
        Counter? leaf = null;
        for (int i = 0; i < 4; i++)
        {
            var branch = host.Create($"Branch {i}", root.Transform);
            // Gives the switching something to do in physics as well, as each branch takes a
            // collider out and puts it back.
            branch.AddComponent<BoxCollider>();
            for (int j = 0; j < 3; j++) leaf = host.Create($"Leaf {i}.{j}", branch.Transform).AddComponent<Counter>();
        }
        var found = new List<Counter>();
        host.Frames(2);

        void Work()
        {
            // Goes down to Branch 3, finds a Counter below it, climbs to the parent and takes
            // child 2. That is Leaf 3.2, the last one created.
            Assert.Same(leaf, root.Transform.GetChild(3).SceneObject.GetComponentInChildren<Counter>()!.SceneObject.Transform.Parent!.GetChild(2).SceneObject.GetComponent<Counter>());
            found.Clear();
            root.GetComponentsInChildren(found, includeInactive: true);
            root.SetActive(false);
            root.SetActive(true);
        }
        Work();
        int enables = leaf!.Enables;
        // The counter covers this thread only, so work on other threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) Work();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(12, found.Count);
        // Each run must enable the leaf exactly once, which proves that the measured work really
        // switched the tree.
        Assert.Equal(enables + 50, leaf.Enables);
        Assert.Equal(0, bytes);
    }
}
