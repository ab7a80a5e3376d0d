/*
 * Checks when colliders entering and leaving a trigger zone are reported to the components on both
 * objects. All but the last test build a Scene, move or switch its ball or zone, run frames
 * through the TestHost and compare the shared journal. Contacts are found while frames run, so a
 * check must come after host.Frames, and a test that cares only about later events clears the
 * journal first. In a line such as "Zone enter Ball" the first name is the object whose component
 * heard the event.
 */
using System.Numerics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Testing;

namespace Doughtown.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// A trigger zone at the origin and a solid ball 3 m away, both writing to one journal.
    public sealed class Scene
    {
        /// <summary>
        /// Both TriggerJournal components append to this one list, so it also records the order in
        /// which the two objects are told.
        /// </summary>
        public readonly List<string> Journal = new();
        public readonly BoxCollider Zone;
        public readonly SphereCollider Ball;

        /// <summary>
        /// The zone spans -1 to 1 on each axis and the ball 2.5 to 3.5 on x, so the frames run here
        /// leave the journal empty. The zone is created before the ball, and its line is the first
        /// of each expected pair.
        /// </summary>
        public Scene(TestHost host)
        {
            Zone = host.Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
            Ball = host.Sphere("Ball", new Vector3(3, 0, 0), 0.5f);
            Zone.SceneObject.AddComponent<TriggerJournal>(j => j.Lines = Journal);
            Ball.SceneObject.AddComponent<TriggerJournal>(j => j.Lines = Journal);
            host.Frames(3);
        }
    }

    [Fact]
    public void Entering_and_leaving_a_trigger_reaches_components_on_both_objects_once_each()
    {
        using var host = new TestHost();
        var scene = new Scene(host);
        // A second listener on the zone shares the journal, so if it were heard while disabled,
        // extra "Zone" lines would break the exact comparisons below.
        var second = scene.Zone.SceneObject.AddComponent<TriggerJournal>(j => j.Lines = scene.Journal);
        second.Enabled = false; // disabled components hear nothing

        // With radius 0.5 the ball reaches back to x = 0.9, an overlap of 0.1. The six frames
        // cover several physics steps, which shows that staying inside does not repeat the enter.
        scene.Ball.Transform.Position = new Vector3(1.4f, 0, 0); // touching the zone's face at x = 1
        host.Frames(6);
        Assert.Equal(["Zone enter Ball", "Ball enter Zone"], scene.Journal);

        // The ball's near side is now at x = 1.1, just clear of the face.
        scene.Ball.Transform.Position = new Vector3(1.6f, 0, 0);
        host.Frames(6);
        Assert.Equal(["Zone enter Ball", "Ball enter Zone", "Zone exit Ball", "Ball exit Zone"], scene.Journal);
    }

    /// <summary>
    /// Each case pairs a label, used only in the failure message, with the action that takes one
    /// collider out of physics. Disabling just a collider leaves both journals listening, so
    /// silence there cannot come from a switched-off listener.
    /// </summary>
    public static TheoryData<string, Action<Scene>> Removals => new()
    {
        { "ball collider disabled", s => s.Ball.Enabled = false },
        { "zone collider disabled", s => s.Zone.Enabled = false },
        { "ball object deactivated", s => s.Ball.SceneObject.SetActive(false) },
        { "zone object deactivated", s => s.Zone.SceneObject.SetActive(false) },
        { "ball collider destroyed", s => Component.Destroy(s.Ball) },
        { "ball object destroyed", s => Component.Destroy(s.Ball.SceneObject) },
        { "zone object destroyed", s => Component.Destroy(s.Zone.SceneObject) },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void A_collider_that_leaves_physics_while_inside_sends_no_exit(string how, Action<Scene> remove)
    {
        using var host = new TestHost();
        var scene = new Scene(host);
        scene.Ball.Transform.Position = Vector3.Zero;
        host.Frames(3);
        // Drops the two enter lines, so whatever is in the journal at the end was sent because of
        // the removal.
        scene.Journal.Clear();

        remove(scene);
        host.Frames(6);

        Assert.True(scene.Journal.Count == 0, $"{how}: {string.Join(", ", scene.Journal)}");
    }

    [Fact]
    public void Coming_back_inside_after_a_disable_enters_again()
    {
        using var host = new TestHost();
        var scene = new Scene(host);
        scene.Ball.Transform.Position = Vector3.Zero;
        host.Frames(3);

        // Frames must run while the ball is off so that physics notices its absence. The second
        // pair of enters then follows the first with no exits between.
        scene.Ball.SceneObject.SetActive(false);
        host.Frames(3);
        scene.Ball.SceneObject.SetActive(true);
        host.Frames(3);

        Assert.Equal(["Zone enter Ball", "Ball enter Zone", "Zone enter Ball", "Ball enter Zone"], scene.Journal);
    }

    /// <summary>
    /// Starting at x = 0 the ball is inside the zone, at x = 3 it is outside. Going 0 to 3 gives
    /// only exits, 3 to 0 only enters, and 0 to 0 enters again without an exit.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, new[] { "Zone exit Ball", "Ball exit Zone" })]
    [InlineData(3f, 0f, new[] { "Zone enter Ball", "Ball enter Zone" })]
    [InlineData(0f, 0f, new[] { "Zone enter Ball", "Ball enter Zone" })] // back on, it is seen anew, as after any disable
    public void A_collider_switched_off_and_on_around_a_teleport_hears_the_exits_of_what_it_left_on_the_next_step(float fromX, float toX, string[] expected)
    {
        using var host = new TestHost();
        var scene = new Scene(host);
        scene.Ball.Transform.Position = new Vector3(fromX, 0, 0);
        host.Frames(3);
        scene.Journal.Clear();

        // No frame runs between these three lines, so physics never steps with the ball disabled.
        // That is why exits can be heard here, unlike after a removal that lasts.
        scene.Ball.Enabled = false;
        scene.Ball.Transform.Position = new Vector3(toX, 0, 0);
        scene.Ball.Enabled = true;
        host.Frames(6);

        Assert.Equal(expected, scene.Journal);
    }

    [Fact]
    public void Two_triggers_make_one_pair_and_a_walking_controller_and_a_falling_body_are_seen()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        var zone = host.Box("Zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true);
        zone.SceneObject.AddComponent<TriggerJournal>(j => j.Lines = journal);
        host.Sphere("Sensor", new Vector3(0.5f, 1, 0), 0.3f, trigger: true);
        host.Floor();
        host.Walker(new Vector3(-3, 0, 0), new Vector3(2, 0, 0));
        // The crate's underside starts at y = 3.8 and the zone's top is at y = 2, so it must fall
        // 1.8 m within the 1.5 s simulated.
        var crate = host.Box("Crate", new Vector3(0.5f, 4, 0.5f), new Vector3(0.4f, 0.4f, 0.4f));
        crate.SceneObject.AddComponent<Rigidbody>();

        host.Step(1.5f);

        // Sensor and floor meet the zone from the start and so come first. Walker and crate arrive
        // later, and their relative order is left open.
        Assert.Equal(["Zone enter Sensor", "Zone enter Floor"], journal.Take(2));
        Assert.Single(journal, "Zone enter Sensor");
        Assert.Contains("Zone enter Walker", journal);
        Assert.Contains("Zone enter Crate", journal);
    }
}
