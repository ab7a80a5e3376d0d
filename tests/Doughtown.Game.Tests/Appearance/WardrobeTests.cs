/*
 * Follows the wardrobe from becoming selectable in the tutorial, through opening, buying and
 * wearing, to closing. A test seeds the store before the world starts, sets money or job through
 * the static Saves afterwards, then calls Interact and presses the real buttons. Camera moves and
 * label animations run on the host's clock, so results that depend on them are read only after a
 * Step. Purchases are checked three ways: in Saves, in a reloaded store and on the character
 * model.
 */
using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Game.Appearance;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.State;
using Doughtown.Game.Guide;

namespace Doughtown.Game.Tests.Appearance;

public sealed class WardrobeTests
{
    /// <summary>
    /// Passed as the seeding callback, so the character counts as set up before the world is built
    /// and the tests start past that stage.
    /// </summary>
    static void SetUp(Engine.Storage.KeyValueStore store) => store.SetInt(SkinKeys.CharacterWasSetup, 1);

    /// <summary>
    /// Two tasks before the wardrobe's own, that task itself, and a later one: the collider is
    /// enabled from the boundary onwards, boundary included.
    /// </summary>
    [Theory]
    [InlineData(TutorialTasks.CharacterSetup, false)]
    [InlineData(TutorialTasks.Furnishing, false)]
    [InlineData(TutorialTasks.Wardrobe, true)]
    [InlineData(TutorialTasks.Prices, true)]
    public void The_wardrobe_is_selectable_from_its_tutorial_task_on(int tutorialId, bool usable)
    {
        using var world = new AppearanceWorld(SetUp, tutorialId: tutorialId);

        Assert.Equal(usable, world.Wardrobe._collider.Enabled);
    }

    [Fact]
    public void The_tutorial_announcing_the_wardrobe_task_switches_the_wardrobe_on()
    {
        // The Furnishing row above shows the collider off at this task, so only the hook call can
        // have switched it on.
        using var world = new AppearanceWorld(SetUp, tutorialId: TutorialTasks.Furnishing);

        TutorialHooks.SetNewTutorialId(TutorialTasks.Wardrobe);

        Assert.True(world.Wardrobe._collider.Enabled);
    }

    [Fact]
    public void Opening_the_wardrobe_shows_the_character_at_its_point_and_holds_the_view()
    {
        using var world = new AppearanceWorld(SetUp, tutorialId: TutorialTasks.Wardrobe);

        world.Wardrobe.Interact();
        // A timed camera move lasts one second, so the camera is compared with the clothes point
        // only after that.
        world.Host.Step(1f);

        var point = world.WardrobeView.skinControllerPoint;
        Assert.True(world.WardrobeView.SceneObject.ActiveSelf);
        Assert.Equal(point.Position, world.Skins.Transform.Position);
        Assert.True(world.Skins.animators[0].SceneObject.ActiveSelf);
        Assert.Equal("Idle", world.Skins.animators[0].CurrentStateName);
        Assert.True(Vector3.Distance(world.CameraPoint(SkinGroup.TopClothes).Position, world.Camera.Position) < 1e-3f);
        Assert.True(world.Rig.InteractionCamera.Locked);
        Assert.False(world.Rig.Look.Enabled);
        // These objects are put away while the view is open; the closing test checks that they
        // come back.
        Assert.All(world.WardrobeView.inactiveGO, o => Assert.False(o.ActiveSelf));
    }

    /// <summary>
    /// The next task depends on the job: none leads to Phone, Pizzeria to FirstPizza. At a task
    /// other than Wardrobe, such as Products, closing leaves the tutorial where it is.
    /// </summary>
    [Theory]
    [InlineData(TutorialTasks.Wardrobe, JobType.None, TutorialTasks.Phone)]
    [InlineData(TutorialTasks.Wardrobe, JobType.Pizzeria, TutorialTasks.FirstPizza)]
    [InlineData(TutorialTasks.Products, JobType.None, TutorialTasks.Products)]
    public void Closing_the_wardrobe_moves_the_tutorial_on_and_gives_the_view_back(int tutorialId, JobType job, int after)
    {
        using var world = new AppearanceWorld(SetUp, tutorialId: tutorialId);
        if (job != JobType.None) Saves.SetJob(job);
        world.Wardrobe.Interact();
        // Lets the opening move finish, so that closing starts from a settled view.
        world.Host.Step(1f);

        Assert.True(world.WardrobeView.closeButton.Press());
        world.Host.Step(1.05f);

        Assert.Equal(after, Saves.TutorialCurrentId);
        Assert.False(world.WardrobeView.SceneObject.ActiveSelf);
        Assert.All(world.Skins.animators, a => Assert.False(a.SceneObject.ActiveSelf));
        Assert.False(world.Rig.InteractionCamera.Locked);
        Assert.True(world.Rig.Look.Enabled);
        Assert.Equal(AppearanceWorld.Eye, world.Camera.LocalPosition);
        Assert.All(world.WardrobeView.inactiveGO, o => Assert.True(o.ActiveSelf));
    }

    /// <summary>
    /// One row 50 cents short, one with the exact price, which is enough and leaves 0, and one with
    /// change: 55.25 - 40 = 15.25.
    /// </summary>
    [Theory]
    [InlineData(39.5, false, 39.5)]
    [InlineData(40.0, true, 0.0)]
    [InlineData(55.25, true, 15.25)]
    public void Item_3_costs_40_and_is_bought_and_worn_only_with_enough_money(double money, bool bought, double left)
    {
        using var world = new AppearanceWorld(SetUp, tutorialId: TutorialTasks.Wardrobe);
        Saves.Money = money;
        world.Wardrobe.Interact();
        var item = Item(world, SkinGroup.Hair, male: true, id: 3);
        var label = item.GetPricePlace();
        // Kept before the press, to compare with the colour the label settles back to.
        var colour = label.Colour;
        Assert.Equal(40f, item.price);
        Assert.Equal("$40.00", label.Value);
        Assert.True(label.SceneObject.ActiveSelf);

        Assert.True(item.button.Press());
        world.Host.Step(0.5f);

        Assert.Equal(left, Saves.Money, 6);
        Assert.Equal(bought, item.IsBought);
        Assert.Equal(!bought, label.SceneObject.ActiveSelf);
        // Read through a reloaded store, so the purchase must have been saved and not only held in
        // memory. After a refusal both keys read 0.
        Assert.Equal(bought ? 1 : 0, world.ReloadStore().GetInt("Hair_3_Bought"));
        Assert.Equal(bought ? 3 : 0, world.ReloadStore().GetInt("Hair"));
        Assert.Equal([bought ? 3 : 0], world.ShownIds(SkinGroup.Hair));
        if (bought)
        {
            // The money display counts towards the new amount over CountTime, so its text is
            // compared only once that has passed.
            world.Host.Step(global::Doughtown.Game.Screens.MoneyHolder.CountTime);
            Assert.Equal(Money.Text(left), global::Doughtown.Game.Screens.MoneyHolder.Instance!._valueLabel.Value);
            return;
        }
        // Not enough money: the label swells and turns red, then settles back.
        Assert.True(label.Colour.R > 0.95f && label.Colour.G < 0.1f && label.Colour.B < 0.1f, $"label colour {label.Colour}");
        Assert.True(label.RectTransform.LocalScale.X > 1.18f, $"label scale {label.RectTransform.LocalScale}");
        Assert.True(item.NoMoneyAnimPlaying);
        Assert.True(item.button.Press());   // ignored while it plays
        Assert.Equal(money, Saves.Money, 6);
        // Now 1.05 s after the first press. Had the second press restarted the animation, it would
        // be only 0.55 s in, and at 0.5 s the label was still swollen.
        world.Host.Step(0.55f);
        Assert.Equal(colour, label.Colour);
        Assert.Equal(Vector2.One, label.RectTransform.LocalScale);
        Assert.False(item.NoMoneyAnimPlaying);
    }

    /// <summary>
    /// Hair 4 is owned through its stored Bought key; ids 0 and 1 need no key.
    /// </summary>
    [Theory]
    [InlineData(SkinGroup.Hair, 4, true)]        // bought in an earlier session
    [InlineData(SkinGroup.TopClothes, 1, false)] // the first two of each group are free
    [InlineData(SkinGroup.Shoes, 0, false)]
    public void An_owned_item_is_worn_without_charge(SkinGroup group, int id, bool seeded)
    {
        using var world = new AppearanceWorld(s =>
        {
            SetUp(s);
            if (seeded) s.SetInt(SkinKeys.Bought(group, id), 1);
        }, tutorialId: TutorialTasks.Wardrobe);
        // Less than the 40 that item 3 costs, and it must stay exactly 10 after the press.
        Saves.Money = 10;
        world.Wardrobe.Interact();
        var item = Item(world, group, male: true, id);
        Assert.False(item.GetPricePlace().SceneObject.ActiveSelf);

        Assert.True(item.button.Press());

        Assert.Equal(10, Saves.Money);
        // No step since the press: the choice is saved and worn at once.
        Assert.Equal(id, world.ReloadStore().GetInt(SkinKeys.Choice(group)));
        Assert.Equal([id], world.ShownIds(group));
    }

    [Fact]
    public void The_wardrobe_offers_only_the_current_body_s_items()
    {
        using var world = new AppearanceWorld(s => { SetUp(s); s.SetInt("Male", 1); }, tutorialId: TutorialTasks.Wardrobe);

        world.Wardrobe.Interact();

        // Hidden items have to be included, since the other body's items are the ones expected to
        // be inactive.
        var items = world.WardrobeView.SceneObject.GetComponentsInChildren<WardrobeSelectItem>(includeInactive: true);
        Assert.NotEmpty(items);
        Assert.All(items, i => Assert.Equal(!i.male, i.SceneObject.ActiveSelf));
    }

    /// The item on its page, opened by its tab.
    static WardrobeSelectItem Item(AppearanceWorld world, SkinGroup group, bool male, int id)
    {
        // The tab is clicked first and given a frame, so the item's page is open when the caller
        // presses its button.
        AppearanceWorld.Click(AppearanceWorld.Find(world.WardrobeView.SceneObject, "Tab " + group));
        world.Host.Frame();
        // Group and id alone are not enough, because items are also told apart by body.
        foreach (var item in world.WardrobeView.SceneObject.GetComponentsInChildren<WardrobeSelectItem>(includeInactive: true))
            if (item.skinGroup == group && item.male == male && item.id == id) return item;
        throw new InvalidOperationException($"No wardrobe item {group} {id}.");
    }
}
