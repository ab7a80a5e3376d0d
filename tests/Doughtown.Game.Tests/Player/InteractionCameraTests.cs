/*
 * Checks when InteractionCamera selects the object under the crosshair, when it drops it, and when
 * it asks again. Each test builds its own PlayerWorld, puts boxes in front of the player, turns,
 * walks or changes a flag, and runs host frames so the camera can react. AssertSelected and
 * AssertNothingSelected compare the box, the camera, the on-screen button with its label, and the
 * outline together, because these hold separate copies of one fact. TestInteractable's SelectCalls
 * shows whether the camera asked at all, which the final state alone can't tell.
 */
using System.Numerics;
using Doughtown.Engine.Input;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Game.FirstPerson;

namespace Doughtown.Game.Tests.Player;

public sealed class InteractionCameraTests
{
    static bool Shown(PlayerWorld w) => w.Button.SceneObject.ActiveSelf && w.Rig.Hud.InteractInfo.SceneObject.ActiveSelf;

    /// <summary>
    /// Checks by reference that the camera and the button both hold this very box, so a button left
    /// on an earlier target fails even though it is visible.
    /// </summary>
    static void AssertSelected(PlayerWorld w, TestInteractable box, string because)
    {
        Assert.True(box.Selected, because);
        Assert.Same(box, w.Camera.Selection);
        Assert.Same(box, w.Button.Target);
        Assert.True(Shown(w), because);
        Assert.True(box.GetComponent<MeshRenderer>()!.Outlined, because);
    }

    static void AssertNothingSelected(PlayerWorld w, TestInteractable box, string because)
    {
        Assert.False(box.Selected, because);
        Assert.Null(w.Camera.Selection);
        Assert.False(Shown(w), because);
        Assert.False(box.GetComponent<MeshRenderer>()!.Outlined, because);
    }

    [Fact]
    public void Looking_at_a_box_in_reach_selects_it_and_shows_its_description()
    {
        using var w = new PlayerWorld();
        var box = w.AddInteractable(distance: 2f, description: "Cooking table");
        AssertNothingSelected(w, box, "created deselected");

        w.Host.Frame();

        AssertSelected(w, box, "in reach and under the crosshair");
        Assert.Equal("Cooking table", w.Rig.Hud.InteractInfo.Value);
    }

    /// <summary>
    /// The distance counts height as well. With the eye at 1.65 m, the centre of a box 3 m ahead is
    /// sqrt(3² + 1.65²), about 3.42 m, from the feet: inside 3.5 and outside 3.2. The last two rows
    /// set the target distance to 100 so that only the ray length can decide.
    /// </summary>
    [Theory]
    [InlineData(3.0f, 3.5f, true)]   // box centre 3.5 m from the feet, within 3.5
    [InlineData(3.0f, 3.2f, false)]
    [InlineData(6.4f, 100f, true)]   // the ray reaches the near face at 5.9 m
    [InlineData(7.6f, 100f, false)]  // near face 7.1 m away: past the ray, whatever the target distance
    public void Reach_is_the_smaller_of_the_target_distance_and_the_seven_metre_ray(float ahead, float targetDistance, bool selected)
    {
        using var w = new PlayerWorld();
        var box = w.AddInteractable(distance: ahead, targetDistance: targetDistance);
        w.Host.Frames(2);
        Assert.Equal(selected, box.Selected);
        Assert.Equal(selected, Shown(w));
    }

    [Fact]
    public void Walking_away_deselects_and_walking_back_selects_again()
    {
        using var w = new PlayerWorld();
        var box = w.AddInteractable(distance: 3f, targetDistance: 3.5f);
        w.Host.Frame();
        AssertSelected(w, box, "in reach");

        // A limit of 3.5 m from the feet to a centre 1.65 m up leaves sqrt(3.5² - 1.65²), about
        // 3.09 m, along the floor. The box starts 3 m ahead, so a step back of some 0.1 m is
        // enough to lose it.
        w.Hold(0.25f, Key.S);
        AssertNothingSelected(w, box, "stepped back out of reach while still looking at it");

        w.Hold(0.25f, Key.W);
        AssertSelected(w, box, "stepped back into reach");
    }

    [Fact]
    public void Looking_at_a_part_of_a_fixture_selects_the_fixture_and_outlines_the_part_too()
    {
        using var w = new PlayerWorld();
        // At x = 1.5 the 1 m wide table spans x 1 to 2, so the forward ray at x = 0 misses it.
        // Only the tray's parent link can lead to the table.
        var table = w.AddInteractable(distance: 2f, x: 1.5f);
        // A tray standing on the table, in front of the crosshair, with no interactable of its own.
        var tray = w.Box("Tray", new Vector3(0f, PlayerWorld.Eye.Y, 1.6f), new Vector3(0.4f), InteractionCamera.InteractionLayer);
        tray.Transform.SetParent(table.Transform, keepWorldPose: true);
        w.Host.Frame();

        AssertSelected(w, table, "the tray is part of the table");
        Assert.True(tray.GetComponent<MeshRenderer>()!.Outlined);
    }

    [Fact]
    public void A_decorative_part_on_the_interaction_layer_keeps_the_selection_but_a_blocker_or_empty_view_drops_it()
    {
        using var w = new PlayerWorld();
        var box = w.AddInteractable(distance: 2f, x: 0f);
        w.Box("Decor", new Vector3(1.2f, PlayerWorld.Eye.Y, 2f), Vector3.One, InteractionCamera.InteractionLayer);
        w.Box("Wall", new Vector3(-1.2f, PlayerWorld.Eye.Y, 1.5f), Vector3.One, layer: 0);
        w.Host.Frame();
        AssertSelected(w, box, "looking at it");

        // Turns add up, so the headings are 30, -30, 0 and 180 degrees. At 30 degrees the ray is
        // at x = 0.87 when it reaches z = 1.5: past the box, which ends at 0.5, and on the near
        // face of Decor, which starts at 0.7.
        Turn(w, 30f);
        AssertSelected(w, box, "the ray is on an unusable part of the interaction layer");

        // At -30 degrees the ray meets Wall's inner side, x = -0.7, at about z = 1.21. Wall
        // differs from Decor in being on layer 0, and that is what drops the selection.
        Turn(w, -60f);
        AssertNothingSelected(w, box, "the ray is on a blocker on another layer");

        Turn(w, 30f);
        AssertSelected(w, box, "back on it");

        Turn(w, 180f);
        AssertNothingSelected(w, box, "the ray hits nothing");
    }

    [Fact]
    public void A_blocker_in_front_hides_the_box_behind_it()
    {
        using var w = new PlayerWorld();
        var box = w.AddInteractable(distance: 3f);
        w.Box("Glass", new Vector3(0f, PlayerWorld.Eye.Y, 1.5f), new Vector3(2f, 2f, 0.1f), layer: 0);
        w.Host.Frames(2);
        AssertNothingSelected(w, box, "behind a wall");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // name plates and tip trays are trigger boxes on the interaction layer
    public void A_trigger_volume_in_front_lets_the_ray_through_to_the_box_behind_it(bool boxIsTrigger)
    {
        using var w = new PlayerWorld();
        // The box centre is about 3.42 m from the feet, beyond the default target distance of 3,
        // so 4 is passed to leave the volume as the only thing that could prevent selection.
        var box = w.AddInteractable(distance: 3f, targetDistance: 4f);
        box.GetComponent<Engine.Physics.BoxCollider>()!.IsTrigger = boxIsTrigger;
        var volume = w.Box("Door volume", new Vector3(0f, PlayerWorld.Eye.Y, 1.5f), new Vector3(2f, 2f, 1f), layer: 0);
        volume.GetComponent<Engine.Physics.BoxCollider>()!.IsTrigger = true;
        w.Host.Frames(2);
        AssertSelected(w, box, "a volume that blocks nothing stands in front of it");
    }

    [Fact]
    public void A_refusing_object_is_selected_the_first_frame_it_accepts_without_looking_away()
    {
        using var w = new PlayerWorld();
        var box = w.AddInteractable(distance: 2f);
        box.Refuse = true;
        w.Host.Frames(3);
        AssertNothingSelected(w, box, "refusing");
        // SelectCalls goes up before the refusal is tested, so it counts refused requests too.
        Assert.True(box.SelectCalls >= 3, "asked again every frame the ray stays on it");

        box.Refuse = false;
        w.Host.Frame();
        AssertSelected(w, box, "its condition cleared");
        // Once the box has accepted, the camera must stop asking: three more frames may not add a
        // call.
        int calls = box.SelectCalls;
        w.Host.Frames(3);
        Assert.Equal(calls, box.SelectCalls);
    }

    [Fact]
    public void An_object_that_deselects_itself_is_not_selected_again_until_the_ray_comes_back()
    {
        using var w = new PlayerWorld();
        var box = w.AddInteractable(distance: 2f);
        w.Host.Frame();
        // Unlike a refusal, this follows an accepted selection. The camera must not take the box
        // back while the ray simply rests on it, or an object could never let go of the player.
        box.Deselect();
        w.Host.Frames(3);
        Assert.False(box.Selected);
        Assert.False(Shown(w));

        // Each half turn runs a frame of its own, so the camera sees the ray leave before it
        // returns. A single full turn would show it no change.
        Turn(w, 180f);
        Turn(w, 180f);
        AssertSelected(w, box, "the ray left and came back");
    }

    [Fact]
    public void Stale_cache_entries_are_dropped_and_the_collider_is_looked_up_afresh()
    {
        using var w = new PlayerWorld();
        var first = w.AddInteractable(distance: 2f);
        var obj = first.SceneObject;
        w.Host.Frame();
        AssertSelected(w, first, "looking at it");

        // Destroys just the component. The object and its collider stay under the crosshair, so
        // whatever was remembered for that collider now points at a dead interactable.
        Engine.Scene.Component.Destroy(first);
        w.Host.Frame();
        Assert.Null(w.Camera.Selection);
        Assert.False(Shown(w), "a destroyed selection takes the button and label with it");

        var second = obj.AddComponent<TestInteractable>(i =>
        {
            i._outline = obj.GetComponent<Outline>()!;
            i._targetDistance = 3f;
            i._descriptionText = "Second";
        });
        w.Host.Frame();
        AssertSelected(w, second, "a new interactable on the same collider");
        Assert.Equal("Second", w.Rig.Hud.InteractInfo.Value);
    }

    [Fact]
    public void A_new_interactable_leaves_the_selection_its_button_and_its_use_alone()
    {
        using var w = new PlayerWorld();
        var box = w.AddInteractable(distance: 2f);
        w.Host.Frame();
        // At x = 5 the new box is well off the ray, so nothing but its creation could disturb the
        // current selection.
        w.AddInteractable(distance: 2f, x: 5f); // as the table's fresh pizza base appears
        w.Host.Frames(2);

        AssertSelected(w, box, "kept through another's creation");
        Assert.Equal(box.DescriptionText, w.Rig.Hud.InteractInfo.Value);
        Assert.True(w.Button.Press());
        Assert.Equal(1, box.Interactions);
    }

    [Fact]
    public void Deselecting_an_object_that_is_not_selected_keeps_the_selected_ones_button()
    {
        using var w = new PlayerWorld();
        var box = w.AddInteractable(distance: 2f);
        var other = w.AddInteractable(distance: 2f, x: 5f);
        w.Host.Frame();

        // The button and label are shared by all interactables, so a deselect from one that does
        // not own them must leave them alone.
        other.Deselect();

        AssertSelected(w, box, "another object's deselect");
    }

    [Fact]
    public void Locking_deselects_on_the_next_frame_and_unlocking_selects_again()
    {
        using var w = new PlayerWorld();
        var box = w.AddInteractable(distance: 2f);
        w.Host.Frame();
        w.Camera.Locked = true;
        w.Host.Frame();
        AssertNothingSelected(w, box, "locked");
        w.Host.Frames(3);
        // The single call dates from the frame before the lock. A locked camera must not even ask,
        // or the count would have risen over these frames.
        Assert.Equal(1, box.SelectCalls);

        w.Camera.Locked = false;
        w.Host.Frame();
        AssertSelected(w, box, "unlocked");
    }

    [Fact]
    public void A_disabled_interactable_is_not_selected()
    {
        using var w = new PlayerWorld();
        var box = w.AddInteractable(distance: 2f);
        // Disabled before the first frame that could see it, so a count of zero proves that the
        // camera skipped the box and not that the box refused.
        box.Enabled = false;
        w.Host.Frames(2);
        Assert.Equal(0, box.SelectCalls);
        Assert.Null(w.Camera.Selection);
    }

    /// <summary>
    /// Turns the player relative to the current heading and runs one frame, so the camera has
    /// already reacted when this returns.
    /// </summary>
    static void Turn(PlayerWorld w, float degrees)
    {
        w.Rig.Root.Transform.Rotate(Vector3.UnitY, degrees);
        w.Host.Frame();
    }
}
