/*
 * Checks the player's side of the checkout: when the till can be used, how the camera and player
 * are locked and released, and whether the till and a customer's payment can be seen. The first
 * tests use a SalesFixture with the player at the till's stand point, obtained from AtTheTill. The
 * payment test runs a CustomersWorld until both cash and card have been held out, gathering faults
 * as it goes. Its helpers measure size on screen and look for objects in the way by testing sight
 * lines against each renderer's box.
 */
using System.Numerics;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.Content.Kitchen;
using FirstPizzaSteps = Doughtown.Game.Content.Guide.TutorialTasks.FirstPizzaSteps;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Guide;
using Doughtown.Game.Kitchen;
using Doughtown.Game.People;
using Doughtown.Game.Screens;
using Doughtown.Game.State;
using Doughtown.Game.Tests.People;

namespace Doughtown.Game.Tests.Kitchen;

public sealed class TillTests
{
    /// <summary>
    /// The player's place goes into the fixture's constructor, but the stand point is known only
    /// once a town exists, so a first fixture is built to find it and then disposed. The second one
    /// initializes Saves again, so tests set tutorial state after calling this.
    /// </summary>
    static SalesFixture AtTheTill()
    {
        var stand = new SalesFixture();
        var at = stand.Town.Pizzeria.CheckoutStation.StandPoint;
        stand.Dispose();
        return new SalesFixture(playerAt: at.Position, playerYaw: at.EulerAngles.Y);
    }

    /// <summary>
    /// The three Products rows differ only in what blocks the till: nothing, a carried pizza, or a
    /// cashier on duty. Within FirstPizza, Order is still too early and Serve is allowed.
    /// </summary>
    [Theory]
    [InlineData(TutorialTasks.Phone, 9, false, false, false)]
    [InlineData(TutorialTasks.FirstPizza, FirstPizzaSteps.Order, false, false, false)]
    [InlineData(TutorialTasks.FirstPizza, FirstPizzaSteps.Serve, false, false, true)]
    [InlineData(TutorialTasks.Products, 0, false, false, true)]
    [InlineData(TutorialTasks.Products, 0, true, false, false)]
    [InlineData(TutorialTasks.Products, 0, false, true, false)]
    public void The_till_serves_once_the_first_pizza_has_introduced_it_with_empty_hands_and_no_cashier(
        int id, int step, bool carrying, bool cashier, bool usable)
    {
        using var world = AtTheTill();
        Saves.TutorialCurrentId = id;
        Saves.TutorialCurrentStep = step;
        if (carrying) world.Player!.PizzaInHands = world.BakedPizza(RecipeType.Signature, 1);
        if (cashier) world.Checkout.StaffCashier = StaffStandIn.Off<Staff_Cashier>(world.World);
        var till = world.Sales.CheckoutInteraction;

        // Select and Interact must each refuse on their own. A refused Interact must also leave
        // the player unlocked, or they would be stuck without a window to leave.
        till.Select();
        Assert.Equal(usable, till.Selected);
        till.Interact();

        Assert.Equal(usable, world.CheckoutWindow.Opened);
        Assert.Equal(usable, world.Player!.Locked);
    }

    [Fact]
    public void Serving_the_till_takes_the_view_to_the_counter_and_leaving_gives_it_back_at_the_stand_point()
    {
        using var world = AtTheTill();
        Saves.TutorialCurrentId = TutorialTasks.Table;
        var view = InteractionCamera.Instance!;
        var station = world.Town.Pizzeria.CheckoutStation;
        // Read before serving starts, because the till view changes it to 71.
        float defaultFov = view.MyCamera.FieldOfView;

        world.Sales.CheckoutInteraction.Interact();
        // Leaves time for the camera to finish its move to the counter.
        world.Step(0.85f);

        Assert.True(world.Checkout.Active && world.Player!.Locked && view.Locked);
        Assert.Equal(71f, view.MyCamera.FieldOfView, 2);
        Assert.True((view.Transform.Position - station.CameraPoint.Position).Length() < 1e-3f);
        Assert.Equal(CrosshairType.None, Crosshair.Instance!.Current);
        Assert.True(world.CheckoutWindow.Opened);

        // Pushes the player off the stand point, so the position check below proves that Leave
        // puts them back and not just that they never moved.
        world.Player.Transform.Position += new System.Numerics.Vector3(0.5f, 0f, 0.5f);
        world.CheckoutWindow.Leave();
        Assert.False(world.Checkout.Active);
        Assert.False(world.CheckoutWindow.Opened);
        Assert.True((world.Player.Transform.Position - station.StandPoint.Position).Length() < 1e-3f);
        // Leaving is not instant: the window closes at once, but the player stays locked until the
        // camera has travelled back.
        Assert.True(world.Player.Locked);
        world.Step(0.85f);

        Assert.False(world.Player.Locked || view.Locked);
        Assert.Equal(defaultFov, view.MyCamera.FieldOfView, 2);
        Assert.Equal(CrosshairType.Default, Crosshair.Instance.Current);
        // The camera has to be a child of the player again, or it would stay behind when they walk
        // off.
        Assert.Same(world.Player.Transform, view.Transform.Parent);
    }

    /// From where the player stands to serve, the crosshair on any part of the till offers it: the
    /// drawer, the keys, and the monitor up to near its top edge.
    [Theory]
    [InlineData("Drawer", 0f)]
    [InlineData("Keys", 0f)]
    [InlineData("Till screen", 0f)]
    [InlineData("Till screen", 0.35f)]
    public void Aiming_at_the_tills_drawer_or_its_monitor_shows_its_prompt(string part, float upTheFace)
    {
        using var world = AtTheTill();
        Saves.TutorialCurrentId = TutorialTasks.Table;
        var till = world.Sales.CheckoutInteraction;
        // Single throws if the name is missing or shared, so each part needs a unique name under
        // the till.
        var renderer = till.GetComponentsInChildren<MeshRenderer>().Single(r => r.SceneObject.Name == part);
        // A point on the face toward the player, `upTheFace` of the way from the middle to the top.
        var half = renderer.Mesh.HalfExtents;
        // An `upTheFace` of 0.35 gives 0.35 × 2 = 0.7 of the half height above the centre, or 85%
        // of the way up the whole face. Adding half.Z places the point on the local +Z side.
        var at = renderer.Transform.TransformPoint(renderer.Mesh.LocalCentre + new Vector3(0f, half.Y * upTheFace * 2f, half.Z));
        var view = InteractionCamera.Instance!;

        world.Step(0.1f);
        var to = at - view.Transform.Position;
        // Yaw turns the body and pitch goes to PlayerLook. Atan2(X, Z) is 0° along +Z and 90°
        // along +X. The pitch is negated because looking up is negative here: a point one unit up
        // and one unit away gives -45°.
        world.Player!.Transform.Rotation = MathEx.Euler(0f, MathF.Atan2(to.X, to.Z) * 180f / MathF.PI, 0f);
        view.GetComponent<PlayerLook>()!.xRot = -MathF.Atan2(to.Y, MathF.Sqrt(to.X * to.X + to.Z * to.Z)) * 180f / MathF.PI;
        // The new angles reach the camera and its selection only when the world steps.
        world.Step(0.1f);

        Assert.Same(till, view.Selection);
        Assert.Equal(SalesBuilder.TillDescription, view.InteractInfo.Value);
    }

    /// Seen from the till's view at every window shape, the cash or card a customer holds out is on
    /// screen, clear of the checkout window, and nothing of the room (the till's own monitor, the
    /// customer screen, the counter) stands between the camera and any part of it.
    [Fact]
    public void The_held_out_cash_and_card_are_in_plain_view_from_the_till()
    {
        using var world = new CustomersWorld(seed: 5);
        var staff = world.Serve();
        // Longer than the 1.5 s that the check below waits before it inspects a payment.
        staff.HoldSeconds = 2f;
        for (int i = 0; i < 4; i++) world.CustomerAtDoor();
        // A returning player: no first-start greeting over the till.
        Saves.TutorialStep = TutorialWindow.LastStep + 1;
        Interface.Instance!.Windows.Welcome.Hide();
        world.Checkout.StartCheckout();
        var view = InteractionCamera.Instance!;
        // The sight lines start from the till's camera point, not from wherever the camera is; the
        // first assertion after the run confirms that the two agree.
        var eye = world.Town.Pizzeria.CheckoutStation.CameraPoint.Position;
        var ui = world.World.GetSystem<UiSystem>();
        // Keyed by the payment object's name. A key means that kind has been inspected, and an
        // empty list means nothing was wrong with it.
        var faults = new Dictionary<string, List<string>>();
        float held = 0f;

        world.StepUntil(() =>
        {
            // With no payment at the head of the queue the timer returns to zero, so each new one
            // waits its full time.
            if (world.Checkout.QueuePoints[0].CustomerOnPoint is not Customer { PayObject: { } pay } customer || !pay) { held = 0f; return false; }
            // Once the arm is up.
            held += 1f / 60f;
            // At 1/60 s per call the wait is about 90 calls. A kind already inspected is skipped,
            // and the run ends once both are in.
            if (held < 1.5f || faults.ContainsKey(pay.Name)) return faults.Count == 2;
            var found = faults[pay.Name] = new List<string>();
            if (Blocker(world.World, eye, pay, customer.SceneObject) is { } blocker) found.Add($"hidden behind '{blocker}'");
            // Its printed face (the one its −Z looks out of) within 30° of the eye: not edge on,
            // not its back.
            float facing = Vector3.Dot(-pay.Transform.Forward, Vector3.Normalize(eye - pay.Transform.Position));
            // 0.87 is about the cosine of 30°, and 1 would be facing the eye squarely. The clamp
            // keeps Acos from returning NaN when rounding takes the dot product slightly past 1 or
            // -1.
            if (facing < 0.87f) found.Add($"its face is {MathF.Acos(Math.Clamp(facing, -1f, 1f)) * 180f / MathF.PI:F0}° off the eye");
            foreach (var (width, height) in StationViewShapes())
            {
                var screen = new Vector2(width, height);
                // The interface's hit test has to work with the same screen size as the projection
                // below, or the two would disagree on where the point lies.
                world.World.Input.ScreenSize = screen;
                var at = view.MyCamera.WorldToScreenPoint(pay.Transform.Position, screen);
                // A Z of zero or less is behind the camera, where X and Y mean nothing. The
                // interface is tested only for points that are on screen, with a margin of 12 px.
                if (at.Z <= 0f || at.X < 12f || at.Y < 12f || at.X > width - 12f || at.Y > height - 12f)
                    found.Add($"off screen at {width}×{height}: ({at.X:F0}, {at.Y:F0})");
                else if (ui.Raycast(new Vector2(at.X, at.Y)) is { } over)
                    found.Add($"under '{over.Name}' ({over.Transform.Parent?.SceneObject.Name}/{over.Transform.Parent?.Parent?.SceneObject.Name}) at {width}×{height} ({at.X:F0}, {at.Y:F0})");
                // Big enough to see at a glance: its longer side a twentieth of the height of the
                // 16:9 view the camera keeps on every shape (the old card, about 30 px at 1280×720, was not).
                float least = MathF.Min(height, width * 9f / 16f) / 20f;
                // `is var size` always matches and just keeps the value for the message. At
                // 1280×720 the limit is 720 / 20 = 36 px; at 1000×1000 the width decides, giving
                // 562.5 / 20, about 28 px.
                if (OnScreenSize(view.MyCamera, pay, screen) is var size && size < least)
                    found.Add($"only {size:F0} px across at {width}×{height}");
            }
            return faults.Count == 2;
        }, seconds: 150);

        Assert.True((view.Transform.Position - eye).Length() < 1e-3f, "the view never reached the till");
        // Must come before the next check, which would pass on an empty dictionary. Sorting makes
        // the order in which the payments appeared irrelevant.
        Assert.Equal(new[] { "PayCard", "PayCash" }, faults.Keys.Order().ToArray());
        Assert.True(faults.Values.All(f => f.Count == 0), string.Join("\n", faults.Select(f => $"{f.Key}: " + string.Join("; ", f.Value))));
    }

    /// The longer side, in pixels, of the screen box round every part of `target`.
    static float OnScreenSize(Camera camera, SceneObject target, Vector2 screen)
    {
        // The limits start inverted so that the first corner replaces both. A target without
        // renderers ends at negative infinity, which the caller reports as too small.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in target.GetComponentsInChildren<MeshRenderer>())
        {
            var (centre, half) = (part.Mesh.LocalCentre, part.Mesh.HalfExtents);
            for (int i = 0; i < 8; i++)
            {
                // The three low bits of `i` choose the signs for X, Y and Z, so 0 to 7 visits
                // every corner: 5 is binary 101 and gives (1, -1, 1).
                var corner = part.Transform.TransformPoint(centre + half * new Vector3((i & 1) * 2 - 1, (i >> 1 & 1) * 2 - 1, (i >> 2 & 1) * 2 - 1));
                var at = camera.WorldToScreenPoint(corner, screen);
                min = Vector2.Min(min, new Vector2(at.X, at.Y));
                max = Vector2.Max(max, new Vector2(at.X, at.Y));
            }
        }
        var size = max - min;
        return MathF.Max(size.X, size.Y);
    }

    /// <summary>
    /// Borrows the station view test's shapes, so both tests cover the same list; width and height
    /// are the first two columns.
    /// </summary>
    static IEnumerable<(int, int)> StationViewShapes() =>
        Playthroughs.StationViewTests.Shapes.Select(row => ((int)row[0], (int)row[1]));

    /// The first thing drawn between `eye` and any corner of `target`'s parts, the target's holder aside.
    static string? Blocker(World world, Vector3 eye, SceneObject target, SceneObject holder)
    {
        // Corners are kept in world space, because each renderer below converts them into its own
        // local space.
        var corners = new List<Vector3>();
        foreach (var part in target.GetComponentsInChildren<MeshRenderer>())
        {
            var (centre, half) = (part.Mesh.LocalCentre, part.Mesh.HalfExtents);
            for (int i = 0; i < 8; i++)
                corners.Add(part.Transform.TransformPoint(centre + half * new Vector3((i & 1) * 2 - 1, (i >> 1 & 1) * 2 - 1, (i >> 2 & 1) * 2 - 1)));
        }
        foreach (var renderer in world.FindObjectsOfType<MeshRenderer>())
        {
            // The target has no exclusion of its own, so it must hang under `holder`; otherwise
            // its own box would be reported as blocking it.
            if (!renderer.SceneObject.ActiveInHierarchy || IsUnder(renderer.Transform, holder.Transform)) continue;
            // In local space the mesh's box lines up with the axes even when the object is turned,
            // so a plain box test works. It tests the bounding box and not the triangles, so empty
            // space inside a box also counts as blocking.
            Matrix4x4.Invert(renderer.Transform.LocalToWorld, out var toLocal);
            var min = renderer.Mesh.LocalCentre - renderer.Mesh.HalfExtents;
            var max = renderer.Mesh.LocalCentre + renderer.Mesh.HalfExtents;
            var from = Vector3.Transform(eye, toLocal);
            // One covered corner is enough. The name returned is the first found in search order,
            // which need not be the one nearest the eye.
            foreach (var corner in corners)
                if (SegmentHitsBox(from, Vector3.Transform(corner, toLocal), min, max))
                    return $"{renderer.SceneObject.Name} ({renderer.Transform.Parent?.SceneObject.Name})";
        }
        return null;
    }

    static bool IsUnder(Transform t, Transform root)
    {
        // Starts at `t` itself, so the root counts as being under itself.
        for (var at = t; at != null; at = at.Parent) if (at == root) return true;
        return false;
    }

    /// Slab test of the segment from `a` to `b` against the box; a box the segment ends inside counts too.
    static bool SegmentHitsBox(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        // Starting from 0 to 1 limits the test to the segment; a box behind the eye or beyond the
        // corner does not count.
        float enter = 0f, exit = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float start = a[axis], delta = b[axis] - start;
            // Almost no movement along this axis would mean dividing by nearly zero. The segment
            // then stays at one coordinate, which must already lie between the two faces.
            if (MathF.Abs(delta) < 1e-9f)
            {
                if (start < min[axis] || start > max[axis]) return false;
                continue;
            }
            // The fractions of the way at which the segment crosses each face: from 0 to 10
            // against faces at 2 and 4 gives 0.2 and 0.4. Travelling the other way swaps them,
            // hence the Min and Max below.
            float t1 = (min[axis] - start) / delta, t2 = (max[axis] - start) / delta;
            enter = MathF.Max(enter, MathF.Min(t1, t2));
            exit = MathF.Min(exit, MathF.Max(t1, t2));
            // The segment is inside the box only while it is between the faces on all three axes
            // at once. Entering one pair after leaving another is a miss; equal values are a touch
            // and count as a hit.
            if (enter > exit) return false;
        }
        return true;
    }
}
