/*
 * Fits the tutorial into a scene that is already built. `Build` registers the pointer template,
 * hangs the onboarding window on the interface, then builds the task panel under the game window
 * and returns the `Tutorial` component placed on it. The task lists are plain data: `GuidedTasks`
 * and `LoaderTasks` join wording from `TutorialTexts` to the transforms that the hand and arrow
 * point at. `Targets` looks the controls up once, during the build, so they have to exist by then;
 * one that isn't found becomes a null target.
 */
using System.Numerics;
using Doughtown.Engine.Animation;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.City;
using Doughtown.Game.Content.City;
using Doughtown.Game.Content.Screens;
using Doughtown.Game.Content.Shared;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Furnishing;
using Doughtown.Game.Guide;
using Doughtown.Game.Kitchen;
using Doughtown.Game.Screens;
using Doughtown.Game.State;
using static Doughtown.Game.Content.Screens.InterfaceWidgets;

namespace Doughtown.Game.Content.Guide;

/// Builds the tutorial into the game: the task panel under the HUD's level bar with its hand,
/// the guided and loader tasks with their targets, the onboarding window with its two popups,
/// and the world pointer's template. Runs after every other part of the scene exists.
public static class TutorialBuilder
{
    /// <summary>
    /// The height follows from the labels in `BuildPanel`: the title takes 14 to 62 down from the
    /// top, the description 62 to 138, which leaves 12 free below.
    /// </summary>
    public static readonly Vector2 PanelSize = new(640f, 150f);
    public static readonly Vector2 HandSize = new(72f, 88f);
    /// <summary>
    /// `Popup` puts the title at 40 to 100 from the top and the body at 116 to 236, so 124 remain
    /// below for the button.
    /// </summary>
    public static readonly Vector2 PopupSize = new(820f, 360f);
    /// How high above a fixture's floor point the loader's pointers float.
    public const float LoaderPointerHeight = 3.2f;
    public const float UpdatedTime = 0.35f;
    /// <summary>
    /// Extra scale at the peak of the pulse, as a share of full size: 0.08 swells the panel to
    /// 1.08.
    /// </summary>
    public const float UpdatedGrowth = 0.08f;
    public const float DescriptionText = 28f;

    /// <summary>
    /// Static initialisers run in textual order, so this colour and `HandLine` must stay above
    /// `Hand`, which reads them; below it they would still hold their default value.
    /// </summary>
    static readonly Colour HandColour = Colour.FromHex("#FFFFFF");
    /// <summary>
    /// `Hand` lists slightly larger shapes in this colour before the white ones, which leaves a
    /// dark rim of 0.04 to 0.05 of the box around finger and palm.
    /// </summary>
    static readonly Colour HandLine = Colour.FromHex("#1E2430");
    static readonly Colour TaskAccent = Colour.FromHex("#E8553D");

    /// A pointing hand, fingertip at the top centre of its box.
    public static readonly Sprite Hand = Sprite.Icon("Pointing hand",
        SpriteShape.RoundedRect(new(0.36f, 0.38f), new(0.64f, 1f), 0.14f, HandLine),
        SpriteShape.RoundedRect(new(0.15f, 0f), new(0.9f, 0.58f), 0.2f, HandLine),
        SpriteShape.RoundedRect(new(0.41f, 0.42f), new(0.59f, 0.96f), 0.09f, HandColour),
        SpriteShape.RoundedRect(new(0.2f, 0.04f), new(0.85f, 0.54f), 0.16f, HandColour),
        SpriteShape.Line(new(0.45f, 0.3f), new(0.45f, 0.5f), 0.03f, HandLine),
        SpriteShape.Line(new(0.6f, 0.3f), new(0.6f, 0.5f), 0.03f, HandLine),
        SpriteShape.Line(new(0.75f, 0.3f), new(0.75f, 0.5f), 0.03f, HandLine));

    public static Tutorial Build(World world, TownLayout town) => world.Build(() =>
    {
        TutorialTemplates.Register(world.Resources);
        // Both the window and the panel hang on the interface, so a missing one stops the build
        // here with a clear message.
        var ui = Interface.Instance ?? throw new InvalidOperationException("The tutorial needs the interface: build it first.");
        // With no `PlayerInput` in the world the comparison gives false and the keyboard wording
        // is used. The choice is made once: the presets store finished strings, so they don't
        // follow a later change of controls.
        bool touch = world.FindObjectOfType<PlayerInput>(includeInactive: true)?.Controls == PlayerInput.Controller.Mobile;

        var window = BuildWindow(ui.SceneObject);
        ui.Windows.Tutorial = window;
        ui.SceneObject.AddComponent<OnboardingStart>(o => o._window = window);
        // The panel becomes a child of the game window's object, so it shows and hides together
        // with the HUD.
        return BuildPanel(world, ui.Windows.Game.SceneObject, town, touch);
    });

    /// <summary>
    /// Builds the panel from its parts first and adds `Tutorial` last, because that component is
    /// handed the labels, hand, animator and task lists as it is added.
    /// </summary>
    static Tutorial BuildPanel(World world, SceneObject hud, TownLayout town, bool touch)
    {
        // The layout constant counts downwards from the top edge while interface y grows upwards,
        // hence the minus.
        float top = -InterfaceLayout.TaskPanelTop;
        var panel = Panel("TutorialPanel", hud, TopLeft, new(InterfaceStyle.Margin, top), PanelSize, dark: false);
        // The bar is 36 shorter than the panel and centred on its left side: 114 high, with 18
        // free above and below.
        Picture(Element("Accent", panel, LeftMiddle, new(0f, 0f), new(12f, PanelSize.Y - 36f)), InterfaceSprites.Bar, TaskAccent);
        // Both labels start empty; `Tutorial` receives them below and has the task texts to fill
        // them with.
        var title = Label("Title", panel, TopLeft, new(30f, -14f), new(PanelSize.X - 50f, 48f), "", InterfaceStyle.BodyText,
            InterfaceStyle.DarkText, Alignment.MiddleLeft, bold: true);
        var line = Label("Description", panel, TopLeft, new(30f, -62f), new(PanelSize.X - 50f, 76f), "", InterfaceStyle.SmallText,
            InterfaceStyle.DarkText, Alignment.UpperLeft);
        line.AutoSize = true;
        // Two lines of the body size fit; longer instructions shrink, never below the smallest size.
        line.MinFontSize = 22f;
        line.MaxFontSize = DescriptionText;
        var animator = panel.AddComponent<Animator>(a => a.Controller = PanelAnimation());

        // The hand rests under the panel while hidden, so it never dies with a control that goes away.
        var handHome = Element("HandHome", panel, Centre, Vector2.Zero, Vector2.Zero);
        var handObject = Element("Hand", handHome, Centre, Vector2.Zero, HandSize);
        // With the pivot at the top centre, where `Hand` has its fingertip, placing the hand on a
        // control puts the fingertip there and not the middle of the picture.
        handObject.Rect().Pivot = new Vector2(0.5f, 1f);
        var hand = Picture(handObject, Hand, Colour.White);
        handObject.AddComponent<ScaleWave>();
        handObject.SetActive(false);

        // Makes the lookups now, before the task lists that use them.
        var targets = new Targets(world, town);
        var group = panel.AddComponent<CanvasGroup>();
        return panel.AddComponent<Tutorial>(t =>
        {
            t._panelGroup = group;
            t._titleLabel = title;
            t._descriptionLabel = line;
            t.hand = hand;
            t._handHome = handHome.Transform;
            t._myAnimator = animator;
            // Null when the computer has no child of that name.
            t._computerPoint = FindPoint(town.Pizzeria.Computer.Transform);
            t._tutorials = GuidedTasks(targets, touch);
            t.JobTutorials = [new JobTutorial { JobType = JobType.LoaderDriver, Tutorials = LoaderTasks(town, targets, touch) }];
        });
    }

    /// <summary>
    /// A task's place in this array is its id in `TutorialTasks`, which is also what gets saved, so
    /// inserting or swapping tasks changes what existing saves mean. Hand targets go one per step,
    /// with null holding the place of a step that has no control to press: opening the job's
    /// preview, and waiting while the customer orders. Unlike the loader tasks, none of these is
    /// given a pointer target.
    /// </summary>
    static TutorialPreset[] GuidedTasks(Targets on, bool touch) =>
    [
        Task(TutorialTexts.SetupTitle, TutorialTexts.Setup.For(touch)),
        Task(TutorialTexts.FurnishTitle, TutorialTexts.Furnish.For(touch), target: TutorialTexts.FurnitureToPlace, hands: [on.Inventory]),
        Task(TutorialTexts.WardrobeTitle, TutorialTexts.Wardrobe.For(touch), hands: [on.Interact]),
        Steps(TutorialTexts.JobTitle, TutorialTexts.Job, touch, hands: [on.Phone, on.JobsApp, null, on.Apply]),
        Steps(TutorialTexts.KitchenTitle, TutorialTexts.Kitchen, touch, hands: [on.Interact, on.Bake, on.Interact, on.Interact, null, on.Interact]),
        Task(TutorialTexts.ComputerTitle, TutorialTexts.Computer.For(touch), hands: [on.Interact]),
        Task(TutorialTexts.PricesTitle, TutorialTexts.Prices.For(touch), hands: [on.Interact]),
        Task(TutorialTexts.TableTitle, TutorialTexts.Table.For(touch)),
        Task(TutorialTexts.SellTitle, TutorialTexts.Sell.For(touch), target: TutorialTexts.PizzasToSell),
        Task(TutorialTexts.StaffTitle, TutorialTexts.Staff.For(touch)),
    ];

    /// <summary>
    /// The loader job's own list, in playing order. Four tasks have an arrow: bus stop, forklift,
    /// cargo and truck. `Above` adds a scene object on each call, so the list is meant to be built
    /// once per world.
    /// </summary>
    static TutorialPreset[] LoaderTasks(TownLayout town, Targets on, bool touch)
    {
        var warehouse = town.Warehouse;
        // Falls back to the sign itself when it has no point of its own, so the first task has a
        // target either way.
        var busStop = FindPoint(town.BusStop.Sign.Transform) ?? town.BusStop.Sign.Transform;
        var forklift = Above(warehouse.ForkliftPoint);
        // Marks the first cargo point only. A warehouse without any gives null, which `Task` turns
        // into an empty pointer list.
        var cargo = warehouse.CargoPoints.Count > 0 ? Above(warehouse.CargoPoints[0]) : null;
        var truck = Above(warehouse.TruckBay);
        return
        [
            Task(TutorialTexts.LoaderBusTitle, TutorialTexts.LoaderBus.For(touch), hands: [on.Interact], pointer: busStop),
            Task(TutorialTexts.LoaderForkliftTitle, TutorialTexts.LoaderForklift.For(touch), hands: [on.Interact], pointer: forklift),
            Task(TutorialTexts.LoaderGrabTitle, TutorialTexts.LoaderGrab.For(touch), pointer: cargo),
            Task(TutorialTexts.LoaderLoadTitle, TutorialTexts.LoaderLoad.For(touch), pointer: truck),
            Task(TutorialTexts.LoaderBackOutTitle, TutorialTexts.LoaderBackOut.For(touch)),
            Task(TutorialTexts.LoaderFillTitle, TutorialTexts.LoaderFill.For(touch)),
            Task(TutorialTexts.LoaderTrucksTitle, TutorialTexts.LoaderTrucks.For(touch), target: TutorialTexts.LoaderCargoGoal),
        ];
    }

    /// <summary>
    /// Makes a task of a single step. Omitted hands or pointer become empty arrays, not null, and a
    /// target of 0 stands for a task that counts nothing; furnishing, for example, passes 2.
    /// </summary>
    static TutorialPreset Task(string name, string line, int target = 0, Transform?[]? hands = null, Transform? pointer = null) => new()
    {
        Name = name,
        Description = [line],
        TargetValue = target,
        HandTargets = hands ?? [],
        PointerTarget = pointer == null ? [] : [pointer],
    };

    /// <summary>
    /// Makes a task with one step per line. `hands` must follow the same order with one entry per
    /// line: 4 and 4 for the job, 6 and 6 for the kitchen.
    /// </summary>
    static TutorialPreset Steps(string name, TutorialTexts.Lines[] lines, bool touch, Transform?[] hands)
    {
        var description = new string[lines.Length];
        for (int i = 0; i < lines.Length; i++) description[i] = lines[i].For(touch);
        return new TutorialPreset { Name = name, Description = description, StepsCount = lines.Length, HandTargets = hands };
    }

    /// The on-screen controls the hand points at.
    sealed class Targets(World world, TownLayout town)
    {
        /// <summary>
        /// Inactive objects are searched too, since a control may sit in a window that is closed
        /// during the build. A component that isn't there leaves its target null.
        /// </summary>
        public readonly Transform? Interact = world.FindObjectOfType<InteractButton>(includeInactive: true)?.Transform;
        public readonly Transform? Inventory = world.FindObjectOfType<ShowInventoryButton>(includeInactive: true)?.button.Transform;
        public readonly Transform? Phone = world.FindObjectOfType<ShowPhoneButton>(includeInactive: true)?.button.Transform;
        /// <summary>
        /// Several buttons can share this component type, so this one is picked by the window it
        /// opens.
        /// </summary>
        public readonly Transform? JobsApp = FindJobsApp(world);
        public readonly Transform? Apply = world.FindObjectOfType<JobView>(includeInactive: true)?.applyButton.Transform;
        public readonly Transform? Bake = world.FindObjectOfType<CookingWindow>(includeInactive: true)?._bakeButton.Transform;
        public readonly TownLayout Town = town;
    }

    static Transform? FindJobsApp(World world)
    {
        foreach (var button in world.FindObjectsOfType<OpenPhoneWindowButton>(includeInactive: true))
            if (button.Type == PhoneWindowType.Jobs) return button.button.Transform;
        return null;
    }

    /// <summary>
    /// Gives null when the fixture has no child of that name; callers either accept that or supply
    /// a fallback.
    /// </summary>
    static Transform? FindPoint(Transform fixture) => fixture.Find("TutorialPoint");

    /// A point of our own over a floor-level transform, where an arrow shows over what stands there.
    static Transform Above(Transform floorPoint) =>
        Shapes.Point("TutorialPoint", floorPoint.SceneObject, new Vector3(0, LoaderPointerHeight, 0));

    static AnimatorController PanelAnimation()
    {
        var controller = new AnimatorController("TutorialPanel");
        // Holds the scale at exactly one, so the panel rests at full size once a pulse is over.
        controller.AddState("Idle", 1f, loop: true, pose: static (obj, _) => obj.Transform.LocalScale = Vector3.One);
        // `Tutorial` owns the state's name, which keeps the player of the animation and this
        // controller in agreement.
        controller.AddState(Tutorial.UpdatedState, UpdatedTime, pose: static (obj, t) =>
        {
            // Half a sine wave: the factor is 1 at t = 0, 1.08 at t = 0.5 and 1 again at t = 1, so
            // the pulse starts and ends without a jump.
            float s = 1f + UpdatedGrowth * MathF.Sin(t * MathF.PI);
            obj.Transform.LocalScale = new Vector3(s, s, 1f);
        });
        return controller;
    }

    /// <summary>
    /// The popups are children of the window and each gets a reference back to it. Window and
    /// popups all start inactive, so showing a popup takes activating both.
    /// </summary>
    static TutorialWindow BuildWindow(SceneObject root)
    {
        var holder = Stretched("TutorialWindow", root);
        var window = holder.AddComponent<TutorialWindow>();
        var changeName = Popup<Popup_TutorialChangeName>(holder, "ChangeNamePopup", TutorialTexts.ChangeNameTitle, TutorialTexts.ChangeNameBody,
            TutorialTexts.Ok, p => p.Ok());
        changeName._window = window;
        var panel = Popup<Popup_TutorialPanel>(holder, "TutorialPanelPopup", TutorialTexts.PanelPopupTitle, TutorialTexts.PanelPopupBody,
            TutorialTexts.GotIt, p => p.GotIt());
        panel._window = window;
        window._popups = new TutorialPopupsPreset { ChangeName = changeName, TutorialPanel = panel };
        holder.SetActive(false);
        return window;
    }

    /// <summary>
    /// Builds one popup: a dimmed full-screen backing, a centred panel and a single button. The `T`
    /// component sits on the backing, so switching its object off hides the whole popup.
    /// </summary>
    static T Popup<T>(SceneObject parent, string name, string title, string body, string button, Action<T> onClick) where T : PopupCore, new()
    {
        var obj = Stretched(name, parent);
        // Catches the pointer so that clicks beside the panel don't reach the controls underneath.
        Picture(obj, Sprite.Rectangle, InterfaceStyle.Dim, catchesPointer: true);
        var panel = Panel("Panel", obj, Centre, Vector2.Zero, PopupSize, dark: false);
        panel.AddComponent<CanvasGroup>();
        panel.AddComponent<PanelIntro>(p => p._time = InterfaceStyle.PanelTime);
        Label("Title", panel, TopCentre, new(0f, -40f), new(PopupSize.X - 80f, 60f), title, InterfaceStyle.TitleText,
            InterfaceStyle.DarkText, Alignment.MiddleCentre, bold: true).SceneObject.AddComponent<KeepClearOfMessages>();
        Label("Body", panel, TopCentre, new(0f, -116f), new(PopupSize.X - 120f, 120f), body, InterfaceStyle.BodyText,
            InterfaceStyle.DarkText, Alignment.UpperCentre);
        // The button is made before the component its click needs. The lambda captures the
        // variable and not its present value, so a click finds the popup assigned below.
        T popup = null!;
        TextButton("Button", panel, BottomCentre, new(0f, 40f), InterfaceLayout.WideButton, button, InterfaceStyle.Confirm, () => onClick(popup));
        popup = obj.AddComponent<T>();
        obj.SetActive(false);
        return popup;
    }
}
