using Doughtown.Engine.Animation;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Scene;
using Doughtown.Game.People;
using Pose = Doughtown.Game.Content.People.PeopleAnimations.Pose;

namespace Doughtown.Game.Content.People;

/// The staff's animation controllers, one per kind: a trigger and a state per member of the
/// kind's animation enumeration, each state reached from any other by its trigger, and for the
/// cook and the cleaner the bool "WithPizza" (arms under the box while walking). Poses: chopping
/// and sprinkling at the table, bending to take or set down a box, reaching for the money,
/// tapping the till, and waiting with the hands behind the back.
public static class StaffAnimations
{
    public const float GrabLength = 0.5f;
    public const float PutLength = 0.8f;

    static AnimatorController? _cook, _cashier, _cleaner;

    public static AnimatorController Cook() => _cook ??= Build<Staff_Cook.AnimationType>("Staff cook", withPizza: true, (c, name) => name switch
    {
        nameof(Staff_Cook.AnimationType.Cook) => c.AddState(name, 1.1f, loop: true, pose: CookPose),
        nameof(Staff_Cook.AnimationType.GrabPizza) => c.AddState(name, GrabLength, pose: GrabPose),
        nameof(Staff_Cook.AnimationType.PutPizza) => c.AddState(name, PutLength, pose: PutPose),
        _ => null,
    });

    public static AnimatorController Cashier() => _cashier ??= Build<Staff_Cashier.AnimationType>("Staff cashier", withPizza: false, (c, name) => name switch
    {
        nameof(Staff_Cashier.AnimationType.MoneyTake) => c.AddState(name, 0.75f, pose: ReachPose),
        nameof(Staff_Cashier.AnimationType.MoneyGive) => c.AddState(name, 0.75f, pose: ReachPose),
        nameof(Staff_Cashier.AnimationType.Calculating) => c.AddState(name, 0.9f, loop: true, pose: CalculatingPose),
        _ => null,
    });

    public static AnimatorController Cleaner() => _cleaner ??= Build<Staff_Cleaner.AnimationType>("Staff cleaner", withPizza: true, (c, name) => name switch
    {
        nameof(Staff_Cleaner.AnimationType.Waiting) => c.AddState(name, 3f, loop: true, pose: WaitingPose),
        nameof(Staff_Cleaner.AnimationType.GrabPizza) => c.AddState(name, GrabLength, pose: GrabPose),
        nameof(Staff_Cleaner.AnimationType.PutPizza) => c.AddState(name, PutLength, pose: PutPose),
        _ => null,
    });

    static AnimatorController Build<T>(string name, bool withPizza, Func<AnimatorController, string, AnimatorState?> special) where T : struct, Enum
    {
        var c = new AnimatorController(name);
        var states = Enum.GetNames<T>();
        foreach (var state in states) c.AddTrigger(state);
        if (withPizza) c.AddBool(StaffCore.WithPizzaParameter);
        foreach (var state in states)
        {
            if (special(c, state) != null) continue;
            if (state == PeopleAnimations.Walk) c.AddState(state, PeopleAnimations.WalkCycle, loop: true, pose: WalkPose);
            else c.AddState(state, 3f, loop: true, pose: PeopleAnimations.IdlePose);
        }
        foreach (var state in states) c.AddAnyStateTransition(state).When(state);
        return c;
    }

    // ---- poses ------------------------------------------------------------------------------

    /// The people's walk; with a box, both forearms under it in front of the belly.
    static void WalkPose(SceneObject person, float t)
    {
        var j = person.GetComponent<PeopleJoints>();
        if (j != null) PeopleAnimations.Walking(j, t, j.Flag(StaffCore.WithPizzaParameter));
    }

    /// Bent over the table, the hands working in turn.
    static void CookPose(SceneObject person, float t)
    {
        var p = Standing(t);
        float a = MathF.Sin(t * MathF.Tau * 2f), b = MathF.Sin(t * MathF.Tau * 2f + MathF.PI);
        p.TorsoPitch = 12f;
        p.HeadPitch = 18f;
        p.ShoulderLeftPitch = -48f - 10f * MathF.Max(0f, a);
        p.ShoulderRightPitch = -48f - 10f * MathF.Max(0f, b);
        p.ElbowLeft = -40f + 18f * MathF.Max(0f, a);
        p.ElbowRight = -40f + 18f * MathF.Max(0f, b);
        Apply(person, p);
    }

    /// Down to the box and up again with it held in front, the hands as wide as the box.
    static void GrabPose(SceneObject person, float t)
    {
        var p = Standing(t);
        float down = MathF.Sin(MathEx.Clamp01(t) * MathF.PI);
        p.TorsoPitch = 28f * down;
        p.HeadPitch = 10f * down;
        p.ShoulderLeftPitch = p.ShoulderRightPitch = MathEx.Lerp(PeopleAnimations.CarryShoulder, -70f, down);
        p.ElbowLeft = p.ElbowRight = MathEx.Lerp(PeopleAnimations.CarryElbow, -15f, down);
        Apply(person, p, carrying: true);
    }

    /// The box pushed out a hand's width over the shelf or the bin and let go of there (the
    /// hands carry it, so it stays level above what it is put on), the arms coming back empty.
    static void PutPose(SceneObject person, float t)
    {
        var p = Standing(t);
        float out_ = MathF.Sin(MathEx.Clamp01(t) * MathF.PI);
        p.TorsoPitch = 6f * out_;
        p.ShoulderLeftPitch = p.ShoulderRightPitch = PeopleAnimations.CarryShoulder - 14f * out_;
        p.ElbowLeft = p.ElbowRight = PeopleAnimations.CarryElbow + 4f * out_;
        Apply(person, p, carrying: true);
    }

    /// The right arm out over the counter to the customer's hand, then back.
    static void ReachPose(SceneObject person, float t)
    {
        var p = Standing(t);
        float reach = MathF.Sin(MathEx.Clamp01(t) * MathF.PI);
        p.TorsoPitch = 10f * reach;
        p.ShoulderRightPitch = -8f - 72f * reach;
        p.ShoulderRightRoll = -4f;
        p.ElbowRight = -30f + 24f * reach;
        Apply(person, p);
    }

    /// Head down over the till, both hands tapping keys.
    static void CalculatingPose(SceneObject person, float t)
    {
        var p = Standing(t);
        float tapLeft = MathF.Max(0f, MathF.Sin(t * MathF.Tau * 3f));
        float tapRight = MathF.Max(0f, MathF.Sin(t * MathF.Tau * 3f + 2f));
        p.HeadPitch = 22f;
        p.TorsoPitch = 6f;
        p.ShoulderLeftPitch = -30f - 6f * tapLeft;
        p.ShoulderRightPitch = -30f - 6f * tapRight;
        p.ElbowLeft = -62f + 10f * tapLeft;
        p.ElbowRight = -62f + 10f * tapRight;
        Apply(person, p);
    }

    /// Hands behind the back, rocking gently and looking about.
    static void WaitingPose(SceneObject person, float t)
    {
        var p = Standing(t);
        float rock = MathF.Sin(t * MathF.Tau);
        p.TorsoPitch = 1.5f * rock;
        p.HeadYaw = 18f * MathF.Sin(t * MathF.Tau * 0.5f);
        p.ShoulderLeftPitch = p.ShoulderRightPitch = 22f;
        p.ShoulderLeftRoll = 8f;
        p.ShoulderRightRoll = -8f;
        p.ElbowLeft = p.ElbowRight = -40f;
        Apply(person, p);
    }

    static Pose Standing(float t) => new()
    {
        TorsoPitch = 1.2f * MathF.Sin(t * MathF.Tau),
        ShoulderLeftRoll = -5f,
        ShoulderRightRoll = 5f,
        ShoulderLeftPitch = -2f,
        ShoulderRightPitch = -2f,
        ElbowLeft = -8f,
        ElbowRight = -8f,
        KneeLeft = 2f,
        KneeRight = 2f,
    };

    static void Apply(SceneObject person, Pose p, bool carrying = false)
    {
        var j = person.GetComponent<PeopleJoints>();
        if (j == null) return;
        // The hands at the box's sides, as while walking with it.
        if (carrying)
        {
            p.ShoulderLeftRoll = -j.CarryRoll;
            p.ShoulderRightRoll = j.CarryRoll;
            p.HandsOnBox = true;
        }
        PeopleAnimations.Apply(j, p);
    }
}
