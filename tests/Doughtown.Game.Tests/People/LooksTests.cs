/*
 * Measures people as they are built and animated: their hand points, their poses in each state,
 * and the face meshes that follow their mood. A pose test builds a rig, starts a state with Play,
 * steps some frames and reads joints, looking up by name with Find those the rig doesn't expose.
 * The tests leave the rig where it was built, so world Z is read as forward and Y as height above
 * the floor. Movements are judged by their extremes over many frames, since a single frame could
 * catch any phase of the cycle.
 */
using System.Numerics;
using Doughtown.Engine.Animation;
using Doughtown.Engine.Navigation;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Testing;
using Doughtown.Game.Content.Kitchen;
using Doughtown.Game.Content.People;
using Doughtown.Game.Content.Shared;
namespace Doughtown.Game.Tests.People;

public sealed class LooksTests
{
    [Fact]
    public void Fourteen_customer_templates_each_carry_a_walker_hand_points_and_every_animation()
    {
        using var host = new TestHost();
        // The prefab paths below resolve only once the templates are registered.
        PeopleTemplates.Register(host.World.Resources);

        for (int i = 0; i < 14; i++)
        {
            var person = host.World.Instantiate($"Prefabs/Customers/Customer_{i}");
            Assert.NotNull(person.GetComponent<NavMeshAgent>());
            foreach (var point in new[] { "HandCash", "HandCard", "HandPizza", "HandPizzaPiece" })
                Assert.NotNull(Find(person.Transform, point));
            var controller = person.GetComponent<Animator>()!.Controller!;
            foreach (var state in new[] { "Idle", "Walk", "Ordering", "Pay", "SitDown", "Eating", "StandUp", "NegativeReaction" })
            {
                Assert.NotNull(controller.BaseLayer.FindState(state));
                // Each state needs a parameter of its own name, because Play uses one string both
                // as the trigger and as the state it expects.
                Assert.True(controller.HasParameter(state));
            }
            Assert.True(controller.HasParameter("PayByCard"));
            Assert.True(controller.HasParameter("PizzaInHands"));
        }
        // Indices run from 0 to 13, so finding a 14 would mean a fifteenth template.
        Assert.False(host.World.Resources.Contains("Prefabs/Customers/Customer_14"));
    }

    [Fact]
    public void The_customers_look_like_different_people()
    {
        var looks = PeopleLooks.Customers;

        // Looks may share any of these four, but no two may share them all.
        Assert.Equal(14, looks.Select(l => (l.Top, l.Bottom, l.Hair, l.Hairdo)).Distinct().Count());
        Assert.InRange(looks.Select(l => l.Skin).Distinct().Count(), 6, 8);
        Assert.True(looks.Select(l => l.Hairdo).Distinct().Count() >= 7);
        Assert.True(looks.Max(l => l.Height) - looks.Min(l => l.Height) > 0.3f);
        Assert.All(looks, l => Assert.NotSame(l.Top, l.Accent));
    }

    [Theory]
    [InlineData("SitDown", 1.5f)]
    [InlineData("Eating", 0.8f)]
    public void Sitting_lowers_the_hips_to_a_chair_and_bends_the_legs(string state, float seconds)
    {
        using var host = new TestHost();
        var rig = Person(host);

        Play(host, rig, state, seconds);

        // The hip joint may lie up to 12 cm above the seat, but not below it.
        Assert.InRange(rig.Joints.Hips.Position.Y, Measures.ChairSeatHeight, Measures.ChairSeatHeight + 0.12f);
        var knee = rig.Joints.KneeLeft.Position;
        // Standing, a knee hangs under the hip; 0.3 m in front of it means that the thigh is well
        // raised.
        Assert.True(knee.Z - rig.Joints.Hips.Position.Z > 0.3f, "thighs reach forward");
        Assert.True(Find(rig.Root.Transform, "Shoe")!.Position.Y < 0.15f, "feet stay on the floor");
    }

    [Fact]
    public void Eating_brings_the_slice_hand_up_to_the_mouth_and_back()
    {
        using var host = new TestHost();
        var rig = Person(host);
        Play(host, rig, "Eating", 0.1f);
        float lowest = float.MaxValue, nearest = float.MaxValue;
        for (int i = 0; i < 150; i++)
        {
            host.Frame();
            // Read anew each frame, as the head can move while the hand does.
            var mouth = Find(rig.Root.Transform, "Mouth")!.Position;
            float d = Vector3.Distance(rig.PizzaPiece.Position, mouth);
            nearest = MathF.Min(nearest, d);
            lowest = MathF.Min(lowest, rig.PizzaPiece.Position.Y);
        }
        // Both bounds are needed: a hand held still at the mouth would pass this one, and a hand
        // that never rose would pass the next.
        Assert.True(nearest < 0.16f, $"hand came within {nearest:0.00} m of the mouth");
        Assert.True(Find(rig.Root.Transform, "Mouth")!.Position.Y - lowest > 0.25f);
    }

    [Fact]
    public void Walking_swings_legs_and_arms_and_bobs_and_a_box_brings_both_arms_forward()
    {
        using var host = new TestHost();
        var rig = Person(host);
        Play(host, rig, "Walk", 0.05f);
        var hipAngles = new List<float>();
        var heights = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            host.Frame();
            // DeltaAngle gives a signed angle: a swing between 350 and 20 degrees reads as -10 to
            // 20, a spread of 30 and not 330.
            hipAngles.Add(Engine.Mathematics.MathEx.DeltaAngle(0f, rig.Joints.HipLeft.LocalEulerAngles.X));
            heights.Add(rig.Joints.Hips.LocalPosition.Y);
        }
        Assert.True(hipAngles.Max() - hipAngles.Min() > 40f);
        Assert.True(heights.Max() - heights.Min() > 0.02f);

        rig.Animator.SetBool("PizzaInHands", true);
        host.Frames(10);
        var torso = rig.Joints.Torso;
        // Measured in the torso's own space, so a lean or sway of the body doesn't count as reach.
        foreach (var hand in new[] { "Hand Left", "Hand Right" })
            Assert.True(torso.InverseTransformPoint(Find(rig.Root.Transform, hand)!.Position).Z > 0.2f, hand + " reaches forward");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cash_and_card_are_held_out_at_chest_height_face_on_to_whoever_serves(bool byCard)
    {
        using var host = new TestHost();
        var look = PeopleLooks.Customers[0];
        var rig = PeopleBuilder.Build(host.World, null, look, PeopleAnimations.Customer());
        // Set before the trigger, so the Pay state starts with the right means of payment.
        rig.Animator.SetBool("PayByCard", byCard);
        Play(host, rig, "Pay", 0.5f);
        var point = byCard ? rig.Card : rig.Cash;

        // Scaled by the look's height: for a person of 1.8 m the hand must be between about 1.12
        // and 1.44 m up.
        Assert.InRange(point.Position.Y, 0.62f * look.Height, 0.8f * look.Height);
        Assert.True(point.Position.Z > 0.4f, $"held out in front: {point.Position}");
        // The note and the card are printed on the face their point's −Z looks out of: it must
        // face the server, up a little toward eyes above the counter, never flat or edge on.
        var face = -point.Forward;
        // The first bound keeps the face within about 45 degrees of straight ahead, the second
        // tilts it at least 11 degrees upward.
        Assert.True(Vector3.Dot(face, Vector3.UnitZ) > 0.7f && face.Y > 0.2f, $"face on, not flat: facing {face}");
        // Allows the top to lean up to 60 degrees from the vertical.
        Assert.True(point.Up.Y > 0.5f, $"upright, not upside down: its top points {point.Up}");
        var mitten = Find(rig.Root.Transform, "Hand Right")!.Position;
        Assert.True(Vector3.Distance(mitten, point.Position) < 0.1f, "held in the hand");
    }

    [Fact]
    public void A_box_is_carried_between_the_hands_at_its_sides()
    {
        using var host = new TestHost();
        foreach (var look in new[] { PeopleLooks.Customers[2], PeopleLooks.Customers[5] }) // the slimmest and the broadest
        {
            var rig = PeopleBuilder.Build(host.World, null, look, PeopleAnimations.Customer());
            rig.Animator.SetBool("PizzaInHands", true);
            Play(host, rig, "Walk", 0.3f);
            // The point marks the underside of the box, so half the height leads to its centre.
            var box = rig.Pizza.Position + new Vector3(0f, KitchenTemplates.BoxHeight / 2, 0f);
            foreach (var side in new[] { "Hand Left", "Hand Right" })
            {
                // Subtracting two points in the root's space gives the hand's offset along the
                // person's own axes, X being across the body.
                var hand = rig.Root.Transform.InverseTransformPoint(Find(rig.Root.Transform, side)!.Position) - rig.Root.Transform.InverseTransformPoint(box);
                // From 3 cm inside the box's side to 7 cm outside it, which leaves room for the
                // thickness of a hand.
                Assert.InRange(MathF.Abs(hand.X), KitchenTemplates.BoxSize / 2 - 0.03f, KitchenTemplates.BoxSize / 2 + 0.07f);
                Assert.InRange(hand.Y, -0.06f, 0.06f);
                Assert.InRange(hand.Z, -0.12f, 0.12f);
            }
        }
    }

    [Fact]
    public void The_face_follows_the_mood_by_swapping_the_face_s_mesh()
    {
        using var host = new TestHost();
        var rig = Person(host);
        var face = rig.Joints.FaceRenderer;
        // The four meshes must differ, or the sameness checks below could not tell one mood from
        // another.
        Assert.Equal(4, rig.Joints.Faces.Distinct().Count());

        host.Frames(10);
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        Assert.Same(rig.Joints.Faces[(int)PeopleFace.Neutral], face.Mesh);

        Play(host, rig, "NegativeReaction", 0.3f);
        Assert.Same(rig.Joints.Faces[(int)PeopleFace.Annoyed], face.Mesh);

        Play(host, rig, "Eating", 0.05f);
        var seen = new HashSet<PeopleFace>();
        for (int i = 0; i < 150; i++)
        {
            host.Frame();
            seen.Add(rig.Joints.Face);
            // Checked in every frame, so a mesh that lagged behind the mood by even one frame
            // would fail.
            Assert.Same(rig.Joints.Faces[(int)rig.Joints.Face], face.Mesh);
        }
        // Exactly these two moods must turn up during the meal. Order sorts by enum value, so the
        // expected list has to stand in that order too.
        Assert.Equal(new[] { PeopleFace.Pleased, PeopleFace.Eating }, seen.Order().ToArray());

        // Walking off after the meal, still content.
        Play(host, rig, "Walk", 0.3f);
        Assert.Equal(PeopleFace.Pleased, rig.Joints.Face);
    }

    [Fact]
    public void Every_look_s_face_sits_on_the_front_of_its_skull_and_looks_of_one_hair_colour_share_it()
    {
        using var host = new TestHost();
        // The first look with a hair material records its mesh, and later looks with that material
        // must reuse the same object.
        var byHair = new Dictionary<Material, Mesh>();
        foreach (var look in PeopleLooks.Customers)
        {
            var rig = PeopleBuilder.Build(host.World, null, look, PeopleAnimations.Customer());
            var head = rig.Joints.Head;
            var face = rig.Joints.FaceRenderer;
            // The skull's centre is one radius above the neck; the mouth's point is 0.9 radii in front.
            float r = Find(head, "Mouth")!.LocalPosition.Z / 0.9f;
            foreach (var mesh in rig.Joints.Faces)
                foreach (var local in mesh.Geometry!.Vertices)
                {
                    // Goes from the face's space through the world into the head's, so the place
                    // where the face is attached is tested along with its shape.
                    var onHead = head.InverseTransformPoint(face.Transform.TransformPoint(local));
                    var fromCentre = onHead - new Vector3(0, r, 0);
                    // The band lets features sink a little into the skull or stand out from it,
                    // but not float away.
                    Assert.InRange(fromCentre.Length(), 0.85f * r, 1.2f * r);
                    // On the skull's surface, 0.4 radii forward lies about 66 degrees round from
                    // straight ahead.
                    Assert.True(fromCentre.Z > 0.4f * r, $"{look.Name}'s face reaches round to {fromCentre / r} head radii");
                }
            Assert.False(face.CastShadows);
            if (byHair.TryGetValue(look.Hair, out var shared)) Assert.Same(shared, rig.Joints.Faces[0]);
            else byHair[look.Hair] = rig.Joints.Faces[0];
        }
    }

    [Fact]
    public void Displeasure_shakes_the_head_under_a_red_mark_and_then_passes()
    {
        using var host = new TestHost();
        var rig = Person(host);
        Play(host, rig, "NegativeReaction", 0.05f);
        var yaws = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            host.Frame();
            // Signed for the same reason as the hip angles: 345 degrees reads as -15, so a shake
            // to both sides shows on both sides of zero.
            yaws.Add(Engine.Mathematics.MathEx.DeltaAngle(0f, rig.Joints.Head.LocalEulerAngles.Y));
            Assert.True(rig.Joints.Exclamation.ActiveSelf);
        }
        Assert.True(yaws.Max() > 15f && yaws.Min() < -15f);
        Assert.True(Find(rig.Root.Transform, "Hand Right")!.Position.X - rig.Root.Transform.Position.X > 0.4f, "arms thrown out");

        // No trigger is set here: the reaction has to run out and return to Idle by itself.
        host.Step(2f);
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        Assert.False(rig.Joints.Exclamation.ActiveSelf);
    }

    static PeopleRig Person(TestHost host) =>
        PeopleBuilder.Build(host.World, null, PeopleLooks.Customers[0], PeopleAnimations.Customer());

    /// <summary>
    /// Starts a state and leaves the rig `seconds` into it. The time must be short enough that the
    /// state is still current, or the check at the end fails; that check also keeps a test from
    /// measuring the wrong pose.
    /// </summary>
    static void Play(TestHost host, PeopleRig rig, string trigger, float seconds)
    {
        host.Frame();
        rig.Animator.SetTrigger(trigger);
        host.Step(seconds);
        Assert.Equal(trigger, rig.Animator.CurrentStateName);
    }

    /// <summary>
    /// Searches depth first, `root` included, and returns the first match, so a name used twice, as
    /// for a pair of shoes, gives only one of them. Null when nothing matches.
    /// </summary>
    static Transform? Find(Transform root, string name)
    {
        if (root.Name == name) return root;
        foreach (var child in root.Children)
            if (Find(child, name) is { } found) return found;
        return null;
    }
}
