using Doughtown.Engine.Scene;
using Doughtown.Game.City;
using Doughtown.Game.Content.Appearance;
using Doughtown.Game.Content.Audio;
using Doughtown.Game.Content.Books;
using Doughtown.Game.Content.City;
using Doughtown.Game.Content.Desktop;
using Doughtown.Game.Content.FirstPerson;
using Doughtown.Game.Content.Furnishing;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.Content.Kitchen;
using Doughtown.Game.Content.People;
using Doughtown.Game.Content.Screens;
using Doughtown.Game.Content.Shared;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.State;

namespace Doughtown.Game.Content;

/// Builds the whole game into a world: saved state, templates, the town, the managers and the
/// interface. The executable and the whole-game tests start here.
public static class GameWorldBuilder
{
    /// Builds the game and returns the town's layout (also kept in the world: `LayoutOf`).
    public static TownLayout Build(World world, string dataDirectory, PlayerInput.Controller controls = PlayerInput.Controller.PC)
    {
        world.MakeCurrent();
        Saves.Initialize(world, dataDirectory).Limits.TablePlaces = PizzeriaBuilder.TablePlaces;
        KitchenTemplates.Register(world.Resources);
        FurnishingTemplates.Register(world.Resources);
        SalesTemplates.Register(world.Resources);
        PeopleTemplates.Register(world.Resources);
        var town = world.Build(() =>
        {
            var layout = TownBuilder.Build(world);
            world.RegisterSingle(layout);
            // Each subsystem adds its part of the scene below, in the order of start-up.
            InterfaceBuilder.Build(world);
            SoundsBuilder.Build(world, layout);
            // The town's stand-in player gives way to the real one, whose controls join the interface.
            Component.Destroy(layout.Player);
            var start = StartPoint(layout);
            PlayerBuilder.Build(world, start.Position, start.EulerAngles.Y, controls);
            FurnishingBuilder.Build(world, layout);
            KitchenBuilder.Build(world, layout.Pizzeria);
            // After the player and the interface: the character setup takes the view over as it wakes.
            AppearanceBuilder.Build(world, layout);
            CityBuilder.Build(world, layout);
            // After the player, the interface and the floors' layer: the forklift, truck, cargo and driving controls.
            WarehouseJobBuilder.Build(world, layout);
            SalesBuilder.Build(world, layout.Pizzeria);
            // After every fixture of the building exists: the pizzeria root finds them when it wakes.
            PizzeriaFixturesBuilder.Build(world, layout);
            // After the pizzeria root: the map finds it, and the computer's window joins the interface.
            ComputerBuilder.Build(world, layout.Pizzeria);
            DeliveryBuilder.Build(world, layout);
            StaffBuilder.Build(world, layout);
            CustomersBuilder.Build(world, layout);
            // Last: the tutorial points at controls and fixtures that all exist by now.
            TutorialBuilder.Build(world, layout);
            // After the player and the interface: the pause menu, settings, autosave and hints.
            DesktopBuilder.Build(world, dataDirectory);
            // Beside the game: listens to the money and the saves, writes its own file.
            BooksBuilder.Build(world);
            return layout;
        });
        // The first use of the saved state loads it and starts the persistence helper.
        _ = Saves.State;
        return town;
    }

    // The first tasks (furnishing, the wardrobe, the phone) happen at home, whose door opens only
    // when the tutorial sends the player out to the pizzeria.
    static Transform StartPoint(TownLayout layout) =>
        Saves.TutorialCurrentId < TutorialTasks.FirstPizza ? layout.Home.EntranceEndPoint : layout.PlayerStart;

    /// The layout of the town built into `world`.
    public static TownLayout LayoutOf(World world) =>
        world.LookupSingle<TownLayout>() ?? throw new InvalidOperationException("This world has no town: build it with GameWorldBuilder.");
}
