/*
 * Pins down when component hooks run and when objects appear, switch off and disappear. Small
 * components write to a list or counter that the test owns, the host runs frames, and the test
 * compares the record with an exact sequence. The list is handed over in the AddComponent
 * callback, which has to run before Awake because Awake already writes to it. Other tests cover
 * faults thrown in hooks, application events and component searches.
 */
using Doughtown.Engine.Scene;
using Doughtown.Engine.Testing;

namespace Doughtown.Engine.Tests.Scene;

public sealed class LifecycleTests
{
    [Fact]
    public void A_frame_runs_hooks_in_the_promised_order()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        var obj = host.Create("A");
        obj.AddComponent<JournalComponent>(c => c.Journal = journal);
        Assert.Equal(["Awake", "OnEnable"], journal);

        // 0.02 s of frames: the first frame (1/60 s) runs no physics step, the second runs one.
        host.Frame();
        host.Frame();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "FixedUpdate", "Update", "LateUpdate"], journal);
    }

    [Fact]
    public void Components_on_an_inactive_object_wake_on_first_activation_only()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        var obj = host.Create("A");
        // Must come before AddComponent: on an active object Awake and OnEnable run as the
        // component is added.
        obj.SetActive(false);
        obj.AddComponent<JournalComponent>(c => c.Journal = journal);
        host.Frame();
        Assert.Empty(journal);

        obj.SetActive(true);
        // This is the host's second frame, so a physics step is due and FixedUpdate shows up,
        // after Start.
        host.Frame();
        // No frame runs between these two calls, so the journal also shows that OnDisable and
        // OnEnable fire at once and that Awake is not repeated.
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnEnable"], journal);
    }

    [Fact]
    public void Deactivating_a_parent_stops_updates_below_it()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        var parent = host.Create("P");
        var child = host.Create("C", parent.Transform);
        child.AddComponent<JournalComponent>(c => c.Journal = journal);
        host.Frame();
        // Drops the start-up entries, so what remains is what the parent's deactivation caused.
        journal.Clear();

        parent.SetActive(false);
        host.Frame();
        Assert.Equal(["OnDisable"], journal);
        // The child's own flag is untouched; its effective state also depends on its parents.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void Objects_spawned_and_destroyed_during_update_join_and_leave_at_safe_points()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        var victim = host.Create("Victim");
        victim.AddComponent<JournalComponent>(c => c.Journal = journal);
        host.Create("Spawner").AddComponent<Spawner>(s => { s.Journal = journal; s.Victim = victim; });

        host.Frame();
        // Spawner updates after the victim (creation order); the victim still gets its late hook
        // in the frame it is destroyed in, and is gone once the frame ends.
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "spawned.Awake", "LateUpdate", "OnDisable", "OnDestroy"], journal);
        Assert.False(victim.IsAlive);
        // The variable still holds a reference, as the IsAlive call above shows, so this relies on
        // SceneObject's own == treating a destroyed object as null.
        Assert.True(victim == null);

        journal.Clear();
        host.Frame();
        // The spawned component starts before its first update, on the next frame.
        Assert.Equal(["spawned.Start", "spawned.Update"], journal);
    }

    [Fact]
    public void Components_made_in_a_start_start_and_update_that_frame_and_an_endless_chain_still_lets_it_end()
    {
        using var host = new TestHost();
        var chain = new List<Breeder>();
        host.Create("First").AddComponent<Breeder>(b => b.Chain = chain);

        host.Frame();
        // ToList fixes the result now. A lazy query would be evaluated again after the next frame
        // and count the newly started components too.
        var started = chain.Where(b => b.HasStarted).ToList();
        Assert.True(started.Count > 1);
        // At least one component has woken without starting, which shows that the frame cut the
        // chain off instead of following it forever.
        Assert.Contains(chain, b => !b.HasStarted);
        Assert.All(started, b => Assert.Equal(1, b.Updates));

        int before = started.Count;
        host.Frame();
        // The chain carries on from where the previous frame stopped, so the leftover component is
        // delayed, not lost.
        Assert.True(chain.Count(b => b.HasStarted) > before);
    }

    // Every start makes the next one.
    sealed class Breeder : Component
    {
        public List<Breeder> Chain = null!;
        public bool HasStarted;
        public int Updates;
        /// <summary>
        /// Joining the list in Awake, not Start, is what lets the test see components that exist
        /// but have not started.
        /// </summary>
        protected override void Awake() => Chain.Add(this);
        protected override void Start()
        {
            HasStarted = true;
            var chain = Chain;
            World.CreateObject("next").AddComponent<Breeder>(b => b.Chain = chain);
        }
        protected override void Update() => Updates++;
    }

    /// <summary>
    /// Acts once: it clears Victim after the first update, so later frames return early. Spawning
    /// comes before Destroy, yet the journal shows the new component's Awake at once and the
    /// victim's OnDestroy after LateUpdate.
    /// </summary>
    sealed class Spawner : Component
    {
        public List<string> Journal = null!;
        public SceneObject? Victim;
        protected override void Update()
        {
            if (Victim == null) return;
            World.CreateObject("spawned").AddComponent<Child>(c => c.Journal = Journal);
            Destroy(Victim);
            Victim = null;
        }
    }

    /// <summary>
    /// Prefixes its entries so they can be told apart from the victim's in the shared journal.
    /// </summary>
    sealed class Child : Component
    {
        public List<string> Journal = null!;
        protected override void Awake() => Journal.Add("spawned.Awake");
        protected override void Start() => Journal.Add("spawned.Start");
        protected override void Update() => Journal.Add("spawned.Update");
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_runs_children_first()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        var parent = host.Create("Parent");
        var child = host.Create("Child", parent.Transform);
        parent.AddComponent<NamedDestroy>(c => c.Journal = journal);
        child.AddComponent<NamedDestroy>(c => c.Journal = journal);
        var killer = host.Create("Killer").AddComponent<KillOnUpdate>(k => k.Target = parent);
        host.Frame();

        // The parent's component was added first, so the order here comes from the hierarchy and
        // not from the order of creation.
        Assert.Equal(["Child", "Parent"], journal);
        Assert.True(parent == null);
        Assert.True(child == null);
        Assert.True(killer.SawAliveAfterDestroy);
        Assert.DoesNotContain(host.World.Objects, o => o.Name is "Parent" or "Child");
    }

    sealed class NamedDestroy : Component
    {
        public List<string> Journal = null!;
        /// <summary>
        /// Reads Name during destruction, so the object's name must still be available when
        /// OnDestroy runs.
        /// </summary>
        protected override void OnDestroy() => Journal.Add(Name);
    }

    sealed class KillOnUpdate : Component
    {
        public SceneObject Target = null!;
        public bool SawAliveAfterDestroy;
        protected override void Update()
        {
            // Also true once the target has been destroyed, so later updates do not destroy it
            // twice or overwrite the recorded flag.
            if (Target == null) return;
            Destroy(Target);
            // Read straight after Destroy, inside the same update; true here means that Destroy
            // merely marks the object and the removal comes later.
            SawAliveAfterDestroy = Target.IsAlive;
        }
    }

    [Fact]
    public void A_fault_in_a_hook_is_logged_once_and_the_frame_goes_on()
    {
        using var host = new TestHost();
        // Has to be switched off here, because the host otherwise passes hook exceptions on to the
        // test, as the next test checks.
        host.World.RethrowExceptions = false;
        // Tests in other classes log at the same time: only this object's lines are caught.
        using var log = new Doughtown.Engine.Tests.Storage.LogCapture("'Broken (Throws)'");
        host.Create("Broken").AddComponent<Throws>();
        var after = host.Create("After").AddComponent<Counts>();
        host.Frames(3);

        // One update in each of the three frames, although the faulty object was created first.
        // The single log line below covers the same three frames, so a repeating fault must not
        // fill the log.
        Assert.Equal(3, after.Updates);
        Assert.Single(log.Lines, l => l.Contains("Update"));
    }

    [Fact]
    public void The_test_host_rethrows_faults_so_the_test_fails()
    {
        using var host = new TestHost();
        host.Create("Broken").AddComponent<Throws>();
        // RethrowExceptions is left as the host sets it, so a fault in a hook surfaces from Frame
        // with its own exception type.
        Assert.Throws<InvalidOperationException>(() => host.Frame());
    }

    sealed class Throws : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    sealed class Counts : Component
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    [Fact]
    public void Application_hooks_reach_active_components()
    {
        using var host = new TestHost();
        var on = host.Create("On").AddComponent<AppHooks>();
        var off = host.Create("Off").AddComponent<AppHooks>();
        // The component was added while the object was active; its state when the event arrives is
        // what decides.
        off.SceneObject.SetActive(false);
        host.Pause(true);
        host.Focus(false);
        host.Quit();
        Assert.Equal(["pause True", "focus False", "quit"], on.Seen);
        Assert.Empty(off.Seen);
    }

    sealed class AppHooks : Component
    {
        public readonly List<string> Seen = new();
        protected override void OnApplicationPause(bool p) => Seen.Add($"pause {p}");
        protected override void OnApplicationFocus(bool f) => Seen.Add($"focus {f}");
        protected override void OnApplicationQuit() => Seen.Add("quit");
    }

    [Fact]
    public void Finding_components_covers_children_parents_and_inactive_objects()
    {
        using var host = new TestHost();
        var root = host.Create("Root");
        var a = host.Create("A", root.Transform);
        var b = host.Create("B", a.Transform);
        var hidden = host.Create("Hidden", root.Transform);
        var inB = b.AddComponent<Counts>();
        var inHidden = hidden.AddComponent<AppHooks>();
        hidden.SetActive(false);

        // The match sits two levels down, so the search must go deeper than direct children.
        Assert.Same(inB, root.GetComponentInChildren<Counts>());
        Assert.Null(root.GetComponentInChildren<AppHooks>());
        Assert.Same(inHidden, root.GetComponentInChildren<AppHooks>(includeInactive: true));
        Assert.Null(host.World.FindObjectOfType<AppHooks>());
        Assert.Same(inHidden, host.World.FindObjectOfType<AppHooks>(includeInactive: true));
        // The search begins at the object itself: the component found is on B, not on one of its
        // parents.
        Assert.Same(inB, b.GetComponentInParent<Counts>());
        // The path is made of object names relative to the searched transform, so Root itself is
        // not part of it.
        Assert.Same(b.Transform, root.Transform.Find("A/B"));
    }
}

/// <summary>
/// Records its hooks by name, in the order they are called. Journal starts as a private list, so
/// the component also works when no callback replaces it; tests that need Awake in their own list
/// must set it in the callback.
/// </summary>
public sealed class JournalComponent : Component
{
    public List<string> Journal = new();
    protected override void Awake() => Journal.Add("Awake");
    protected override void OnEnable() => Journal.Add("OnEnable");
    protected override void Start() => Journal.Add("Start");
    protected override void FixedUpdate() => Journal.Add("FixedUpdate");
    protected override void Update() => Journal.Add("Update");
    protected override void LateUpdate() => Journal.Add("LateUpdate");
    protected override void OnDisable() => Journal.Add("OnDisable");
    protected override void OnDestroy() => Journal.Add("OnDestroy");
}

public sealed class ActivationDuringStartTests
{
    sealed class HidesOther : Component
    {
        public SceneObject Other = null!;
        /// <summary>
        /// Switches off another object while the frame is still starting components, which changes
        /// the set of active components under the loop that is running.
        /// </summary>
        protected override void Start() => Other.SetActive(false);
    }

    [Fact]
    public void An_object_can_be_switched_off_from_a_start_hook()
    {
        using var host = new TestHost();
        var other = host.Create("Other");
        var journal = new List<string>();
        other.AddComponent<JournalComponent>(c => c.Journal = journal);
        host.Create("Hider").AddComponent<HidesOther>(h => h.Other = other);
        host.Frame();
        Assert.False(other.ActiveInHierarchy);
        // Being the last entry, OnDisable shows that no Update or LateUpdate reached the object
        // afterwards in that frame.
        Assert.Equal("OnDisable", journal[^1]);
    }
}
