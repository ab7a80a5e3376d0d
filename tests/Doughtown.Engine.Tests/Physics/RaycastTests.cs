/*
 * Checks ray and sphere casts: hit distance, point and normal, filtering by layer and trigger,
 * ordering, and agreement with colliders that have just been changed. Most scenes line up targets
 * along one shared ray, so expected distances follow from subtracting z values. Queries go through
 * the static entry points, through the host's physics world for the separate trigger mask, and
 * through single colliders as a reference for the broad phase. No test steps the host, so queries
 * must see objects as soon as they are created or altered.
 */
using System.Numerics;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Testing;

namespace Doughtown.Engine.Tests.Physics;

using Physics = Doughtown.Engine.Physics.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// Starts at z = −5, so a unit box centred at z = c is hit at distance c − 0.5 + 5, for example
    /// 4.5 for c = 0 and 7.5 for c = 3.
    /// </summary>
    static readonly Ray AlongZ = new(new Vector3(0, 1, -5), Vector3.UnitZ);

    /// <summary>
    /// On the capsule cap, x = 0.8 is 0.3 beyond the cap centre at 0.5, so the surface is √(0.25 −
    /// 0.09) = 0.4 in front of it: distance 5 − 0.4 = 4.6, normal (0.3, −0.4) / 0.5. The turned box
    /// has half diagonal √2 after scaling, so at x = 0.3 its face is at z = −(1.4142 − 0.3), giving
    /// 3.8858.
    /// </summary>
    [Theory]
    // shape, ray x, distance, normal x, normal z
    [InlineData("box", 0.3f, 4.5f, 0f, -1f)]
    [InlineData("sphere", 0f, 4.5f, 0f, -1f)]
    [InlineData("capsule side", 0.3f, 4.5f, 0f, -1f)]
    [InlineData("capsule cap", 0.8f, 4.6f, 0.6f, -0.8f)]
    [InlineData("turned scaled box", 0.3f, 3.8858f, 0.7071f, -0.7071f)]
    public void A_ray_reports_the_first_surface_point_and_its_normal(string shape, float x, float distance, float normalX, float normalZ)
    {
        using var host = new TestHost();
        var at = new Vector3(0, 1, 0);
        switch (shape)
        {
            case "box": host.Box("Target", at, Vector3.One); break;
            case "sphere": host.Sphere("Target", at, 0.5f); break;
            case "turned scaled box":
                var box = host.Box("Target", at, Vector3.One);
                box.Transform.EulerAngles = new Vector3(0, 45, 0);
                box.Transform.LocalScale = new Vector3(2, 2, 2);
                break;
            default:
                // The object stays at the origin and only Center moves the shape, so this case
                // also covers the collider offset. Height includes both caps, which leaves a
                // straight part from x = −0.5 to 0.5.
                host.Create("Target").AddComponent<CapsuleCollider>(c => { c.Radius = 0.5f; c.Height = 2f; c.Direction = CapsuleDirection.X; c.Center = at; });
                break;
        }

        var ray = new Ray(new Vector3(x, 1, -5), Vector3.UnitZ);
        Assert.True(Physics.Raycast(ray, out var hit));

        Assert.Equal("Target", hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(normalX, hit.Normal.X, 3);
        Assert.Equal(normalZ, hit.Normal.Z, 3);
        Assert.Equal(ray.GetPoint(distance).Z, hit.Point.Z, 3);
        Assert.Same(hit.Collider.Transform, hit.Transform);
    }

    /// <summary>
    /// Zone is a trigger in front of the solid Wall, so a ray reports Wall only when Zone is
    /// filtered out by its layer or by Ignore. A null name means that the mask matches neither
    /// object and the ray must miss.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.All, QueryTriggerInteraction.Collide, "Zone")]
    [InlineData(LayerMask.All, QueryTriggerInteraction.Ignore, "Wall")]
    [InlineData(1 << 2, QueryTriggerInteraction.Collide, "Zone")]
    [InlineData(~(1 << 2), QueryTriggerInteraction.Collide, "Wall")]
    [InlineData(1 << 3, QueryTriggerInteraction.Collide, "Wall")]
    [InlineData(1 << 5, QueryTriggerInteraction.Collide, null)]
    public void Layer_masks_and_the_trigger_option_choose_what_a_ray_can_hit(int mask, QueryTriggerInteraction triggers, string? expected)
    {
        using var host = new TestHost();
        host.Box("Zone", new Vector3(0, 1, 0), Vector3.One, layer: 2, trigger: true);
        host.Box("Wall", new Vector3(0, 1, 3), Vector3.One, layer: 3);

        bool hit = Physics.Raycast(AlongZ, out var result, 100f, mask, triggers);

        Assert.Equal(expected != null, hit);
        if (hit) Assert.Equal(expected, result.Collider.Name);
    }

    /// <summary>
    /// A trigger has to be in both masks to be hit, while a solid collider needs only the first. In
    /// the last row Plate fails the first mask and Zone fails the trigger mask, so the ray goes on
    /// to Wall.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.All, LayerMask.None, "Wall")]
    [InlineData(LayerMask.All, 1 << 3, "Plate")]
    [InlineData(LayerMask.All, LayerMask.All, "Zone")]
    [InlineData(~(1 << 3), 1 << 3, "Wall")]
    public void A_trigger_layer_mask_lets_rays_through_triggers_on_other_layers(int mask, int triggerMask, string expected)
    {
        using var host = new TestHost();
        host.Box("Zone", new Vector3(0, 1, 0), Vector3.One, layer: 0, trigger: true);
        host.Box("Plate", new Vector3(0, 1, 3), Vector3.One, layer: 3, trigger: true);
        host.Box("Wall", new Vector3(0, 1, 6), Vector3.One, layer: 0);

        Assert.True(host.Physics().Raycast(AlongZ, out var hit, 100f, mask, triggerMask));

        Assert.Equal(expected, hit.Collider.Name);
    }

    [Fact]
    public void A_ray_ignores_the_collider_it_starts_in_and_stops_at_its_maximum_distance()
    {
        using var host = new TestHost();
        // Spans z = −6 to −4 around the ray's start, so its far side, 1 ahead, would be the first
        // hit if the collider were not skipped.
        host.Box("Around", new Vector3(0, 1, -5), new Vector3(2, 2, 2));
        host.Box("Ahead", new Vector3(0, 1, 5), Vector3.One);

        Assert.True(Physics.Raycast(AlongZ, out var hit, 10f));
        Assert.Equal("Ahead", hit.Collider.Name);
        // Ahead's front face is at distance 9.5, between the two limits tried.
        Assert.False(Physics.Raycast(AlongZ, 9.4f));
    }

    [Fact]
    public void Ray_cast_all_lists_every_hit_nearest_first_within_the_distance()
    {
        using var host = new TestHost();
        // Created before the nearer ones, so creation order would give a different list. Beyond is
        // 24.5 away and falls outside the limit of 15.
        host.Box("Far", new Vector3(0, 1, 6), Vector3.One);
        host.Sphere("Near", new Vector3(0, 1, 0), 0.5f, trigger: true);
        host.Box("Middle", new Vector3(0, 1, 3), Vector3.One);
        host.Box("Beyond", new Vector3(0, 1, 20), Vector3.One);

        var hits = Physics.RaycastAll(AlongZ, 15f);

        Assert.Equal(["Near", "Middle", "Far"], hits.Select(h => h.Collider.Name));
        // The default entry must be gone afterwards, since the caller's list is replaced, not
        // appended to. Near is a trigger, so Ignore leaves two.
        var list = new List<RaycastHit> { default };
        Assert.Equal(2, Physics.RaycastAll(AlongZ, list, 15f, triggers: QueryTriggerInteraction.Ignore));
        Assert.Equal(["Middle", "Far"], list.Select(h => h.Collider.Name));
    }

    [Fact]
    public void Rays_see_colliders_where_they_are_now_and_only_while_they_take_part()
    {
        using var host = new TestHost();
        var box = host.Box("Box", new Vector3(0, 1, 0), Vector3.One);
        Assert.True(Physics.Raycast(AlongZ, out _));

        // Moved far along X, across many grid cells, without a frame in between.
        box.Transform.Position = new Vector3(30, 1, 0);
        Assert.False(Physics.Raycast(AlongZ, out _));
        Assert.True(Physics.Raycast(new Ray(new Vector3(30, 1, -5), Vector3.UnitZ), out _));

        // Disabling the collider and deactivating its object are tried one at a time, each undone
        // before the next check, so neither can hide a failure of the other.
        box.Enabled = false;
        Assert.False(Physics.Raycast(new Ray(new Vector3(30, 1, -5), Vector3.UnitZ), out _));
        box.Enabled = true;
        box.SceneObject.SetActive(false);
        Assert.False(Physics.Raycast(new Ray(new Vector3(30, 1, -5), Vector3.UnitZ), out _));
        box.SceneObject.SetActive(true);
        // Growing the box to 40 moves its near face to z = −20, far outside its old bounds. The
        // hit at distance 5 from z = −25 shows that a new size reaches the broad phase too.
        box.Size = new Vector3(1, 1, 40);
        Assert.True(Physics.Raycast(new Ray(new Vector3(30, 1, -25), Vector3.UnitZ), out var hit));
        Assert.Equal(5f, hit.Distance, 3);
    }

    [Fact]
    public void The_broad_phase_finds_the_same_first_hit_as_testing_every_collider()
    {
        using var host = new TestHost();
        // The fixed seed repeats the same scene and rays; adding, removing or reordering calls to
        // R changes everything drawn after them.
        var random = new Random(5);
        var colliders = new List<Collider>();
        float R(float min, float max) => min + (float)random.NextDouble() * (max - min);
        for (int i = 0; i < 600; i++)
        {
            var at = new Vector3(R(-30, 30), R(0, 3), R(-30, 30));
            Collider c = (i % 3) switch
            {
                0 => host.Box("B" + i, at, new Vector3(R(0.2f, 3), R(0.2f, 2), R(0.2f, 3))),
                1 => host.Sphere("S" + i, at, R(0.1f, 1.5f)),
                _ => host.Create("C" + i).AddComponent<CapsuleCollider>(k => { k.Radius = R(0.1f, 0.6f); k.Height = R(0.5f, 3f); k.Direction = (CapsuleDirection)(i % 3); }),
            };
            // Needed for the capsules, which are created without a position; for the other shapes
            // it sets the same value again.
            c.Transform.Position = at;
            c.Transform.EulerAngles = new Vector3(R(0, 360), R(0, 360), R(0, 360));
            colliders.Add(c);
        }
        // A slab 200 wide adds one collider far larger than the rest, lying under all the ray
        // origins.
        colliders.Add(host.Floor(width: 200f));

        int hits = 0;
        for (int i = 0; i < 400; i++)
        {
            var ray = new Ray(new Vector3(R(-40, 40), R(0.5f, 4), R(-40, 40)), new Vector3(R(-1, 1), R(-0.3f, 0.3f), R(-1, 1)));
            // Every fourth ray is unlimited, so both bounded and endless searches are compared.
            float maxDistance = i % 4 == 0 ? float.PositiveInfinity : R(1, 60);

            // Infinity stands for no hit. The loop asks each collider directly and keeps the
            // smallest distance, which the world query then has to match.
            float expected = float.PositiveInfinity;
            foreach (var c in colliders)
                if (c.Raycast(ray, out var one, maxDistance) && one.Distance < expected) expected = one.Distance;

            bool found = Physics.Raycast(ray, out var hit, maxDistance);
            Assert.Equal(!float.IsPositiveInfinity(expected), found);
            if (!found) continue;
            hits++;
            // Only distances are compared, so either collider may be reported when two are equally
            // near.
            Assert.Equal(expected, hit.Distance, 4);
        }
        // Keeps the test from passing emptily: agreement on misses alone would prove little, so
        // over 100 of the 400 rays must hit.
        Assert.True(hits > 100, $"only {hits} rays hit anything; the scene does not test the broad phase");
    }

    [Fact]
    public void A_screen_point_ray_from_the_camera_hits_what_is_drawn_there()
    {
        using var host = new TestHost();
        host.Box("Left", new Vector3(-2, 1, 5), Vector3.One);
        host.Box("Middle", new Vector3(0, 1, 5), Vector3.One);
        var camera = host.Create("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 1, 0);

        var size = host.World.Input.ScreenSize;
        Assert.True(Physics.Raycast(camera, size / 2, out var middle, 50f));
        // Projects the centre of Left's front face to the screen and turns that point back into a
        // ray, so both conversions must agree for the same screen size.
        var left = camera.WorldToScreenPoint(new Vector3(-2, 1, 4.5f), size);
        Assert.True(Physics.Raycast(camera.ScreenPointToRay(new Vector2(left.X, left.Y), size), out var other, 50f, LayerMask.All));

        Assert.Equal("Middle", middle.Collider.Name);
        Assert.Equal("Left", other.Collider.Name);
    }

    [Fact]
    public void A_swept_sphere_stops_where_its_surface_first_touches()
    {
        using var host = new TestHost();
        host.Box("Wall", new Vector3(0, 1, 3), Vector3.One);
        host.Sphere("Ball", new Vector3(0.6f, 1, 0), 0.5f);

        // Ball: centres 0.6 apart sideways and 0.8 apart when touching, so 0.529 short of its centre.
        Assert.True(Physics.SphereCast(AlongZ, 0.3f, out var ball, 20f));
        Assert.Equal("Ball", ball.Collider.Name);
        Assert.Equal(5f - MathF.Sqrt(0.64f - 0.36f), ball.Distance, 3);

        // Wall: the sphere passes 0.2 beside the box's side face and touches its front edge.
        Assert.True(Physics.SphereCast(new Ray(new Vector3(-0.7f, 1, -5), Vector3.UnitZ), 0.3f, out var edge, 20f));
        Assert.Equal("Wall", edge.Collider.Name);
        // The edge is 7.5 ahead and 0.2 to the side, so contact comes √0.05, about 0.224, earlier,
        // at 7.276. A plain ray on this line would miss the box.
        Assert.Equal(7.5f - MathF.Sqrt(0.09f - 0.04f), edge.Distance, 3);
        Assert.Equal(-0.5f, edge.Point.X, 3);
        Assert.Equal(2.5f, edge.Point.Z, 3);
    }
}
