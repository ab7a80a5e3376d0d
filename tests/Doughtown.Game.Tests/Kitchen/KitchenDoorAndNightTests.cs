/*
 * Checks two reactions of the finished building: the kitchen door to whoever comes near, and the
 * lighting to nightfall. Both tests build a PizzeriaWorld, change one cause by hand, such as a
 * walker's position, the sun or the camera, and step the host before reading the result. Skipping
 * that step would read the state from before the change.
 */
using System.Numerics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Rendering;
using Doughtown.Game.Content.Kitchen;
using Doughtown.Game.Content.Screens;
using Doughtown.Game.Content.Shared;
using Doughtown.Game.Kitchen;

namespace Doughtown.Game.Tests.Kitchen;

public sealed class KitchenDoorAndNightTests
{
    /// <summary>
    /// The walkers differ only in their tag. Each starts four units away, comes to 0.3 and goes
    /// back, with 0.4 seconds for the door to finish each swing.
    /// </summary>
    [Theory]
    [InlineData("Player", true)]
    [InlineData("Loader", true)]
    [InlineData("Untagged", false)]
    [InlineData("Customer", false)]
    public void The_kitchen_door_swings_open_only_for_the_player_and_the_courier(string tag, bool opens)
    {
        using var world = new PizzeriaWorld();
        var door = world.Layout.KitchenDoor.GetComponent<KitchenDoor>()!;
        var leaf = world.Layout.KitchenDoorLeaf;
        var closed = leaf.LocalRotation;
        var walker = world.Host.Create("Walker");
        walker.Tag = tag;
        walker.Transform.Position = door.Transform.Position + new Vector3(-4f, 1f, 0f);
        walker.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 1.6f, 0.5f));
        world.Host.Frame();

        walker.Transform.Position = door.Transform.Position + new Vector3(-0.3f, 1f, 0f);
        world.Host.Step(0.4f);
        // For unit quaternions the absolute dot product is the cosine of half the angle between
        // them, so above 0.9999 means within about 1.6 degrees. The absolute value is needed
        // because q and -q are the same rotation.
        float openAngle = Quaternion.Dot(leaf.LocalRotation, Engine.Mathematics.MathEx.Euler(PizzeriaFixturesBuilder.KitchenDoorOpen));
        Assert.Equal(opens, MathF.Abs(openAngle) > 0.9999f);
        Assert.Equal(!opens, MathF.Abs(Quaternion.Dot(leaf.LocalRotation, closed)) > 0.9999f);

        walker.Transform.Position = door.Transform.Position + new Vector3(-4f, 1f, 0f);
        world.Host.Step(0.4f);
        Assert.True(MathF.Abs(Quaternion.Dot(leaf.LocalRotation, closed)) > 0.9999f);
    }

    [Fact]
    public void At_night_the_pizzerias_own_windows_and_letters_glow_and_the_towns_stay_as_they_were()
    {
        using var world = new PizzeriaWorld();
        var pane = world.Layout.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).First(r => r.Name.EndsWith(" pane"));
        var letter = world.NamePlate.Letters[0].GetComponent<MeshRenderer>()!;
        // The test sets the sun itself.
        Game.City.DayNightManager.Instance!.Enabled = false;

        world.Sun.Intensity = 1f;
        world.Host.Frame();
        Assert.Equal(Colour.Black, pane.Material.Emission);
        Assert.Equal(Colour.Black, letter.Material.Emission);
        var render = world.World.GetSystem<RenderSettings>();
        Assert.Equal(Colour.Black, render.RoomLight);

        // Seen from the pavement in front, the windows glow.
        var camera = world.World.LookupSingle<Camera>()!;
        // The point is given in the building's own space. The camera's side matters as well as the
        // sun, because the same pane is dark again when seen from inside.
        camera.Transform.Position = world.Layout.Root.Transform.TransformPoint(new Vector3(0f, 1.6f, -4f));
        world.Sun.Intensity = HudDayNight.MoonIntensity;
        world.Host.Frame();
        Assert.True(pane.Material.Emission.R > 0.5f);
        Assert.True(letter.Material.Emission.G > 0.5f);
        // The pane glows through a material of its own. Were it the shared Palette.Glass,
        // everything else using that glass would light up too.
        Assert.NotSame(Palette.Glass, pane.Material);
        Assert.Equal(Colour.Black, Palette.Glass.Emission);
        Assert.Equal(NightLightsBuilder.NightAmbient, render.AmbientIntensity);
        // What moves inside (people, boxes, the dough) is lit by the lamps too, and only inside.
        Assert.Equal(NightLightsBuilder.RoomLight, render.RoomLight);
        var till = world.Layout.Root.Transform.Find("Checkout")!.Position;
        // Only X and Z are compared; the height is not checked.
        Assert.True(till.X > render.RoomMin.X && till.X < render.RoomMax.X && till.Z > render.RoomMin.Z && till.Z < render.RoomMax.Z);
        Assert.True(render.RoomMin.Z > 0f, "the pavement in front is outside the room");

        // From inside, the dark street shows through them.
        camera.Transform.Position = till + new Vector3(0f, 1.6f, -1f);
        // The sun is still at moon intensity, so the camera's move alone turns the glow off.
        world.Host.Frame();
        Assert.Equal(Colour.Black, pane.Material.Emission);
    }
}
