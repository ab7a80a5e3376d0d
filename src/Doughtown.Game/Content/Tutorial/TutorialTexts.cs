/*
 * Holds the tutorial's wording and goal counts as constant data. `TutorialBuilder` picks one
 * wording of each `Lines` through `For` while building, and passes the counts on as target values.
 * Marks in braces are still in the strings at that point and are filled in when the text is drawn.
 * The arrays hold one entry per step, so their order is tied to `TutorialTasks` and to the hand
 * lists in the builder.
 */
using Doughtown.Game.Content.City;

namespace Doughtown.Game.Content.Guide;

/// Every line the tutorial shows. Instructions come in two wordings: the keyboard-and-mouse one
/// names the key, the touch one names the on-screen button. "{x}" is drawn as done/needed, and an
/// action's mark ("{Interact}") as the key bound to it now.
public static class TutorialTexts
{
    /// Pieces of furniture to place in the first task.
    public const int FurnitureToPlace = 2;
    /// Pizzas to sell before the staff task.
    public const int PizzasToSell = 5;
    /// The loading progress the last loader task counts to: it ends when its extra count reaches
    /// twice a truck's load, so the goal follows the truck's capacity.
    public const int LoaderCargoGoal = 2 * TruckBuilder.Load;

    /// <summary>
    /// Both wordings are required, even where they are the same, so a caller never has to handle a
    /// missing one.
    /// </summary>
    public sealed record Lines(string Keys, string Touch)
    {
        /// <summary>
        /// Returns the raw line with its marks untouched.
        /// </summary>
        public string For(bool touch) => touch ? Touch : Keys;
    }

    public const string SetupTitle = "Welcome to Doughtown";
    public static readonly Lines Setup = new("Choose how you look, type a nickname and confirm", "Choose how you look, type a nickname and confirm");

    public const string FurnishTitle = "Make yourself at home";
    /// <summary>
    /// The count runs to `FurnitureToPlace`, so a fresh task reads 0 of 2. Touch wordings use no
    /// action marks, as they name buttons on the screen and not keys.
    /// </summary>
    public static readonly Lines Furnish = new(
        "Press {Inventory} for your items, pick one, aim at the floor and press {PlaceItem}: {x}",
        "Tap the chair button, pick an item, aim at the floor and tap Place: {x}");

    public const string WardrobeTitle = "Get dressed";
    public static readonly Lines Wardrobe = new(
        "Walk to the wardrobe (follow the arrow) and press {Interact}",
        "Walk to the wardrobe (follow the arrow) and tap the hand button");

    public const string JobTitle = "Find a job";
    /// <summary>
    /// Indexed by `TutorialTasks.PhoneSteps`: 0 takes the phone out, 1 opens the app, 2 the
    /// preview, 3 applies. Moving a line means moving its step number and its hand target too.
    /// </summary>
    public static readonly Lines[] Job =
    [
        new("Press {Phone} to take out your phone (or click the phone button at the top right)", "Tap the phone button at the top right"),
        new("Click \"Tap to unlock\", then open the Jobs app", "Tap to unlock the phone, then open the Jobs app"),
        new("Click Open next to Pizzeria", "Tap Open next to Pizzeria"),
        new("Click Apply to run the pizzeria", "Tap Apply to run the pizzeria"),
    ];

    public const string KitchenTitle = "Your first pizza";
    public static readonly Lines[] Kitchen =
    [
        new("Go into your pizzeria and through to the kitchen (an arrow marks the cooking table), then press {Interact}", "Go into your pizzeria and through to the kitchen (an arrow marks the cooking table), then tap the hand button"),
        new("Click the ingredients on the recipe card onto the dough, then click Bake", "Tap the ingredients on the recipe card onto the dough, then tap Bake"),
        new("Put the boxed pizza on the shelf (follow the arrow): press {Interact}", "Put the boxed pizza on the shelf (follow the arrow): tap the hand button"),
        new("Open the pizzeria: press {Interact} at the Closed sign by the door", "Open the pizzeria: tap the hand button at the Closed sign by the door"),
        new("Your first customer is coming: wait while they order", "Your first customer is coming: wait while they order"),
        new("At the till (follow the arrow) press {Interact}, click the card or cash held out, then key in the price or count the change", "At the till (follow the arrow) tap the hand button, tap the card or cash held out, then key in the price or count the change"),
    ];

    public const string ComputerTitle = "Restock";
    public static readonly Lines Computer = new(
        "Press {Interact} at the computer and buy a box of products",
        "Tap the hand button at the computer and buy a box of products");

    public const string PricesTitle = "Set your prices";
    public static readonly Lines Prices = new(
        "Press {Interact} at the price tablet beside the order terminal",
        "Tap the hand button at the price tablet beside the order terminal");

    public const string TableTitle = "Seat your guests";
    /// <summary>
    /// The $50 is plain text, so it has to be edited by hand if the amount needed for a table
    /// changes.
    /// </summary>
    public static readonly Lines Table = new(
        "Sell pizzas until you have $50, then buy a table on the computer's Construct tab",
        "Sell pizzas until you have $50, then buy a table on the computer's Construct tab");

    public const string SellTitle = "Open for business";
    /// <summary>
    /// Counts to `PizzasToSell`, so the line starts at 0 of 5.
    /// </summary>
    public static readonly Lines Sell = new("Cook and sell pizzas: {x}", "Cook and sell pizzas: {x}");

    public const string StaffTitle = "Get some help";
    /// <summary>
    /// Which job is the cheapest is also written out here and doesn't follow the wages or prices in
    /// the game.
    /// </summary>
    public static readonly Lines Staff = new(
        "Save up and hire a cook, a cashier or a cleaner (the cheapest) on the computer's Staff tab",
        "Save up and hire a cook, a cashier or a cleaner (the cheapest) on the computer's Staff tab");

    public const string LoaderBusTitle = "Go to work";
    /// <summary>
    /// The builder pairs this line with an arrow at the bus stop and the hand on the interact
    /// button.
    /// </summary>
    public static readonly Lines LoaderBus = new(
        "Take the bus to the warehouse: press {Interact} at the bus stop",
        "Take the bus to the warehouse: tap the hand button at the bus stop");

    public const string LoaderForkliftTitle = "Get on the forklift";
    public static readonly Lines LoaderForklift = new(
        "Go in by the yellow door, walk up to the forklift and press {Interact} to drive it",
        "Go in by the yellow door, walk up to the forklift and tap the hand button to drive it");

    public const string LoaderGrabTitle = "Pick up cargo";
    /// <summary>
    /// The key wording names the action, so it shows the key bound at that moment, while the touch
    /// wording describes the button's picture and must change along with it.
    /// </summary>
    public static readonly Lines LoaderGrab = new(
        "Drive the forks under a pallet and hold {RaiseForks} to raise them",
        "Drive the forks under a pallet and hold the up-arrow button to raise them");

    public const string LoaderLoadTitle = "Load the truck";
    /// <summary>
    /// The same for both kinds of control, since it names no key or button; the arrow over the
    /// truck bay shows where to go.
    /// </summary>
    public static readonly Lines LoaderLoad = new(
        "Drive the pallet into the back of the truck and set it down",
        "Drive the pallet into the back of the truck and set it down");

    public const string LoaderBackOutTitle = "Back out";
    /// <summary>
    /// Counterpart of `LoaderGrab`, with the lowering action in place of the raising one.
    /// </summary>
    public static readonly Lines LoaderBackOut = new(
        "Hold {LowerForks} to lower the forks, then back out of the truck",
        "Hold the down-arrow button to lower the forks, then back out of the truck");

    public const string LoaderFillTitle = "Fill the truck";
    public static readonly Lines LoaderFill = new(
        "Load cargo until the truck is full, then drive out",
        "Load cargo until the truck is full, then drive out");

    public const string LoaderTrucksTitle = "Keep the trucks moving";
    /// <summary>
    /// The count runs to `LoaderCargoGoal`, which is measured in cargo: a truck load of 6, say,
    /// would make it 12. The word "two" matches the factor in that constant, so change them
    /// together.
    /// </summary>
    public static readonly Lines LoaderTrucks = new("Load two more trucks: {x}", "Load two more trucks: {x}");

    public const string ChangeNameTitle = "Great name!";
    public const string ChangeNameBody = "You can rename your pizzeria later at the name sign over its door.";
    public const string PanelPopupTitle = "Your tasks";
    /// <summary>
    /// "On the left" holds because the builder anchors the panel to the top left; moving the panel
    /// means rewording this.
    /// </summary>
    public const string PanelPopupBody = "The panel on the left always shows your next task. Follow the arrows and the pointing hand.";
    /// <summary>
    /// The popup buttons' captions are kept apart from their actions: the builder ties this one to
    /// `Ok()` and the next to `GotIt()`.
    /// </summary>
    public const string Ok = "OK";
    public const string GotIt = "Got it";
}
