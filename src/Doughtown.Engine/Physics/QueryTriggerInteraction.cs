namespace Doughtown.Engine.Physics;

/// Whether a query reports trigger colliders (by default it does).
public enum QueryTriggerInteraction
{
    Collide,
    Ignore,
}
