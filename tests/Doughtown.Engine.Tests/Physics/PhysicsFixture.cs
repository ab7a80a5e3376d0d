using System.Numerics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Testing;

namespace Doughtown.Engine.Tests.Physics;

/// Small scenes for physics tests: boxes, spheres, a floor, a walking controller, a trigger journal.
static class PhysicsFixture
{
    public static BoxCollider Box(this TestHost host, string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var obj = host.Create(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        return obj.AddComponent<BoxCollider>(b => { b.Size = size; b.IsTrigger = trigger; });
    }

    public static SphereCollider Sphere(this TestHost host, string name, Vector3 position, float radius, int layer = 0, bool trigger = false)
    {
        var obj = host.Create(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        return obj.AddComponent<SphereCollider>(s => { s.Radius = radius; s.IsTrigger = trigger; });
    }

    /// A slab whose top face is at `top`.
    public static BoxCollider Floor(this TestHost host, float top = 0f, float thickness = 0.1f, float width = 40f) =>
        host.Box("Floor", new Vector3(0, top - thickness / 2, 0), new Vector3(width, thickness, width));

    /// A controller whose feet stand at `feet`, walking at `velocity` under gravity from each physics step.
    public static Walker Walker(this TestHost host, Vector3 feet, Vector3 velocity, float radius = 0.4f)
    {
        var obj = host.Create("Walker");
        obj.Transform.Position = feet;
        obj.AddComponent<CharacterController>(c => { c.Radius = radius; c.Height = 1.8f; c.Center = new Vector3(0, 0.9f, 0); });
        return obj.AddComponent<Walker>(w => w.Velocity = velocity);
    }

    public static PhysicsWorld Physics(this TestHost host) => host.World.GetSystem<PhysicsWorld>();
}

/// Moves its controller in every physics step, the way a player controller does.
sealed class Walker : Component
{
    public Vector3 Velocity;
    public CharacterController Controller = null!;
    float _fall;

    protected override void Awake() => Controller = GetComponent<CharacterController>()!;

    protected override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        _fall += -9.81f * dt;
        Controller.Move(new Vector3(Velocity.X, _fall, Velocity.Z) * dt);
        if (Controller.IsGrounded) _fall = -1f;
    }
}

/// Writes "<object> enter|exit <other>" for every trigger callback, into a list shared by a scene.
sealed class TriggerJournal : Component
{
    public List<string> Lines = null!;

    protected override void OnTriggerEnter(Collider other) => Lines.Add($"{Name} enter {other.Name}");
    protected override void OnTriggerExit(Collider other) => Lines.Add($"{Name} exit {other.Name}");
}
