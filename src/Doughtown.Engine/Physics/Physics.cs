/*
 * Forwards physics calls from game code to the `PhysicsWorld` of the world current on the calling
 * thread. Members look that system up through `Current` at the time of the call, so nothing is
 * cached here and a change of current world counts from the next call. The overloads only adapt
 * arguments: they drop the hit or build the ray. Range checks, the refresh of moved colliders and
 * the clearing of result lists happen in `PhysicsWorld`.
 */
using System.Numerics;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;

namespace Doughtown.Engine.Physics;

/// Queries against the physics of the current world, for game code. Layer masks are ints with
/// one bit per layer (`LayerMask`); by default every layer counts and triggers are hit.
public static class Physics
{
    /// <summary>
    /// With no current world this throws, and so do the queries and `Gravity`, which start from it.
    /// </summary>
    public static PhysicsWorld Current =>
        (Scene.World.Current ?? throw new InvalidOperationException("No world is current on this thread; physics needs one.")).GetSystem<PhysicsWorld>();

    /// <summary>
    /// Belongs to the current world, so setting it leaves other worlds as they are; a value that is
    /// not finite throws.
    /// </summary>
    public static Vector3 Gravity
    {
        get => Current.Gravity;
        set => Current.Gravity = value;
    }

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        Current.Raycast(ray, out hit, maxDistance, layerMask, triggers);

    /// <summary>
    /// Runs the same nearest-hit search as the overload above and drops the hit, so it is no
    /// cheaper.
    /// </summary>
    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        Current.Raycast(ray, out _, maxDistance, layerMask, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        Current.Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, triggers);

    /// The ray from `camera` through a screen point in pixels (origin bottom-left), at the input's screen size.
    public static bool Raycast(Camera camera, Vector2 screenPoint, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide)
    {
        // Without this check a null camera would surface as a `NullReferenceException`, and only
        // after the world lookup.
        ArgumentNullException.ThrowIfNull(camera);
        return Current.Raycast(camera.ScreenPointToRay(screenPoint), out hit, maxDistance, layerMask, triggers);
    }

    /// <summary>
    /// Allocates a list and an array per call; code that asks often can keep a list and use the
    /// overload below.
    /// </summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        Current.RaycastAll(ray, maxDistance, layerMask, triggers);

    public static int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        Current.RaycastAll(ray, results, maxDistance, layerMask, triggers);

    /// <summary>
    /// The radius must be above zero, while the overlap queries also take zero.
    /// </summary>
    public static bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        Current.SphereCast(ray, radius, out hit, maxDistance, layerMask, triggers);

    public static Collider[] OverlapSphere(Vector3 point, float radius, int layerMask = LayerMask.All,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        Current.OverlapSphere(point, radius, layerMask, triggers);

    public static int OverlapSphere(Vector3 point, float radius, List<Collider> results, int layerMask = LayerMask.All,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        Current.OverlapSphere(point, radius, results, layerMask, triggers);

    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int layerMask = LayerMask.All,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        Current.OverlapBox(center, halfExtents, rotation, results, layerMask, triggers);

    /// <summary>
    /// Gathers the full overlap before answering, so it does not stop at the first collider found.
    /// </summary>
    public static bool CheckSphere(Vector3 point, float radius, int layerMask = LayerMask.All,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        Current.CheckSphere(point, radius, layerMask, triggers);
}
