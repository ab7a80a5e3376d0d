/*
 * Checks the character setup screen from its opening on a first start to the ownership its choices
 * give in the wardrobe. Each test builds an AppearanceWorld, which already shows the setup, and
 * works the screen by tabs and choice buttons found by name. A tab click is followed by a frame or
 * a time step before the page is used. Stored values are read through a fresh store, so they must
 * have reached the disk.
 */
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.Appearance;
using Doughtown.Game.Content.Appearance;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.Appearance;

public sealed class CharacterSettingsTests
{
    /// <summary>
    /// AppearanceWorld has run one frame by now, so the camera must be placed on the body at once
    /// instead of travelling there as it does after a tab click. Interaction, looking and walking
    /// are all held while the setup is open.
    /// </summary>
    [Fact]
    public void A_first_start_opens_the_setup_with_the_camera_already_on_the_body_and_the_player_held()
    {
        using var world = new AppearanceWorld();

        Assert.True(world.Setup.SceneObject.ActiveInHierarchy);
        Assert.True(world.Setup.settingsBackSprite.SceneObject.ActiveSelf);
        Assert.False(world.Interface.Windows.Game.SceneObject.ActiveSelf);
        Assert.False(world.Rig.InteractionCamera.Enabled);
        Assert.False(world.Rig.Look.Enabled);
        Assert.True(world.Rig.Player.Locked);
        var body = world.CameraPoint(SkinGroup.Male);
        Assert.True(System.Numerics.Vector3.Distance(body.Position, world.Camera.Position) < 1e-3f);
    }

    /// <summary>
    /// The name is trimmed, and an empty or blank one becomes "Alex". The text is assigned
    /// directly, so the filter for typed characters is not what is tested here.
    /// </summary>
    [Theory]
    [InlineData("", "Alex")]
    [InlineData("   ", "Alex")]
    [InlineData(" Mia ", "Mia")]
    public void Confirming_stores_the_name_hides_the_model_and_gives_the_view_back(string typed, string stored)
    {
        using var world = new AppearanceWorld();
        world.Setup.namePlace.Text = typed;

        Assert.True(world.Setup.confirmButton.Press());
        // Gives the closing move time to finish: afterwards the camera must be exactly at eye
        // height and the player's controls restored.
        world.Host.Step(1.05f);

        var disk = world.ReloadStore();
        Assert.Equal(stored, disk.GetString(SkinKeys.PlayerNickname));
        Assert.Equal(1, disk.GetInt(SkinKeys.CharacterWasSetup));
        Assert.Equal(TutorialTasks.Furnishing, Saves.TutorialCurrentId);
        Assert.All(world.Skins.animators, a => Assert.False(a.SceneObject.ActiveSelf));
        Assert.False(world.Setup.SceneObject.ActiveSelf);
        Assert.True(world.Interface.Windows.Game.SceneObject.ActiveSelf);
        Assert.Equal(AppearanceWorld.Eye, world.Camera.LocalPosition);
        Assert.True(world.Rig.InteractionCamera.Enabled);
        Assert.True(world.Rig.Look.Enabled);
        Assert.False(world.Rig.Player.Locked);
    }

    /// <summary>
    /// Also covers spaces: leading ones are dropped and a run of them becomes one. In the last row
    /// "Bartholomew" has 11 characters, so the space and four more letters make 16.
    /// </summary>
    [Theory]
    [InlineData("Sam\tBo", "SamBo")]
    [InlineData("Zoe\u0007\u001b!", "Zoe!")]
    [InlineData("  Jo  Ann", "Jo Ann")]
    [InlineData("Bartholomew Longname", "Bartholomew Long")]
    public void The_nickname_field_takes_no_control_characters_and_at_most_16_characters(string typed, string kept)
    {
        using var world = new AppearanceWorld();
        var field = world.Setup.namePlace;

        // The field needs focus before it takes typed text, so activation gets a frame of its own.
        field.ActivateInputField();
        world.Host.Frame();
        world.Host.Input.Type(typed);
        world.Host.Frame();

        Assert.Equal(kept, field.Text);
    }

    [Fact]
    public void Choosing_the_female_body_swaps_the_choice_buttons_on_every_page()
    {
        using var world = new AppearanceWorld();
        var setup = world.Setup.SceneObject;
        // The hair page has been seen before the switch; the others wake after it.
        AppearanceWorld.Click(AppearanceWorld.Find(setup, "Tab Hair"));
        world.Host.Frame();
        AppearanceWorld.Click(AppearanceWorld.Find(setup, "Tab Male"));

        Press(AppearanceWorld.Find(setup, "Body M1"));
        world.Host.Frame();

        // A value of 1 under "Male" selects the female body.
        Assert.Equal(1, world.ReloadStore().GetInt("Male"));
        foreach (var group in new[] { SkinGroup.Male, SkinGroup.Hair, SkinGroup.TopClothes, SkinGroup.BotClothes, SkinGroup.Shoes })
        {
            AppearanceWorld.Click(AppearanceWorld.Find(setup, "Tab " + group));
            world.Host.Frame();
            // Counts the buttons that were checked, so a page on which none matched cannot pass
            // unnoticed.
            int shown = 0;
            // The buttons that choose the body itself are skipped, since they are not tied to one
            // body. On that page the material buttons alone are checked.
            foreach (var button in setup.GetComponentsInChildren<ActivateElementSelectButton>(includeInactive: true))
                if (button.skinGroup == group && button.skinGroup != SkinGroup.Male) { Assert.Equal(!button.male, button.SceneObject.ActiveSelf); shown++; }
            foreach (var button in setup.GetComponentsInChildren<MaterialElementSelectButton>(includeInactive: true))
                if (button.skinGroup == group) { Assert.Equal(!button.male, button.SceneObject.ActiveSelf); shown++; }
            Assert.True(shown > 0);
        }
    }

    /// <summary>
    /// The number in the button's name is the id that is stored. A style goes under the group's own
    /// name and a colour under that name with "_material", so "Colour M7" on the Male page stores 7
    /// under "Male_material".
    /// </summary>
    [Theory]
    [InlineData(SkinGroup.Hair, "Style M3", "Hair", 3)]
    [InlineData(SkinGroup.Shoes, "Style M2", "Shoes", 2)]
    [InlineData(SkinGroup.TopClothes, "Colour M4", "TopClothes_material", 4)]
    [InlineData(SkinGroup.Male, "Colour M7", "Male_material", 7)]
    public void A_choice_button_stores_its_choice_at_once_and_the_model_shows_it(SkinGroup group, string button, string key, int value)
    {
        using var world = new AppearanceWorld();
        // Searching below the page matters because other pages use the same button names. The page
        // can be found before its tab opens it, as Find includes inactive objects.
        var page = AppearanceWorld.Find(world.Setup.SceneObject, "Page " + group);
        AppearanceWorld.Click(AppearanceWorld.Find(world.Setup.SceneObject, "Tab " + group));
        world.Host.Frame();

        Press(AppearanceWorld.Find(page, button));

        // Confirm has not been pressed, so the button itself must have saved the choice.
        Assert.Equal(value, world.ReloadStore().GetInt(key));
        // The key decides what is compared: for a colour, the very material instance at that index
        // on the shown elements; for a style, that its id is the one shown.
        if (key.EndsWith("_material"))
            Assert.All(world.ShownMaterialElements(group), e => Assert.Same(AppearanceMaterials.Of(group)[value], e.meshRenderer!.Material));
        else
            Assert.Equal([value], world.ShownIds(group));
    }

    [Fact]
    public void A_tab_turns_the_camera_to_its_part_over_one_second()
    {
        using var world = new AppearanceWorld();

        AppearanceWorld.Click(AppearanceWorld.Find(world.Setup.SceneObject, "Tab Shoes"));
        // The camera must have arrived after exactly one second, within a thousandth of a unit.
        world.Host.Step(1f);

        var shoes = world.CameraPoint(SkinGroup.Shoes);
        Assert.True(System.Numerics.Vector3.Distance(shoes.Position, world.Camera.Position) < 1e-3f);
        Assert.True(AppearanceWorld.Find(world.Setup.SceneObject, "Page Shoes").ActiveSelf);
        Assert.False(AppearanceWorld.Find(world.Setup.SceneObject, "Page Male").ActiveSelf);
    }

    [Fact]
    public void What_was_chosen_in_the_setup_is_owned_in_the_wardrobe()
    {
        using var world = new AppearanceWorld();
        var page = AppearanceWorld.Find(world.Setup.SceneObject, "Page TopClothes");
        AppearanceWorld.Click(AppearanceWorld.Find(world.Setup.SceneObject, "Tab TopClothes"));
        world.Host.Frame();
        Press(AppearanceWorld.Find(page, "Style M4"));
        // The choice becomes owned through the setup, so it has to be confirmed and closed before
        // the wardrobe opens.
        world.Setup.Confirm();
        world.Host.Step(1f);
        Saves.Money = 100;

        WardrobeView.Instance!.Show();
        world.Host.Frame();
        // The body was left male, so the male items are the ones that match the choice. Single
        // then fails the test if an id is missing or appears twice.
        var tops = world.World.FindObjectsOfType<WardrobeSelectItem>(includeInactive: true)
            .Where(i => i.skinGroup == SkinGroup.TopClothes && i.male).ToList();
        var chosen = tops.Single(i => i.id == 4);
        var other = tops.Single(i => i.id == 2);
        Assert.True(chosen.IsBought);
        Assert.False(chosen.GetPricePlace().SceneObject.ActiveSelf);

        other.OnClick();  // bought for 30
        chosen.OnClick(); // back to the creator's choice, free

        // One price has been taken, for the other top: 100 - 30 = 70. Going back to the first top
        // costs nothing but does store id 4 again.
        Assert.Equal(100 - other.price, Saves.Money, 9);
        Assert.Equal(4, world.ReloadStore().GetInt("TopClothes"));
    }

    /// <summary>
    /// A choice object carries either an element button or a material button. The first lookup
    /// yields null for a colour, and the second then supplies the button.
    /// </summary>
    static void Press(SceneObject choice)
    {
        var button = choice.GetComponent<ActivateElementSelectButton>()?.button ?? choice.GetComponent<MaterialElementSelectButton>()!.button;
        Assert.True(button.Press());
    }
}
