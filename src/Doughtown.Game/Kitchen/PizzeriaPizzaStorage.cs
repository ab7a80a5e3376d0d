using System.Numerics;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Tweens;
using Doughtown.Game.Audio;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Guide;
using Doughtown.Game.State;

namespace Doughtown.Game.Kitchen;

/// The shelf of boxed pizzas behind the checkout: one stack, lowest box first. A paying customer
/// takes the pizza baked for its own order, wherever it lies in the stack.
public sealed class PizzeriaPizzaStorage : InteractableCore
{
    /// Height of one box in the stack, metres.
    public const float BoxHeight = 0.055f;
    public const float StackTime = 0.5f;
    public const string TrashRefusedText = "That box is trash: throw it in the bin.";

    public Transform _startRoot = null!;        // scene value: the lowest box's place and every box's orientation
    public Transform _tutorialPoint = null!;    // scene value
    public Transform _staffPoint = null!;       // scene value

    public readonly List<Pizza> PizzasInStack = new();

    public Transform TutorialPoint => _tutorialPoint;
    public Transform StaffPoint => _staffPoint;

    /// The shelf of the current world's pizzeria.
    public static PizzeriaPizzaStorage? Current
    {
        get
        {
            var world = World.Current;
            if (world is null) return null;
            var registered = world.LookupSingle<PizzeriaPizzaStorage>();
            if (registered) return registered;
            var found = world.FindObjectOfType<PizzeriaPizzaStorage>(includeInactive: true);
            if (found is not null) world.RegisterSingle(found);
            return found;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (!World.LookupSingle<PizzeriaPizzaStorage>()) World.RegisterSingle(this);
    }

    public override void Select()
    {
        if (!HandsHoldPizza) return;
        base.Select();
    }

    public override void Interact()
    {
        if (!HandsHoldPizza) return;
        var player = Player.Instance!;
        if (player.PizzaInHands!.Leftover)
        {
            Screens.InformationPopup.Instance?.Show(TrashRefusedText, Screens.MessageType.Error);
            return;
        }
        base.Interact();
        if (TutorialTasks.IsAt(TutorialTasks.FirstPizza, TutorialTasks.FirstPizzaSteps.Store))
        {
            TutorialHooks.RemovePointer();
            TutorialHooks.SetNewTutorialStep(TutorialTasks.FirstPizzaSteps.OpenSign);
        }
        AddPizzaToStack(player.PizzaInHands!);
        player.PizzaInHands = null;
        Deselect();
    }

    /// Puts the pizza on top: it flies there in half a second while the list already holds it.
    public void AddPizzaToStack(Pizza pizza)
    {
        ArgumentNullException.ThrowIfNull(pizza);
        var box = pizza.Transform;
        box.SetParent(_startRoot, keepWorldPose: true);
        box.DoMove(StackPosition(PizzasInStack.Count), StackTime);
        var shelf = Transform.Position;
        Tween.DelayedCall(StackTime, () => GameSounds.Play(World, Cue.ShelfTakesBox, shelf), this);
        box.DoRotateQuaternion(_startRoot.Rotation, StackTime);
        PizzasInStack.Add(pizza);
    }

    /// The lowest stored pizza baked for that customer. In the tutorial's hand-over step the
    /// lowest pizza (made for the tutorial's own order) goes to whoever asks first.
    public Pizza? GetCustomerPizza(int customerId)
    {
        foreach (var pizza in PizzasInStack)
            if (pizza.Order != null && pizza.Order.CustomerId == customerId) return pizza;

        if (PizzasInStack.Count == 0) return null;
        if (!TutorialTasks.IsAt(TutorialTasks.FirstPizza, TutorialTasks.FirstPizzaSteps.Serve)) return null;
        var lowest = PizzasInStack[0];
        lowest.Order ??= new OrderPreset { RecipeType = lowest.Recipe };
        lowest.Order.CustomerId = customerId;
        return lowest;
    }

    /// Takes the pizza out of the list; its object stays where it is.
    public void RemovePizzFromStack(Pizza pizza)
    {
        // By reference: destroyed objects compare equal to each other.
        for (int i = 0; i < PizzasInStack.Count; i++)
        {
            if (!ReferenceEquals(PizzasInStack[i], pizza)) continue;
            PizzasInStack.RemoveAt(i);
            return;
        }
    }

    /// Closes the gaps at once, box i at i box heights above the base.
    public void ReorderStack()
    {
        for (int i = 0; i < PizzasInStack.Count; i++)
        {
            var box = PizzasInStack[i].Transform;
            // A box still flying to its old place would undo the move.
            box.DoKill();
            box.Position = StackPosition(i);
            box.Rotation = _startRoot.Rotation;
        }
    }

    Vector3 StackPosition(int index) => _startRoot.Position + new Vector3(0f, BoxHeight * index, 0f);

    static bool HandsHoldPizza
    {
        get
        {
            var player = Player.Instance;
            return player != null && player.PizzaInHands != null;
        }
    }
}
