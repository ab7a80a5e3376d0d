using Doughtown.Game.State;

namespace Doughtown.Game.Content.Guide;

/// The guided tutorial's tasks in the order the player meets them, and the steps of the tasks
/// made of several. The saved tutorial id and step are these numbers; whatever checks or moves
/// the tutorial names them from here. `TutorialBuilder` builds the tasks in the same order.
public static class TutorialTasks
{
    /// Choose a look and a nickname.
    public const int CharacterSetup = 0;
    /// Place two pieces of furniture at home.
    public const int Furnishing = 1;
    /// Use the wardrobe.
    public const int Wardrobe = 2;
    /// Take out the phone and apply for a job.
    public const int Phone = 3;
    /// Cook, store and sell the first pizza; from here on the doors open.
    public const int FirstPizza = 4;
    /// Buy a box of products on the computer.
    public const int Products = 5;
    /// Set the prices at the order terminal.
    public const int Prices = 6;
    /// Buy a table; ordinary customers come from this task on.
    public const int Table = 7;
    /// Sell a number of pizzas.
    public const int Sales = 8;
    /// Hire anyone.
    public const int Staff = 9;
    /// The first id without a task: the guided tutorial is over and the game is in free play.
    public const int Done = 10;

    public static class PhoneSteps
    {
        public const int TakeOut = 0, OpenJobs = 1, OpenPreview = 2, Apply = 3;
    }

    public static class FirstPizzaSteps
    {
        /// Use the cooking table; then bake the pizza into the hands.
        public const int Cook = 0, Bake = 1;
        /// Put it on the storage stack; then open the sign, which sends the first customer.
        public const int Store = 2, OpenSign = 3;
        /// Wait while the customer orders; then serve it at the till.
        public const int Order = 4, Serve = 5;
    }

    /// The step a task goes on from after a restart. What the first pizza's later steps stand on
    /// lives only in the running game (the pizza on the table, in the hands or on the shelf, the
    /// first customer), so a restart during them starts the pizza again: the task's set-up puts the
    /// tutorial order back and tops the stock up.
    public static int ResumeStep(int id, int step) =>
        id == FirstPizza && step > FirstPizzaSteps.Cook ? FirstPizzaSteps.Cook : step;

    /// The saved guided tutorial is at task `id`, step `step`.
    public static bool IsAt(int id, int step) => Saves.TutorialCurrentId == id && Saves.TutorialCurrentStep == step;
}
