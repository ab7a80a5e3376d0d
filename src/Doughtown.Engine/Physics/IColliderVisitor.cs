namespace Doughtown.Engine.Physics;

/// What a ray walk through the broad phase does with each collider it meets.
internal interface IColliderVisitor
{
    void Visit(Collider collider, ref float maxDistance);
}
