using System.Globalization;
using Doughtown.Engine.Storage;
using Doughtown.Engine.Testing;
using Doughtown.Engine.UI;
using Doughtown.Game.Appearance;
using Doughtown.Game.Content.City;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.Content;
using Doughtown.Game.Kitchen;
using Doughtown.Game.People;
using Doughtown.Game.Screens;
using Doughtown.Game.State;
using Tab = Doughtown.Game.Kitchen.PizzeriaComputer.ScreenTabType;

namespace Doughtown.Game.Tests.Screens;

/// The whole game of a returning player with `money` and the tutorial at `tutorialId`/`tutorialStep`,
/// two frames in.
sealed class ShopWorld : IDisposable
{
    public ShopWorld(double money = 1000, int tutorialId = TutorialTasks.Done, int tutorialStep = 0)
        : this(folder => ReturningPlayer.Seed(folder, store =>
        {
            store.SetInt("TutorialCurrentId", tutorialId);
            store.SetInt("TutorialCurrentStep", tutorialStep);
            store.SetString("Money", money.ToString("R", CultureInfo.InvariantCulture));
        }))
    {
    }

    ShopWorld(Action<string> fill)
    {
        Host = new TestHost();
        fill(Host.DataDirectory);
        Town = GameWorldBuilder.Build(Host.World, Host.DataDirectory);
        Host.Frames(2);
    }

    /// Quits this game as the player does (saving) and starts the next one over its files.
    public ShopWorld Restart()
    {
        Host.World.MakeCurrent();
        Host.Quit();
        return new ShopWorld(folder =>
        {
            foreach (var file in Directory.GetFiles(Host.DataDirectory))
                File.Copy(file, Path.Combine(folder, Path.GetFileName(file)), overwrite: true);
        });
    }

    public TestHost Host { get; }
    public TownLayout Town { get; }

    public PizzeriaComputer Computer => PizzeriaComputer.Current!;
    public ComputerWindow Window => (ComputerWindow)Interface.Instance!.Windows.Computer;
    public Game.Kitchen.Pizzeria Pizzeria => Map.Instance!.CurrentPizzeria!;
    public DeliveryService Delivery => Map.Instance!.Delivery!;
    public PizzeriaFridge Fridge => Pizzeria.Fridge!;

    public ComputerBrowserTab_Products Products => Page<ComputerBrowserTab_Products>(Tab.Products);
    public ComputerBrowserTab_Construct Construct => Page<ComputerBrowserTab_Construct>(Tab.Construct);
    public ComputerBrowserTab_Recipes Recipes => Page<ComputerBrowserTab_Recipes>(Tab.Recipes);
    public ComputerBrowserTab_Staff Staff => Page<ComputerBrowserTab_Staff>(Tab.Staff);

    public ComputerBrowserTab_RecipesItem Recipe(RecipeType type) => Recipes.Recipes.Single(r => r.Recipe == type);
    public ComputerBrowserTab_StaffItem StaffItem(StaffCore.Type type) => Staff.Items.Single(s => s.StaffType == type);

    public string? PopupText => InformationPopup.Instance!._holder.ActiveSelf ? InformationPopup.Instance._textLabel.Value : null;

    T Page<T>(Tab tab) where T : ComputerBrowserTabCore => (T)Computer.Screen.Tabs[(int)tab].Content;

    /// Opens the computer and clicks the tab as the player would.
    public void Open(Tab tab = Tab.Products)
    {
        Computer.StartComputer();
        Host.Frame();
        if (tab != Tab.Products) Click(tab);
    }

    public bool Click(Tab tab)
    {
        bool pressed = Computer.Screen.Tabs[(int)tab].Tab.Press();
        Host.Frame();
        return pressed;
    }

    /// A click on a buy button: nothing when the button is hidden or off.
    public static bool Press(EffectsButton button) => button.GetComponent<Button>()!.Press();

    public int Stock(ProductType product) => Fridge.GetProductCount(product);

    /// Steps until `condition` holds, at most `seconds` of game time; false when it never did.
    public bool StepUntil(Func<bool> condition, float seconds)
    {
        int frames = (int)(seconds / TestHost.FrameDelta);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Host.Frame();
        }
        return condition();
    }

    public void Dispose()
    {
        // Parts of the game save on the way out through the current world.
        Host.World.MakeCurrent();
        Host.Dispose();
    }
}
