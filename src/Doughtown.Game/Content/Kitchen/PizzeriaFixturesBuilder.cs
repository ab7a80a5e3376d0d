/*
 * Attaches behaviour to the objects of an already built pizzeria and returns its root component.
 * Both Build overloads end in one world.Build callback, which registers the sign letters and the
 * trash prefabs, passes the layout through one method per kind of fixture, then adds the
 * components that belong on the root. A fixture the player points at goes on the interaction
 * layer, gets an outline, and has its component filled with a reach, a description and objects
 * from the layout. The status sign and the bin also get animator controllers made in code. No
 * state is kept between calls.
 */
using System.Numerics;
using Doughtown.Engine.Animation;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Tweens;
using Doughtown.Game.Content.City;
using Doughtown.Game.Content.Screens;
using Doughtown.Game.Content.Shared;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Kitchen;
using Doughtown.Game.Screens;

namespace Doughtown.Game.Content.Kitchen;

/// Gives the pizzeria building its own behaviour: the root that finds the fixtures, the
/// open/closed sign, the name sign with its letters and naming window, the kitchen's swing door,
/// the dining tables with their chairs and tips, the bin, and the lights that come on at night.
public static class PizzeriaFixturesBuilder
{
    public const float LettersSpace = 0.06f;
    /// <summary>
    /// A yaw in degrees, handed to the door as its target rotation: 95 takes the leaf slightly past
    /// a right angle.
    /// </summary>
    public static readonly Vector3 KitchenDoorOpen = new(0f, 95f, 0f);
    public const float StatusPlateReach = 2.6f;
    public const float NamePlateReach = 5.5f;
    public const float TrashBoxReach = 2.2f;
    public const float TipsReach = 2.2f;
    public const string StatusPlateDescription = "Open / close";
    public const string NamePlateDescription = "Rename the pizzeria";
    public const string TrashBoxDescription = "Trash bin";
    public const string TipsDescription = "Tips";
    public const float SignTurnTime = 0.6f;
    public const float LidThrowTime = 0.7f;

    /// <summary>
    /// Reads the pizzeria out of the town, so the town itself must not be null; the check in the
    /// other overload covers only the layout.
    /// </summary>
    public static Pizzeria Build(World world, TownLayout town) => Build(world, town.Pizzeria);

    public static Pizzeria Build(World world, PizzeriaLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        return world.Build(() =>
        {
            // The lights are made first because registering the letters needs lights.Letters, and
            // the same result supplies the glows for NightLights further down.
            var lights = NightLightsBuilder.ForPizzeria(layout);
            LettersBuilder.Register(world.Resources, lights.Letters);
            PizzeriaTrashBuilder.Register(world.Resources);

            KitchenDoor(layout);
            StatusPlate(layout);
            NamePlate(layout);
            TrashBox(layout);
            foreach (var place in layout.Seats) Seat(place);
            // Without an interface the naming window is skipped and the rest of the pizzeria is
            // still built.
            if (Interface.Instance is { } ui) ui.Windows.PizzeriaName = PizzeriaNameWindowBuilder.Build(ui.SceneObject);

            // Added once the fixtures have their components; this is the value that both overloads
            // return.
            var pizzeria = layout.Root.AddComponent<Pizzeria>();
            // The night room below takes its bounds from the same InteriorBounds call, so the
            // visible room and the lit room cover the same volume.
            layout.Root.AddComponent<VisibilityRoom>(r => (r.Min, r.Max) = PizzeriaBuilder.InteriorBounds(layout.Root.Transform));
            layout.Root.AddComponent<NightLights>(n =>
            {
                n._glows = lights.Glows;
                n._nightIntensity = HudDayNight.MoonIntensity;
                n._nightAmbient = NightLightsBuilder.NightAmbient;
                (n._roomMin, n._roomMax) = PizzeriaBuilder.InteriorBounds(layout.Root.Transform);
                n._roomNight = NightLightsBuilder.RoomLight;
                n._fallbackRoom = true;
            });
            return pizzeria;
        });
    }

    /// The arrow over the kitchen door while the cooking task sends the player in: three times
    /// the size of a trash arrow so it reads from across the dining room, its tip just over the
    /// lintel (the arrow's parts start 0.12 above its root, so it ends under the ceiling) and
    /// out in front of the wall on the dining side (the door's centre is the wall's middle).
    const float KitchenDoorArrowScale = 3f;
    /// <summary>
    /// The 0.12 is multiplied by the arrow's scale because scaling the root also scales the offsets
    /// of its parts: 0.12 * 3 = 0.36, which puts the root 0.31 below the door height. Changing the
    /// scale therefore moves the root as well.
    /// </summary>
    static readonly Vector3 KitchenDoorArrowAt = new(-0.4f, Measures.DoorHeight + 0.05f - 0.12f * KitchenDoorArrowScale, 0f);

    static void KitchenDoor(PizzeriaLayout layout)
    {
        // The arrow hangs on the door object and not on the leaf that is given to the component to
        // turn. It starts switched off, and the component gets the reference it needs to show it.
        var arrow = PizzeriaTrashBuilder.Arrow(layout.KitchenDoor.World, layout.KitchenDoor.Transform, "Tutorial arrow");
        arrow.Transform.LocalPosition = KitchenDoorArrowAt;
        arrow.Transform.LocalScale = Vector3.One * KitchenDoorArrowScale;
        arrow.SetActive(false);
        layout.KitchenDoor.AddComponent<KitchenDoor>(d =>
        {
            d._doorObject = layout.KitchenDoorLeaf;
            d._targetRotation = KitchenDoorOpen;
            d._tutorialArrow = arrow;
        });
    }

    static void StatusPlate(PizzeriaLayout layout)
    {
        var plate = layout.StatusPlate;
        plate.Layer = InteractionCamera.InteractionLayer;
        // The collider is not solid: it gives the pointer something to hit without blocking
        // movement.
        plate.WithCollider(new Vector3(0.62f, 0.34f, 0.08f), Vector3.Zero, solid: false);
        var animator = plate.AddComponent<Animator>(a => a.Controller = SignController());
        var outline = plate.AddComponent<Outline>();
        plate.AddComponent<PizzeriaStatusPlate>(p =>
        {
            p._outline = outline;
            p._targetDistance = StatusPlateReach;
            p._descriptionText = StatusPlateDescription;
            p._openedScreenLabel = layout.StatusOpenLabel;
            p._closedScreenLabel = layout.StatusClosedLabel;
            // A child named "TutorialPoint" is used when the plate has one; otherwise the plate's
            // own position serves. The bin follows the same rule.
            p._tutorialPoint = plate.Transform.Find("TutorialPoint") ?? plate.Transform;
            p._myAnimator = animator;
        });
    }

    /// The sign spins round once on its cords when it is turned.
    static AnimatorController SignController()
    {
        // Each trigger has the same name as the state it starts, so one constant from
        // PizzeriaStatusPlate names both. A state added to the loop also needs its trigger
        // declared here.
        var c = new AnimatorController("Status plate");
        c.AddTrigger(PizzeriaStatusPlate.OpenState).AddTrigger(PizzeriaStatusPlate.CloseState);
        foreach (var state in new[] { PizzeriaStatusPlate.CloseState, PizzeriaStatusPlate.OpenState })
        {
            // The pose sets an absolute rotation, ending at 360 degrees, which is the same facing
            // as 0, so the sign finishes square however often it is turned. Out-back easing runs
            // past 1 before settling, which carries the sign a little beyond the full turn and
            // back.
            c.AddState(state, SignTurnTime, pose: (sign, t) =>
                sign.Transform.LocalRotation = MathEx.Euler(0f, 360f * Easing.Evaluate(Ease.OutBack, t), 0f));
            // Leaving from any state lets the sign be turned again before the previous spin has
            // ended.
            c.AddAnyStateTransition(state).When(state);
        }
        return c;
    }

    static void NamePlate(PizzeriaLayout layout)
    {
        var plate = layout.NamePlate;
        plate.Layer = InteractionCamera.InteractionLayer;
        // The volume is offset from the letters' origin: it is 0.85 high around 0.17, so it
        // reaches from 0.255 below the origin to 0.595 above it.
        plate.WithCollider(new Vector3(6.4f, 0.85f, 0.2f), new Vector3(0, 0.17f, 0.05f), solid: false);
        var outline = plate.AddComponent<Outline>();
        plate.AddComponent<PizzeriaNamePlate>(p =>
        {
            p._outline = outline;
            p._targetDistance = NamePlateReach;
            p._descriptionText = NamePlateDescription;
            p._lettersSpace = LettersSpace;
        });
    }

    static void TrashBox(PizzeriaLayout layout)
    {
        var bin = layout.TrashBox;
        bin.Layer = InteractionCamera.InteractionLayer;
        var lid = layout.TrashBoxLid;
        var controller = new AnimatorController("Trash box");
        // Idle poses nothing, so the lid rests where the throw leaves it. The throw's t is a
        // fraction of the state: the lid opens to -80 degrees by t = 0.3 and closes over the
        // remaining 0.7, which is that remainder and not LidThrowTime. At t = 0.15 the eased value
        // is 0.75, giving -60 degrees; at t = 1 it is 0 and the lid is shut.
        controller.AddState("Idle", 1f, loop: true);
        // The lid flips up fast and drops back.
        controller.AddState(PizzeriaTrashBox.ThrowState, LidThrowTime, pose: (_, t) =>
            lid.LocalRotation = MathEx.Euler(-80f * (t < 0.3f ? Easing.Evaluate(Ease.OutQuad, t / 0.3f) : 1f - Easing.Evaluate(Ease.InQuad, (t - 0.3f) / 0.7f)), 0f, 0f));
        // The throw returns to Idle only after playing to its end, so the lid is not left part
        // open.
        controller.AddTransition(PizzeriaTrashBox.ThrowState, "Idle").AfterExitTime(1f);
        var animator = bin.AddComponent<Animator>(a => a.Controller = controller);
        var outline = bin.AddComponent<Outline>();
        bin.AddComponent<PizzeriaTrashBox>(b =>
        {
            b._outline = outline;
            b._targetDistance = TrashBoxReach;
            b._descriptionText = TrashBoxDescription;
            b._tutorialPoint = bin.Transform.Find("TutorialPoint") ?? bin.Transform;
            b._staffCleanerDefaultPoint = layout.CleanerDefaultPoint;
            b._staffCleanerDropPoint = layout.CleanerDropPoint;
            b._myAnimator = animator;
        });
    }

    /// <summary>
    /// Sets up the tips before the seat, because the seat component holds a reference to them.
    /// </summary>
    static void Seat(PizzeriaSeatPlace place)
    {
        var tips = place.Tips;
        tips.Layer = InteractionCamera.InteractionLayer;
        tips.WithCollider(new Vector3(0.22f, 0.08f, 0.16f), new Vector3(0, 0.03f, 0), solid: false);
        var outline = tips.AddComponent<Outline>();
        var seatTips = tips.AddComponent<PizzeriaSeatTips>(t =>
        {
            t._outline = outline;
            t._targetDistance = TipsReach;
            t._descriptionText = TipsDescription;
            // The seat tips get a list of their own, so adding or removing entries there leaves
            // the layout's list alone; the coin objects themselves are shared.
            t.coins = new List<SceneObject>(place.Coins);
        });
        place.Root.AddComponent<PizzeriaSeat>(s =>
        {
            s._points = new PizzeriaSeat.PointsPreset
            {
                ComeUp = place.ComeUp,
                Seat = place.Seat,
                Pizza = place.Pizza,
                ChairDefault = place.ChairDefault,
                ChairSitting = place.ChairSitting,
                ChairPreparing = place.ChairPreparing,
            };
            s._chair = place.Chair;
            s.pizzeriaSeatTips = seatTips;
        });
        // Unbought tables stay off, so only bought ones are ever offered; the pizzeria shows those.
        place.Root.SetActive(false);
    }
}
