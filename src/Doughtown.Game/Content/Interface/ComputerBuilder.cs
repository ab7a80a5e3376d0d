/*
 * Turns the computer already standing in the pizzeria's layout into a usable one. Build finds the
 * monitor, gives the glass a hidden page and an animator that switches both, builds the shop
 * window if an interface exists, and hands all of it to a new PizzeriaComputer on the monitor.
 * From then on the On and Off triggers drive the picture through the two poses of
 * ScreenController. The interface must therefore be built first, or the computer gets no tabs and
 * no tutorial pointer.
 */
using System.Numerics;
using Doughtown.Engine.Animation;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Game.Content.Kitchen;
using Doughtown.Game.Content.Shared;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Kitchen;
using Doughtown.Game.Screens;

namespace Doughtown.Game.Content.Screens;

/// Gives the pizzeria's computer its behaviour: the monitor is the usable part, its screen lights
/// up with a small browser page while the computer is on ("On"/"Off"), and the shop window joins
/// the interface.
public static class ComputerBuilder
{
    /// <summary>
    /// Becomes the computer's _targetDistance.
    /// </summary>
    public const float Reach = 2.2f;
    /// <summary>
    /// Given to both states, so switching on and switching off last equally long.
    /// </summary>
    public const float SwitchTime = 0.3f;

    /// <summary>
    /// The one screen material without emission, so the glass looks unlit; the others glow with a
    /// scaled copy of their own colour. The poses compare these shared instances by reference, so
    /// they must stay single objects.
    /// </summary>
    static readonly Material ScreenOff = new("Computer screen off", Colour.FromHex("#20262E"));
    static readonly Material ScreenOn = new("Computer screen on", Colour.FromHex("#F7F8FA")) { Emission = Colour.FromHex("#F7F8FA") * 0.8f };
    static readonly Material PageBar = new("Computer page bar", Colour.FromHex("#1E2430")) { Emission = Colour.FromHex("#1E2430") * 0.5f };
    static readonly Material PageCard = new("Computer page card", Colour.FromHex("#F4E9D8")) { Emission = Colour.FromHex("#F4E9D8") * 0.7f };
    static readonly Material PageButton = new("Computer page button", Colour.FromHex("#E8553D")) { Emission = Colour.FromHex("#E8553D") * 0.7f };

    public static PizzeriaComputer Build(World world, PizzeriaLayout layout) => world.Build(() =>
    {
        var computer = layout.Computer;
        // Only the monitor becomes the usable part, so a computer model without a child of this
        // name stops the build here rather than leaving a computer nobody can use.
        var monitor = computer.Transform.Find("Monitor")?.SceneObject
            ?? throw new InvalidOperationException("The computer has no monitor to use.");
        var screen = layout.ComputerScreen;
        screen.Movable();
        var renderer = screen.GetComponent<MeshRenderer>()!;
        // Start in the look of the Off state, in step with the page, which Page leaves hidden.
        renderer.Material = ScreenOff;
        var page = Page(screen);

        monitor.Layer = InteractionCamera.InteractionLayer;
        // Reuses an outline the model already has, so the computer does not end up with two.
        var outline = computer.GetComponent<Outline>() ?? computer.AddComponent<Outline>();
        var animator = monitor.AddComponent<Animator>(a => a.Controller = ScreenController(renderer, page));

        // Stays null in a world without an interface; the computer is still built and animated
        // then, only without its window.
        ComputerWindowBuilder.Parts? window = null;
        if (Interface.Instance is { } ui)
        {
            window = ComputerWindowBuilder.Build(ui.SceneObject);
            ui.Windows.Computer = window.Window;
        }

        return monitor.AddComponent<PizzeriaComputer>(c =>
        {
            c._outline = outline;
            c._targetDistance = Reach;
            c._descriptionText = ComputerTexts.Description;
            c._cameraPoint = layout.ComputerStation.CameraPoint;
            c._playerPoint = layout.ComputerStation.StandPoint;
            // A model without a marked tutorial point falls back to the computer's own transform,
            // so the point is not null.
            c._tutorialPoint = computer.Transform.Find("TutorialPoint") ?? computer.Transform;
            c._myAnimator = animator;
            if (window != null)
            {
                c._screen.Tabs = window.Tabs;
                c._tutorialPointer = window.TutorialPointer;
            }
        });
    });

    /// A tiny browser on the glass: a title bar, three cards and their buttons, shown while on.
    static SceneObject Page(SceneObject screen)
    {
        // Set 0.006 off the glass so that the page and the screen do not share a surface and
        // flicker.
        var page = Shapes.Group("Page", screen, new Vector3(0, 0, -0.006f)).Movable();
        const float d = Measures.MinimumThickness * 0.5f;
        Shapes.Box("Bar", page, new Vector3(0.54f, 0.04f, d), PageBar, new Vector3(0, 0.145f, 0)).Movable().NoShadow();
        for (int i = 0; i < 3; i++)
        {
            // The centres come out at -0.17, 0 and 0.17. Cards 0.14 wide leave gaps of 0.03, and
            // the outer edges at 0.24 stay inside the bar's half width of 0.27.
            float x = -0.17f + i * 0.17f;
            Shapes.Box("Card " + i, page, new Vector3(0.14f, 0.2f, d), PageCard, new Vector3(x, 0.0f, 0)).Movable().NoShadow();
            // Card and button are equally thick, so the extra -0.002 keeps the button's face in
            // front of the card's.
            Shapes.Box("Button " + i, page, new Vector3(0.09f, 0.03f, d), PageButton, new Vector3(x, -0.07f, -0.002f)).Movable().NoShadow();
        }
        page.SetActive(false);
        return page;
    }

    static AnimatorController ScreenController(MeshRenderer screen, SceneObject page)
    {
        var c = new AnimatorController("Computer screen");
        // Triggers and states take their names from the same enum members, so a rename in
        // AnimationType changes both together.
        c.AddTrigger(nameof(PizzeriaComputer.AnimationType.On)).AddTrigger(nameof(PizzeriaComputer.AnimationType.Off));
        // The screen wakes with a short flash of its page and goes dark at once.
        c.AddState(nameof(PizzeriaComputer.AnimationType.Off), SwitchTime, pose: (_, _) =>
        {
            // A pose can run many times in one state, so the material and the page are touched
            // only when they differ.
            if (screen.Material != ScreenOff) screen.Material = ScreenOff;
            if (page.ActiveSelf) page.SetActive(false);
        });
        c.AddState(nameof(PizzeriaComputer.AnimationType.On), SwitchTime, pose: (_, t) =>
        {
            if (screen.Material != ScreenOn) screen.Material = ScreenOn;
            // The glass lights up first and the page follows: at t = 0.3 the screen is bright and
            // empty, from t = 0.5 the page shows.
            bool shown = t >= 0.5f;
            if (page.ActiveSelf != shown) page.SetActive(shown);
        });
        return c;
    }

}
