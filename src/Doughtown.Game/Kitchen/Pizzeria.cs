using Doughtown.Engine.Scene;
using Doughtown.Game.State;

namespace Doughtown.Game.Kitchen;

/// The root of a pizzeria building: finds its fixtures among its descendants when created, so
/// every other part reaches them through the current pizzeria.
public sealed class Pizzeria : Component
{
    public const string DefaultName = "PIZZA!";

    public PizzeriaNamePlate? NamePlate { get; private set; }
    public PizzeriaStatusPlate? StatusPlate { get; private set; }
    public PizzeriaCooking? Cooking { get; private set; }
    public PizzeriaPizzaStorage? PizzaStorage { get; private set; }
    public PizzeriaCheckout? Checkout { get; private set; }
    public PizzeriaFridge? Fridge { get; private set; }
    public PizzeriaTrashBox? TrashBox { get; private set; }
    public List<PizzeriaOrderTerminal> OrderTerminals { get; } = new();
    public SeatsPreset Seats { get; private set; } = new();

    /// The pizzeria of the current world (the one the map points at).
    public static Pizzeria? Current => World.Current?.LookupSingle<Pizzeria>();

    protected override void Awake()
    {
        Seats = new SeatsPreset();
        // Every seat, bought or not: the unbought ones are switched off.
        SceneObject.GetComponentsInChildren(Seats.Tables, includeInactive: true);
        NamePlate = GetComponentInChildren<PizzeriaNamePlate>();
        StatusPlate = GetComponentInChildren<PizzeriaStatusPlate>();
        Cooking = GetComponentInChildren<PizzeriaCooking>();
        PizzaStorage = GetComponentInChildren<PizzeriaPizzaStorage>();
        Checkout = GetComponentInChildren<PizzeriaCheckout>();
        Fridge = GetComponentInChildren<PizzeriaFridge>();
        TrashBox = GetComponentInChildren<PizzeriaTrashBox>();
        OrderTerminals.Clear();
        SceneObject.GetComponentsInChildren(OrderTerminals);
        World.RegisterSingle(this);
    }

    // A named pizzeria keeps its name on the sign across starts; a name the sign has no letters
    // for (an edited save) falls back to the default.
    public static string SignName(string saved)
    {
        if (!PizzeriaNameValidator.CanConfirm(saved)) return DefaultName;
        foreach (char c in saved) if (!PizzeriaNameValidator.IsAllowed(c)) return DefaultName;
        return saved;
    }

    protected override void Start()
    {
        NamePlate?.SetName(SignName(Saves.PizzeriaName));
        StatusPlate?.Restore();
        Seats.RedrawActive();
    }
}
