/*
 * Checks how stored appearance choices reach the character model, and how the camera travels
 * between the view points of the skin groups. Each test builds an AppearanceWorld of its own, puts
 * ints into its store under SkinKeys, lets the SkinController act on them and reads back the shown
 * elements, materials, active body or camera position. The camera tests mark the character as
 * already set up before the world starts, and need the host stepped before a move can be measured.
 * The restart test runs two worlds on one folder, so the second sees what the first saved.
 */
using System.Numerics;
using Doughtown.Game.Appearance;
using Doughtown.Game.Content.Appearance;
namespace Doughtown.Game.Tests.Appearance;

public sealed class SkinControllerTests
{
    /// <summary>
    /// The groups worn on a body. Male is left out because it picks the body itself; the
    /// stored-choice test walks this list to see that the other groups stay at 0.
    /// </summary>
    static readonly SkinGroup[] PartGroups = [SkinGroup.Hair, SkinGroup.TopClothes, SkinGroup.BotClothes, SkinGroup.Shoes];

    [Fact]
    public void With_nothing_stored_the_male_body_wears_element_and_colour_zero_of_every_group()
    {
        using var world = new AppearanceWorld();

        foreach (var group in Enum.GetValues<SkinGroup>())
        {
            Assert.Equal([0], world.ShownIds(group));
            var elements = world.ShownMaterialElements(group);
            // Without this an empty group would pass, since the loop below would check nothing.
            Assert.NotEmpty(elements);
            // Compares by reference: the renderer must hold the very material object from the
            // table, not an equal copy.
            foreach (var element in elements) Assert.Same(AppearanceMaterials.Of(group)[0], element.meshRenderer!.Material);
        }
        world.Skins.Hide();
        world.Skins.Show(SkinController.AnimType.Idle);
        Assert.True(world.Skins.animators[0].SceneObject.ActiveSelf);
        Assert.False(world.Skins.animators[1].SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(SkinGroup.Hair, 3, 3)]
    [InlineData(SkinGroup.TopClothes, 5, 5)]
    [InlineData(SkinGroup.BotClothes, 2, 2)]
    [InlineData(SkinGroup.Shoes, 3, 3)]
    [InlineData(SkinGroup.Hair, 9, 0)]      // an id the model does not have (an old or edited store)
    [InlineData(SkinGroup.Shoes, -1, 0)]
    [InlineData(SkinGroup.Male, 7, 0)]
    public void A_stored_choice_shows_exactly_that_element_of_its_group(SkinGroup group, int stored, int shown)
    {
        using var world = new AppearanceWorld();

        world.Choose(group, stored);

        Assert.Equal([shown], world.ShownIds(group));
        // A choice in one group must not disturb the rest. For the Male row no entry equals the
        // group, so all four parts are checked.
        foreach (var other in PartGroups)
            if (other != group) Assert.Equal([0], world.ShownIds(other));
    }

    /// <summary>
    /// Choice and colour have separate keys and ranges: 7 is a valid material for Male here, while
    /// the same 7 as a stored choice falls back to body 0 above.
    /// </summary>
    [Theory]
    [InlineData(SkinGroup.Hair, 3, 3)]
    [InlineData(SkinGroup.Male, 7, 7)]
    [InlineData(SkinGroup.TopClothes, 6, 0)]  // past the end of the list
    [InlineData(SkinGroup.Shoes, -2, 0)]
    public void A_stored_material_index_colours_every_element_of_the_group(SkinGroup group, int stored, int used)
    {
        using var world = new AppearanceWorld();

        // Writes the store only, so CheckActiveSkins has to be called before the model shows the
        // new colour.
        world.Store.SetInt(SkinKeys.Material(group), stored);
        world.Skins.CheckActiveSkins();

        foreach (var element in world.ShownMaterialElements(group))
            Assert.Same(AppearanceMaterials.Of(group)[used], element.meshRenderer!.Material);
    }

    [Fact]
    public void Storing_1_under_Male_shows_the_second_body_and_plays_the_asked_animation()
    {
        using var world = new AppearanceWorld();
        // Starts from hidden bodies, so the active one below can only come from Show reading the
        // stored choice.
        world.Skins.Hide();

        world.Choose(SkinGroup.Male, 1);
        world.Skins.Show(SkinController.AnimType.Walk);
        world.Host.Frames(20);

        var female = world.Skins.animators[1];
        Assert.False(world.Skins.animators[0].SceneObject.ActiveSelf);
        Assert.True(female.SceneObject.ActiveInHierarchy);
        Assert.Equal([1], world.ShownIds(SkinGroup.Male));
        Assert.Equal("Walk", female.CurrentStateName);
        // The hair shown is the female body's own style 0.
        Assert.All(world.Skins.GetComponentsInChildren<ActivateSkin>(), s => Assert.True(s.Transform.IsChildOf(female.Transform) || s.skinGroup == SkinGroup.Male));
    }

    [Fact]
    public void A_permanent_camera_move_arrives_on_the_same_frame_and_a_timed_one_after_one_second()
    {
        using var world = new AppearanceWorld(s => s.SetInt(SkinKeys.CharacterWasSetup, 1));
        var hair = world.CameraPoint(SkinGroup.Hair);
        var shoes = world.CameraPoint(SkinGroup.Shoes);
        world.Skins.SetLook(false);

        world.Skins.MoveCamera(SkinGroup.Hair, true);
        world.Host.Frame();
        AssertAt(hair, world.Camera);

        world.Skins.MoveCamera(SkinGroup.Shoes, false);
        // Half way through the one-second move the camera must still be over 5 cm away, which a
        // jump would fail; the second half step completes the second.
        world.Host.Step(0.5f);
        Assert.True(Vector3.Distance(world.Camera.Position, shoes.Position) > 0.05f);
        world.Host.Step(0.5f);
        AssertAt(shoes, world.Camera);
    }

    [Fact]
    public void A_second_camera_move_cancels_the_running_one()
    {
        using var world = new AppearanceWorld(s => s.SetInt(SkinKeys.CharacterWasSetup, 1));
        var shoes = world.CameraPoint(SkinGroup.Shoes);
        world.Skins.SetLook(false);

        world.Skins.MoveCamera(SkinGroup.Hair, false);
        world.Host.Step(0.4f);
        world.Skins.MoveCamera(SkinGroup.Shoes, true);
        // The first move had 0.6 s left when it was replaced. One more second would let it finish
        // at the hair point if it were still running.
        world.Host.Step(1f);

        AssertAt(shoes, world.Camera);
    }

    [Fact]
    public void After_the_setup_was_confirmed_a_restart_starts_with_the_model_hidden_and_the_view_in_the_player()
    {
        using var first = new AppearanceWorld();
        first.Setup.Confirm();
        first.Host.Step(1.1f);
        first.EndSession();

        // Opens the folder the first world wrote, after its session ended. Both worlds are
        // disposed at the end of the method, the second one first.
        using var world = new AppearanceWorld(folder: first.Folder);

        Assert.All(world.Skins.animators, a => Assert.False(a.SceneObject.ActiveSelf));
        Assert.False(world.Setup.SceneObject.ActiveSelf);
        Assert.False(world.Setup.settingsBackSprite.SceneObject.ActiveSelf);
        Assert.True(world.Interface.Windows.Game.SceneObject.ActiveSelf);
        Assert.True(world.Rig.InteractionCamera.Enabled);
        Assert.Equal(AppearanceWorld.Eye, world.Camera.LocalPosition);
    }

    /// <summary>
    /// Position must agree within a millimetre. The dot product is taken absolute because q and -q
    /// are the same rotation; 0.9999 allows about 1.6 degrees.
    /// </summary>
    static void AssertAt(Engine.Scene.Transform point, Engine.Scene.Transform camera)
    {
        Assert.True(Vector3.Distance(point.Position, camera.Position) < 1e-3f, $"camera at {camera.Position}, point at {point.Position}");
        Assert.True(MathF.Abs(Quaternion.Dot(point.Rotation, camera.Rotation)) > 0.9999f);
    }
}
