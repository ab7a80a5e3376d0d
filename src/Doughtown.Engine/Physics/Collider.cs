using Doughtown.Engine.Scene;

namespace Doughtown.Engine.Physics;

/// Base of box, sphere and capsule colliders. (Filled in by the physics work.)
public abstract class Collider : Component
{
}
