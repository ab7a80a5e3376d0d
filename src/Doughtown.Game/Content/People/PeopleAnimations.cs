using System.Numerics;
using Doughtown.Engine.Animation;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Tweens;
using Doughtown.Game.Content.Shared;

namespace Doughtown.Game.Content.People;

/// The people's animation controller and the pose of each state, so a state reads at a glance:
/// a walk with a bob and swinging arms (arms forward while carrying a box), tapping at the
/// terminal, holding out cash or a card, sitting with bent legs, the hand going to the mouth,
/// and head-shaking with arms out under a red "!".
public static class PeopleAnimations
{
    // State and trigger names, one per customer animation.
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Ordering = "Ordering";
    public const string Pay = "Pay";
    public const string SitDown = "SitDown";
    public const string Eating = "Eating";
    public const string StandUp = "StandUp";
    public const string NegativeReaction = "NegativeReaction";
    public static readonly string[] CustomerStates = [Idle, Walk, Ordering, Pay, SitDown, Eating, StandUp, NegativeReaction];

    public const string PayByCard = "PayByCard";
    public const string PizzaInHands = "PizzaInHands";

    /// Seconds: one pass of a state.
    public const float WalkCycle = 1.0f;
    public const float SitDownTime = 1.2f;
    public const float StandUpTime = 1.5f;
    public const float NegativeTime = 1.6f;

    /// The arms while carrying a box: upper arms forward, forearms level, degrees.
    public const float CarryShoulder = -38f;
    public const float CarryElbow = -52f;

    /// The arm holding out cash or a card across the counter: the upper arm a little under level,
    /// the forearm level at chest height, degrees.
    public const float PayShoulder = -78f;
    public const float PayElbow = -12f;

    /// Top of a chair's seat, where a sitter's hips rest.
    const float SeatedHipHeight = Measures.ChairSeatHeight + 0.06f;

    static AnimatorController? _customer;

    /// The customers' controller: a trigger and a state per animation, each state reached from any
    /// other by its trigger, and the bools "PayByCard" and "PizzaInHands". Shared by every customer.
    public static AnimatorController Customer() => _customer ??= BuildCustomer();

    static AnimatorController BuildCustomer()
    {
        var c = new AnimatorController("Customer");
        foreach (var state in CustomerStates) c.AddTrigger(state);
        c.AddBool(PayByCard).AddBool(PizzaInHands);
        c.AddState(Idle, 3f, loop: true, pose: IdlePose);
        c.AddState(Walk, WalkCycle, loop: true, pose: WalkPose);
        c.AddState(Ordering, 1.2f, loop: true, pose: OrderingPose);
        c.AddState(Pay, 2f, loop: true, pose: PayPose);
        c.AddState(SitDown, SitDownTime, pose: SitDownPose);
        c.AddState(Eating, 2.4f, loop: true, pose: EatingPose);
        c.AddState(StandUp, StandUpTime, pose: StandUpPose);
        c.AddState(NegativeReaction, NegativeTime, pose: NegativePose);
        foreach (var state in CustomerStates) c.AddAnyStateTransition(state).When(state);
        // Displeasure passes by itself.
        c.AddTransition(NegativeReaction, Idle).AfterExitTime(1f);
        return c;
    }

    // ---- poses ------------------------------------------------------------------------------

    /// Joint angles in degrees (pitch < 0 swings a limb forward; roll > 0 swings the right arm
    /// out), hips lowered by `Drop` metres.
    public struct Pose
    {
        public float Drop, HipsBack, TorsoPitch, TorsoYaw;
        public float HeadPitch, HeadYaw, HeadRoll;
        public float ShoulderLeftPitch, ShoulderLeftRoll, ShoulderRightPitch, ShoulderRightRoll;
        public float ElbowLeft, ElbowRight;
        public float HipLeft, HipRight, KneeLeft, KneeRight;
        public bool Upset;
        public PeopleFace Face;
        /// The pose puts the hands on a held box itself; any other pose is given the carrying arms
        /// while a box is held, so the box never hangs from hands doing something else.
        public bool HandsOnBox;
    }

    public static void IdlePose(SceneObject person, float t) => Apply(person, Standing(t));

    public static void WalkPose(SceneObject person, float t)
    {
        var j = Joints(person);
        if (j != null) Walking(j, t, j.Flag(PizzaInHands));
    }

    /// The walk, with both forearms under a box in front of the belly when `carrying`.
    public static void Walking(PeopleJoints j, float t, bool carrying)
    {
        float s = MathF.Sin(t * MathF.Tau), c = MathF.Cos(t * MathF.Tau);
        var p = new Pose
        {
            // Lowest twice a cycle, when the legs are furthest apart.
            Drop = 0.03f * MathF.Abs(s),
            TorsoPitch = 4f,
            TorsoYaw = 4f * s,
            HeadYaw = -3f * s,
            HipLeft = -26f * s,
            HipRight = 26f * s,
            KneeLeft = 8f + 30f * MathF.Max(0f, c),
            KneeRight = 8f + 30f * MathF.Max(0f, -c),
            ShoulderLeftPitch = 24f * s,
            ShoulderRightPitch = -24f * s,
            ShoulderLeftRoll = -6f,
            ShoulderRightRoll = 6f,
            ElbowLeft = -12f - 8f * MathF.Max(0f, -s),
            ElbowRight = -12f - 8f * MathF.Max(0f, s),
        };
        if (carrying)
        {
            Carrying(j, ref p);
            p.TorsoYaw = 1.5f * s;
        }
        Apply(j, p);
    }

    /// Both hands at the sides of the box in front of the belly.
    public static void Carrying(PeopleJoints j, ref Pose p)
    {
        p.HandsOnBox = true;
        p.ShoulderLeftPitch = p.ShoulderRightPitch = CarryShoulder;
        p.ShoulderLeftRoll = -j.CarryRoll;
        p.ShoulderRightRoll = j.CarryRoll;
        p.ElbowLeft = p.ElbowRight = CarryElbow;
    }

    public static void OrderingPose(SceneObject person, float t)
    {
        var p = Standing(t);
        float tap = MathF.Max(0f, MathF.Sin(t * MathF.Tau * 2f));
        p.HeadPitch = 14f;
        p.ShoulderRightPitch = -62f - 6f * tap;
        p.ShoulderRightRoll = -6f;
        p.ElbowRight = -30f + 14f * tap;
        Apply(person, p);
    }

    public static void PayPose(SceneObject person, float t)
    {
        var j = Joints(person);
        if (j == null) return;
        var p = Standing(t);
        float sway = MathF.Sin(t * MathF.Tau);
        p.HeadPitch = 4f;
        // Cash or card, it is held out at chest height toward whoever serves, face on; a card
        // a little further in, as if to a reader.
        bool card = j.Flag(PayByCard);
        p.TorsoPitch = 5f;
        p.ShoulderRightPitch = PayShoulder + 2f * sway;
        p.ShoulderRightRoll = card ? -10f : -6f;
        p.ElbowRight = PayElbow;
        Apply(j, p);
    }

    public static void SitDownPose(SceneObject person, float t) => Apply(person, SittingBlend(person, Easing.Evaluate(Ease.InOutQuad, t), t));

    public static void StandUpPose(SceneObject person, float t)
    {
        // Up over the first two thirds, then a moment standing before walking off.
        float up = Easing.Evaluate(Ease.InOutQuad, MathEx.Clamp01(t / 0.67f));
        Apply(person, SittingBlend(person, 1f - up, t));
    }

    public static void EatingPose(SceneObject person, float t)
    {
        var p = Seated(person, t);
        // The slice goes to the mouth, stays for a bite, comes back down.
        float lift = t < 0.3f ? Easing.Evaluate(Ease.InOutQuad, t / 0.3f)
            : t < 0.6f ? 1f
            : 1f - Easing.Evaluate(Ease.InOutQuad, (t - 0.6f) / 0.3f);
        if (t >= 0.9f) lift = 0f;
        p.ShoulderRightPitch = MathEx.Lerp(-35f, -80f, lift);
        p.ShoulderRightRoll = MathEx.Lerp(0f, -36f, lift);
        p.ElbowRight = MathEx.Lerp(-55f, -126f, lift);
        float chew = t > 0.3f && t < 0.75f ? MathF.Sin(t * MathF.Tau * 6f) : 0f;
        p.HeadPitch = MathEx.Lerp(6f, -4f, lift) + 2.5f * chew;
        // The mouth opens as the slice arrives and for each chew.
        p.Face = lift > 0.7f && chew >= 0f ? PeopleFace.Eating : PeopleFace.Pleased;
        Apply(person, p);
    }

    public static void NegativePose(SceneObject person, float t)
    {
        var p = Standing(t);
        // Three shakes of the head, arms thrown out and held, easing back at the end.
        float held = t < 0.15f ? t / 0.15f : t > 0.85f ? (1f - t) / 0.15f : 1f;
        p.HeadYaw = 28f * MathF.Sin(t * MathF.Tau * 3f) * held;
        p.HeadPitch = -4f * held;
        p.TorsoPitch = -4f * held;
        p.ShoulderLeftRoll = -58f * held;
        p.ShoulderRightRoll = 58f * held;
        p.ShoulderLeftPitch = p.ShoulderRightPitch = -22f * held;
        p.ElbowLeft = p.ElbowRight = -35f * held;
        p.Upset = true;
        p.Face = PeopleFace.Annoyed;
        Apply(person, p);
    }

    static Pose Standing(float t)
    {
        float breath = MathF.Sin(t * MathF.Tau);
        return new Pose
        {
            TorsoPitch = 1.2f * breath,
            HeadYaw = 5f * MathF.Sin(t * MathF.Tau + 1f),
            ShoulderLeftRoll = -5f,
            ShoulderRightRoll = 5f,
            ShoulderLeftPitch = -2f,
            ShoulderRightPitch = -2f,
            ElbowLeft = -8f,
            ElbowRight = -8f,
            KneeLeft = 2f,
            KneeRight = 2f,
        };
    }

    /// Hips on the chair, thighs level, shins down, forearms toward the table.
    static Pose Seated(SceneObject person, float t)
    {
        var j = Joints(person);
        float drop = j == null ? 0.4f : MathF.Max(0f, j.HipHeight - SeatedHipHeight);
        return new Pose
        {
            Drop = drop,
            TorsoPitch = 6f,
            HeadYaw = 3f * MathF.Sin(t * MathF.Tau),
            HipLeft = -88f,
            HipRight = -88f,
            KneeLeft = 88f,
            KneeRight = 88f,
            ShoulderLeftPitch = -35f,
            ShoulderRightPitch = -35f,
            ShoulderLeftRoll = 4f,
            ShoulderRightRoll = -4f,
            ElbowLeft = -55f,
            ElbowRight = -55f,
        };
    }

    static Pose SittingBlend(SceneObject person, float seated, float t)
    {
        var a = Standing(t);
        var b = Seated(person, t);
        // The body leans forward while it goes down or comes up.
        float lean = 22f * MathF.Sin(seated * MathF.PI);
        return new Pose
        {
            Drop = MathEx.Lerp(a.Drop, b.Drop, seated),
            TorsoPitch = MathEx.Lerp(a.TorsoPitch, b.TorsoPitch, seated) + lean,
            HeadPitch = -lean * 0.5f,
            HipLeft = MathEx.Lerp(a.HipLeft, b.HipLeft, seated) - lean,
            HipRight = MathEx.Lerp(a.HipRight, b.HipRight, seated) - lean,
            KneeLeft = MathEx.Lerp(a.KneeLeft, b.KneeLeft, seated),
            KneeRight = MathEx.Lerp(a.KneeRight, b.KneeRight, seated),
            ShoulderLeftPitch = MathEx.Lerp(a.ShoulderLeftPitch, b.ShoulderLeftPitch, seated),
            ShoulderRightPitch = MathEx.Lerp(a.ShoulderRightPitch, b.ShoulderRightPitch, seated),
            ShoulderLeftRoll = MathEx.Lerp(a.ShoulderLeftRoll, b.ShoulderLeftRoll, seated),
            ShoulderRightRoll = MathEx.Lerp(a.ShoulderRightRoll, b.ShoulderRightRoll, seated),
            ElbowLeft = MathEx.Lerp(a.ElbowLeft, b.ElbowLeft, seated),
            ElbowRight = MathEx.Lerp(a.ElbowRight, b.ElbowRight, seated),
        };
    }

    static PeopleJoints? Joints(SceneObject person) => person.GetComponent<PeopleJoints>();

    static void Apply(SceneObject person, in Pose p)
    {
        var j = Joints(person);
        if (j != null) Apply(j, p);
    }

    public static void Apply(PeopleJoints j, in Pose pose)
    {
        var p = pose;
        if (!p.HandsOnBox && j.HoldsBox) Carrying(j, ref p);
        j.Hips.LocalPosition = new Vector3(0f, j.HipHeight - p.Drop, -p.HipsBack);
        j.Torso.LocalRotation = MathEx.Euler(p.TorsoPitch, p.TorsoYaw, 0f);
        j.Head.LocalRotation = MathEx.Euler(p.HeadPitch, p.HeadYaw, p.HeadRoll);
        j.ShoulderLeft.LocalRotation = MathEx.Euler(p.ShoulderLeftPitch, 0f, p.ShoulderLeftRoll);
        j.ShoulderRight.LocalRotation = MathEx.Euler(p.ShoulderRightPitch, 0f, p.ShoulderRightRoll);
        j.ElbowLeft.LocalRotation = MathEx.Euler(p.ElbowLeft, 0f, 0f);
        j.ElbowRight.LocalRotation = MathEx.Euler(p.ElbowRight, 0f, 0f);
        j.HipLeft.LocalRotation = MathEx.Euler(p.HipLeft, 0f, 0f);
        j.HipRight.LocalRotation = MathEx.Euler(p.HipRight, 0f, 0f);
        j.KneeLeft.LocalRotation = MathEx.Euler(p.KneeLeft, 0f, 0f);
        j.KneeRight.LocalRotation = MathEx.Euler(p.KneeRight, 0f, 0f);
        if (j.Exclamation.ActiveSelf != p.Upset) j.Exclamation.SetActive(p.Upset);
        j.ShowFace(p.Face);
        j.HoldBoxBetweenHands();
        j.Applied(p);
    }
}
