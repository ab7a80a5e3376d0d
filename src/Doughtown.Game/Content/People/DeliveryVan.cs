using System.Numerics;
using Doughtown.Engine.Animation;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Tweens;
using Doughtown.Game.Content.Shared;
using Doughtown.Game.People;

namespace Doughtown.Game.Content.People;

/// The delivery van: a white box van with the pizzeria's green stripe, and its controller. It
/// waits out of sight ("Away"), drives up the street to its parking place ("MoveToPoint") and on
/// down the street out of sight again ("MoveFromPoint").
public static class DeliveryVan
{
    public const string AwayState = "Away";
    public const float ArriveTime = 5f;
    public const float LeaveTime = 5f;
    /// How far behind its parking place the van comes from, and how far ahead it leaves to, metres.
    public const float ApproachDistance = 45f;
    public const float LeaveDistance = 55f;
    public const float WheelRadius = 0.38f;

    static readonly Material Paint = new("Van paint", Colour.FromHex("#F7F5F0"));
    static readonly Material Stripe = Palette.TrimGreen;
    static readonly Material Lamp = new("Van lamp", Colour.FromHex("#FFF4D6")) { Emission = Colour.FromHex("#FFF4D6") * 0.6f };
    static readonly Material TailLamp = new("Van tail lamp", Colour.FromHex("#C0392B")) { Emission = Colour.FromHex("#C0392B") * 0.4f };

    /// The van's body under `root`, its front toward the root's +Z, standing on the root.
    public static SceneObject Body(SceneObject root)
    {
        var body = Shapes.Group("Body", root).Movable();
        Shapes.Block("Cargo", body, new Vector3(2.0f, 2.0f, 3.3f), Paint, new Vector3(0, 0.35f, -0.75f)).Movable();
        Shapes.Block("Cab", body, new Vector3(2.0f, 1.45f, 1.5f), Paint, new Vector3(0, 0.35f, 1.65f)).Movable();
        Shapes.Block("Bonnet", body, new Vector3(1.96f, 0.7f, 0.5f), Paint, new Vector3(0, 0.35f, 2.6f)).Movable();
        Shapes.Box("Windscreen", body, new Vector3(1.8f, 0.62f, 0.04f), Palette.DarkGlass, new Vector3(0, 1.45f, 2.41f)).Movable();
        Shapes.Box("Side window left", body, new Vector3(0.04f, 0.55f, 0.9f), Palette.DarkGlass, new Vector3(-1.01f, 1.45f, 1.75f)).Movable();
        Shapes.Box("Side window right", body, new Vector3(0.04f, 0.55f, 0.9f), Palette.DarkGlass, new Vector3(1.01f, 1.45f, 1.75f)).Movable();
        Shapes.Box("Stripe left", body, new Vector3(0.03f, 0.28f, 3.3f), Stripe, new Vector3(-1.01f, 1.2f, -0.75f)).Movable();
        Shapes.Box("Stripe right", body, new Vector3(0.03f, 0.28f, 3.3f), Stripe, new Vector3(1.01f, 1.2f, -0.75f)).Movable();
        Shapes.Box("Bumper front", body, new Vector3(2.0f, 0.22f, 0.12f), Palette.Rubber, new Vector3(0, 0.45f, 2.88f)).Movable();
        Shapes.Box("Bumper back", body, new Vector3(2.0f, 0.22f, 0.12f), Palette.Rubber, new Vector3(0, 0.45f, -2.44f)).Movable();
        Shapes.Box("Lamp left", body, new Vector3(0.3f, 0.14f, 0.04f), Lamp, new Vector3(-0.72f, 0.8f, 2.86f)).Movable();
        Shapes.Box("Lamp right", body, new Vector3(0.3f, 0.14f, 0.04f), Lamp, new Vector3(0.72f, 0.8f, 2.86f)).Movable();
        Shapes.Box("Tail lamp left", body, new Vector3(0.18f, 0.3f, 0.04f), TailLamp, new Vector3(-0.85f, 1.0f, -2.42f)).Movable();
        Shapes.Box("Tail lamp right", body, new Vector3(0.18f, 0.3f, 0.04f), TailLamp, new Vector3(0.85f, 1.0f, -2.42f)).Movable();
        foreach (float z in new[] { 1.9f, -1.5f })
            foreach (float x in new[] { -0.92f, 0.92f })
                Shapes.Rod("Wheel", body, WheelRadius, 0.26f, Palette.Rubber, new Vector3(x, WheelRadius, z), new Vector3(0, 0, 90f), sides: 14).Movable();
        return body;
    }

    /// Triggers and states named as the delivery service drives them; the body slides along the
    /// root's Z and is hidden while the van is out of sight.
    public static AnimatorController Controller(Transform body)
    {
        var c = new AnimatorController("Delivery van");
        c.AddTrigger(DeliveryService.MoveToPointTrigger).AddTrigger(DeliveryService.MoveFromPointTrigger);
        c.AddState(AwayState, 1f, pose: (_, _) => Place(body, -ApproachDistance, visible: false));
        c.AddState(DeliveryService.MoveToPointTrigger, ArriveTime, pose: (_, t) =>
            Place(body, -ApproachDistance * (1f - Easing.Evaluate(Ease.OutCubic, t)), visible: true));
        c.AddState(DeliveryService.MoveFromPointTrigger, LeaveTime, pose: (_, t) =>
            Place(body, LeaveDistance * Easing.Evaluate(Ease.InQuad, t), visible: t < 1f));
        c.AddAnyStateTransition(DeliveryService.MoveToPointTrigger).When(DeliveryService.MoveToPointTrigger);
        c.AddAnyStateTransition(DeliveryService.MoveFromPointTrigger).When(DeliveryService.MoveFromPointTrigger);
        return c;
    }

    static void Place(Transform body, float z, bool visible)
    {
        body.LocalPosition = new Vector3(0, 0, z);
        if (body.SceneObject.ActiveSelf != visible) body.SceneObject.SetActive(visible);
    }
}
