using System.Numerics;
using Doughtown.Engine.Animation;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Templates;
using Doughtown.Game.Content.Shared;
using Doughtown.Game.Kitchen;
using Doughtown.Game.People;
using static Doughtown.Game.Content.People.PeopleLook;

namespace Doughtown.Game.Content.People;

/// The courier template "Prefabs/Characters/DeliveryLoader": a person in the supplier's green with
/// a cap, carrying a cardboard box in front of the belly, tagged "Loader" so the kitchen door
/// opens for it. Its controller starts in "Walk" (arms under the box) and bends down in "PutBox"
/// (one of two ways, drawn as the state is entered), walking on empty-handed afterwards.
public static class DeliveryCourier
{
    public const string CarryingBool = PeopleAnimations.PizzaInHands;
    public const string BendVariant = "RandomState";
    public const float PutBoxLength = 1.2f;
    public static readonly Vector3 BoxSize = new(0.46f, 0.32f, 0.36f);

    public static readonly PeopleLook Look = new("Courier", 1.8f, 1.1f, 0.1f, PeopleLooks.SkinTones[3], PeopleLooks.HairDarkBrown,
        HairStyle.Cap, Palette.TrimGreen, Palette.RoofSlate, Palette.Rubber, Palette.SafetyYellow, AccentKind.Stripe);

    static AnimatorController? _controller;

    public static void Register(ResourceRegistry resources)
    {
        if (resources.Contains(DeliveryService.LoaderPath)) return;
        resources.Register(DeliveryService.LoaderPath, (world, parent) => Build(world, parent));
    }

    static SceneObject Build(World world, Transform? parent)
    {
        var rig = PeopleBuilder.Build(world, parent, Look, Controller());
        var root = rig.Root;
        root.Tag = KitchenDoor.LoaderTag;
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.5f, 1.7f, 0.5f);
            c.Center = new Vector3(0, 0.85f, 0);
            c.IsTrigger = true;
        });
        // Wider than a pizza box: it rests on the hands, its bottom on the palms, rather than
        // swallowing them.
        var box = Shapes.Box("Box", rig.Pizza.SceneObject, BoxSize, Palette.Cardboard, new Vector3(0, BoxSize.Y / 2 + 0.05f, 0.04f)).Movable();
        Shapes.Box("Tape", box, new Vector3(0.08f, BoxSize.Y + 0.004f, BoxSize.Z + 0.004f), Palette.HouseSand, Vector3.Zero).Movable();
        root.AddComponent<DeliveryLoader>(l => l._boxObject = box);
        return root;
    }

    public static AnimatorController Controller() => _controller ??= BuildController();

    static AnimatorController BuildController()
    {
        var c = new AnimatorController("Courier");
        foreach (var name in Enum.GetNames<DeliveryLoader.AnimationType>()) c.AddTrigger(name);
        c.AddBool(CarryingBool, initial: true).AddInteger(BendVariant);
        string walk = nameof(DeliveryLoader.AnimationType.Walk), putBox = nameof(DeliveryLoader.AnimationType.PutBox);
        c.AddState(walk, PeopleAnimations.WalkCycle, loop: true, pose: PeopleAnimations.WalkPose);
        c.AddState(putBox, PutBoxLength, pose: PutBoxPose)
            .AddBehaviour(new StateRandomizer { _randomStateName = BendVariant, _randomValueFrom = 0, _randomValueTo = 2 })
            .OnEnter(a => a.SetBool(CarryingBool, false));
        c.AddAnyStateTransition(walk).When(walk);
        c.AddAnyStateTransition(putBox).When(putBox);
        return c;
    }

    /// Down and up again, lowering the box in front of the feet (where it goes into the fridge):
    /// variant 0 bends at the waist with soft knees, variant 1 crouches with the box held out past
    /// the knees. The feet stay on the floor: each thigh swings forward by h and the knee bends by
    /// 2h for a drop of 2 × leg × (1 − cos h).
    static void PutBoxPose(SceneObject person, float t)
    {
        var joints = person.GetComponent<PeopleJoints>();
        if (joints == null) return;
        float down = MathF.Sin(MathEx.Clamp01(t) * MathF.PI);
        bool crouch = joints.Animator != null && joints.Animator.GetInteger(BendVariant) == 1;
        // Degrees at the lowest point: torso lean, thigh swing, upper arm and forearm.
        var (lean, thigh, shoulder, elbow) = crouch ? (30f, 57f, -65f, -25f) : (60f, 25f, -70f, -25f);
        float leg = joints.HipHeight - PeopleBuilder.ShoeHeight;
        float h = thigh * down;
        var p = new PeopleAnimations.Pose
        {
            Drop = leg * (1f - MathF.Cos(h * MathEx.Deg2Rad)),
            TorsoPitch = lean * down,
            HeadPitch = -lean * 0.4f * down,
            HipLeft = -h,
            HipRight = -h,
            KneeLeft = 2f * h,
            KneeRight = 2f * h,
            ShoulderLeftPitch = MathEx.Lerp(PeopleAnimations.CarryShoulder, shoulder, down),
            ShoulderRightPitch = MathEx.Lerp(PeopleAnimations.CarryShoulder, shoulder, down),
            ShoulderLeftRoll = -joints.CarryRoll,
            ShoulderRightRoll = joints.CarryRoll,
            ElbowLeft = MathEx.Lerp(PeopleAnimations.CarryElbow, elbow, down),
            ElbowRight = MathEx.Lerp(PeopleAnimations.CarryElbow, elbow, down),
            HandsOnBox = true,
        };
        PeopleAnimations.Apply(joints, p);
    }
}
