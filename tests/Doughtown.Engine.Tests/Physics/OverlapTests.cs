/*
 * Checks which colliders sphere and box overlap queries return, in what order, and how layer masks
 * and the trigger option narrow them. Scenes are placed so that small gaps decide each answer,
 * with boxes turned 45° to show that rotation is respected.
 */
using System.Numerics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Testing;

namespace Doughtown.Engine.Tests.Physics;

using Physics = Doughtown.Engine.Physics.Physics;

public sealed class OverlapTests
{
    [Fact]
    public void Overlap_sphere_returns_touching_colliders_in_a_stable_order_by_mask()
    {
        using var host = new TestHost();
        // Made far to near, so an order by distance or by cell would differ from this one.
        host.Box("Crate", new Vector3(1.4f, 0, 0), Vector3.One, layer: 1);
        host.Sphere("Zone", new Vector3(0, 0, 1.2f), 0.5f, layer: 2, trigger: true);
        host.Box("Shelf", new Vector3(0.5f, 0, 0), Vector3.One, layer: 1);
        host.Sphere("Outside", new Vector3(0, 0, 3f), 0.5f, layer: 1);
        // Unturned, its near face would be at x = −1.1, outside the unit sphere; only the half
        // diagonal of 0.707 brings it within reach.
        var turned = host.Box("Turned", new Vector3(-1.6f, 0, 0), Vector3.One, layer: 1);
        turned.Transform.EulerAngles = new Vector3(0, 45, 0); // its corner reaches to x = −0.89

        // The expected order is that of creation: Shelf contains the query centre yet comes third.
        Assert.Equal(["Crate", "Zone", "Shelf", "Turned"], Physics.OverlapSphere(Vector3.Zero, 1f).Select(c => c.Name));
        Assert.Equal(["Crate", "Shelf", "Turned"], Physics.OverlapSphere(Vector3.Zero, 1f, LayerMask.Of(1)).Select(c => c.Name));
        Assert.Equal(["Crate", "Shelf", "Turned"], Physics.OverlapSphere(Vector3.Zero, 1f, triggers: QueryTriggerInteraction.Ignore).Select(c => c.Name));

        // The list starts with a stale entry to prove that the query clears it before filling. The
        // sphere reaches back to z = 1.65, just inside Zone's edge at 1.7.
        var results = new List<Collider> { turned };
        Assert.Equal(1, Physics.OverlapSphere(new Vector3(0, 0, 1.9f), 0.25f, results));
        Assert.Equal("Zone", Assert.Single(results).Name);
    }

    [Fact]
    public void Overlap_box_and_closest_point_agree_on_a_turned_box()
    {
        using var host = new TestHost();
        var box = host.Box("Box", Vector3.Zero, new Vector3(2, 2, 2));
        box.Transform.EulerAngles = new Vector3(0, 45, 0);
        var results = new List<Collider>();

        // The corner points along +X at x = √2.
        Assert.Equal(1, Physics.OverlapBox(new Vector3(1.5f, 0, 0), new Vector3(0.1f), Quaternion.Identity, results));
        // The 0.1 is a half extent: this box begins at x = 1.5, past the corner at 1.414, while
        // the one at 1.5 begins at 1.4 and touches.
        Assert.Equal(0, Physics.OverlapBox(new Vector3(1.6f, 0, 0), new Vector3(0.1f), Quaternion.Identity, results));
        Assert.Equal(MathF.Sqrt(2f), box.ClosestPoint(new Vector3(5, 0, 0)).X, 4);
        // A point inside the box comes back unchanged, and the comparison is exact.
        Assert.Equal(new Vector3(0.2f, 0.1f, 0), box.ClosestPoint(new Vector3(0.2f, 0.1f, 0)));
    }
}
