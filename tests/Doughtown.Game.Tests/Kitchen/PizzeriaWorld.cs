using System.Numerics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Testing;
using Doughtown.Game.Content.City;
using Doughtown.Game.Content.FirstPerson;
using Doughtown.Game.Content.Kitchen;
using Doughtown.Game.Content.Screens;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Kitchen;
using Doughtown.Game.Screens;
using Doughtown.Game.State;
using PizzeriaRoot = Doughtown.Game.Kitchen.Pizzeria;

namespace Doughtown.Game.Tests.Kitchen;

/// The pizzeria building alone on a floor, with its fixtures, the interface, the kitchen's pizza
/// template and the player standing in the dining room; one frame in. `prepare` edits the saved
/// state before the pizzeria wakes.
sealed class PizzeriaWorld : IDisposable
{
    public PizzeriaWorld(Action? prepare = null)
    {
        Host = new TestHost();
        Saves.Initialize(Host.World, Host.DataDirectory);
        prepare?.Invoke();
        KitchenTemplates.Register(World.Resources);
        Sun = Host.Create("Sun").AddComponent<DirectionalLight>();
        var ground = Host.Create("Ground");
        ground.Transform.Position = new Vector3(0, -0.6f, 0);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(80f, 1f, 80f));
        Layout = World.Build(() => PizzeriaBuilder.Build(ground, new Vector3(0, 0.6f, 0), new List<TownFloor>()));
        InterfaceBuilder.Build(World);
        Rig = PlayerBuilder.Build(World, Layout.EntranceInside.Position, 0f);
        Pizzeria = PizzeriaFixturesBuilder.Build(World, Layout);
        Host.Frame();
    }

    public TestHost Host { get; }
    public World World => Host.World;
    public DirectionalLight Sun { get; }
    public PizzeriaLayout Layout { get; }
    public PlayerRig Rig { get; }
    public PizzeriaRoot Pizzeria { get; }
    public FirstPerson.Player Player => Rig.Player;
    public InformationPopup Popup => InformationPopup.Instance!;
    public string? PopupText => Popup._holder.ActiveSelf ? Popup._textLabel.Value : null;

    public PizzeriaStatusPlate StatusPlate => Pizzeria.StatusPlate!;
    public PizzeriaNamePlate NamePlate => Pizzeria.NamePlate!;
    public PizzeriaTrashBox TrashBox => Pizzeria.TrashBox!;

    /// Puts the player's feet `offset` from `target`, at floor level.
    public void StandNear(Transform target, Vector3 offset)
    {
        var p = target.Position + offset;
        Player.Transform.Position = new Vector3(p.X, Layout.EntranceInside.Position.Y, p.Z);
    }

    /// A baked pizza from the kitchen's template, with the trash object every box carries.
    public Pizza NewPizza(RecipeType recipe = RecipeType.Pepperoni)
    {
        var obj = World.Instantiate(Pizza.PizzaPath);
        if (obj.GetComponentInChildren<PizzaTrash>(includeInactive: true) == null)
            World.Build(() => PizzeriaTrashBuilder.AddTrash(obj, new Vector3(0, -KitchenTemplates.DoughHeight / 2, 0)));
        var pizza = obj.GetComponent<Pizza>()!;
        pizza.Order = new OrderPreset { OrderId = 1, CustomerId = 12345678, RecipeType = recipe };
        pizza.Recipe = recipe;
        pizza.Backed = true;
        return pizza;
    }

    /// A pizza left eaten on `seat`, its trash waiting, as a customer leaves it.
    public Pizza EatenPizzaOn(PizzeriaSeat seat)
    {
        var pizza = NewPizza();
        pizza.Transform.SetParent(seat.Transform, keepWorldPose: false);
        pizza.Transform.Position = seat.Points.Pizza.Position;
        seat.Available = false;
        seat.PizzaOnTable = pizza;
        Host.Frame();
        Trash(pizza).Spawn();
        return pizza;
    }

    public static PizzaTrash Trash(Pizza pizza) => pizza.GetComponentInChildren<PizzaTrash>(includeInactive: true)!;

    public void Dispose() => Host.Dispose();
}
