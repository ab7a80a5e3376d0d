/*
 * Builds a complete game in a TestHost for the staff tests and gives short access to its stations,
 * windows and staff. A new game gets its table count and hired staff written into Saves.Data
 * between the build and the first frame, while a restarted one takes them from copied files.
 * Pizzeria, Interface and Saves are reached through static members, so the properties show the
 * current game, whichever StaffWorld is asked. Use only the world that is still running, and after
 * Restart only the one it returns.
 */
using System.Numerics;
using Doughtown.Engine.Animation;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Storage;
using Doughtown.Engine.Testing;
using Doughtown.Game.Appearance;
using Doughtown.Game.Content.City;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.Content.Kitchen;
using Doughtown.Game.Content;
using Doughtown.Game.Kitchen;
using Doughtown.Game.People;
using Doughtown.Game.Screens;
using Doughtown.Game.State;
using PizzeriaRoot = Doughtown.Game.Kitchen.Pizzeria;

namespace Doughtown.Game.Tests.People;

/// The whole game in free play (the guided tutorial done, every table bought) with the given staff hired
/// before the first frame, or started again from an earlier game's saved files.
sealed class StaffWorld : IDisposable
{
    public StaffWorld(params StaffCore.Type[] hired) : this(null, hired) { }

    StaffWorld(string? savedFrom, StaffCore.Type[] hired, int seed = 1234)
    {
        Host = new TestHost(seed);
        if (savedFrom != null)
        {
            // The files have to be in place before Build, which is given this directory.
            foreach (var file in Directory.GetFiles(savedFrom))
                File.Copy(file, Path.Combine(Host.DataDirectory, Path.GetFileName(file)));
        }
        else
        {
            // A returning player past the onboarding.
            ReturningPlayer.Seed(Host.DataDirectory, s => s.SetInt("TutorialCurrentId", TutorialTasks.Done));
        }
        Town = GameWorldBuilder.Build(World, Host.DataDirectory);
        if (savedFrom == null)
        {
            Saves.Data.TablesCount = PizzeriaBuilder.TableCount;
            Saves.Data.Staff.AddRange(hired);
        }
        // The first frame runs only once the staff list is filled, so the staff are already hired
        // when the game starts up.
        Host.Frame();
    }

    /// Quits this game (which saves and ends it) and starts the same player's next game from
    /// the saved files.
    public StaffWorld Restart()
    {
        // Quitting comes before the copy because it writes the save; files copied earlier would
        // miss the latest state.
        Host.Quit();
        string saved = Path.Combine(Path.GetTempPath(), "doughtown-staff-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(saved);
        foreach (var file in Directory.GetFiles(Host.DataDirectory))
            File.Copy(file, Path.Combine(saved, Path.GetFileName(file)));
        // The old game ends before the next is built, so the two never share the static state.
        // This instance can't be used afterwards.
        Dispose();
        // The constructor has copied the files into its own host by the time it returns, so the
        // folder can go; finally removes it even when the build throws.
        try { return new StaffWorld(saved, []); }
        finally { Directory.Delete(saved, recursive: true); }
    }

    public TestHost Host { get; }
    public World World => Host.World;
    public TownLayout Town { get; }
    public PizzeriaRoot Pizzeria => PizzeriaRoot.Current!;
    public PizzeriaTable Table => Pizzeria.Cooking!.Table;
    public PizzeriaOrders Orders => Pizzeria.Cooking!.Orders;
    public PizzeriaFridge Fridge => Pizzeria.Fridge!;
    public PizzeriaCheckout Checkout => Pizzeria.Checkout!;
    public PizzeriaPizzaStorage Storage => Pizzeria.PizzaStorage!;
    public PizzeriaTrashBox TrashBox => Pizzeria.TrashBox!;
    public CheckoutWindow CheckoutWindow => (CheckoutWindow)Interface.Instance!.Windows.Checkout;
    public InformationPopup Popup => InformationPopup.Instance!;
    /// <summary>
    /// Null while the popup is hidden, so a test can't mistake the label's leftover text for a
    /// message on show.
    /// </summary>
    public string? PopupText => Popup._holder.ActiveSelf ? Popup._textLabel.Value : null;

    public T Member<T>() where T : StaffCore => World.FindObjectOfType<T>()!;

    public static string StateOf(StaffCore member) => member.GetComponent<Animator>()!.CurrentStateName;

    /// <summary>
    /// Height is ignored: (0, 5, 0) and (3, 0, 4) are 5 apart.
    /// </summary>
    public static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    public OrderPreset Order(RecipeType recipe, int customerId = 10000001)
    {
        var order = new OrderPreset { OrderId = Saves.LastOrderId + 1, CustomerId = customerId, RecipeType = recipe };
        Orders.Add(order);
        return order;
    }

    /// At least `count` of every product the recipe needs.
    public void Stock(RecipeType recipe, int count = 50)
    {
        // Only the shortfall is added: with 20 in the fridge and a count of 50 it adds 30, and
        // with 60 it adds nothing.
        foreach (var product in Configuration.GetRecipeInfo(recipe).Products!)
        {
            int missing = count - Fridge.GetProductCount(product.Type);
            if (missing > 0) Fridge.AddProduct(product.Type, missing);
        }
    }

    /// Steps until `done` holds, at most `seconds`; false when time ran out.
    public bool StepUntil(Func<bool> done, float seconds)
    {
        // Counts 60 frames to a second, so 0.5 seconds is 30 frames. The condition is tested
        // before each frame and once after the last, so it is checked even when the time is zero.
        for (int frames = (int)(seconds * 60); frames > 0; frames--)
        {
            if (done()) return true;
            Host.Frame();
        }
        return done();
    }

    public void Dispose() => Host.Dispose();
}
