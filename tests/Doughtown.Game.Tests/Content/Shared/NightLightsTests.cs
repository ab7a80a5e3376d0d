/*
 * Checks how NightLights chooses the room light, the glow of window panes and the night value that
 * lamps read. Each test builds a small world with a sun, a camera and rooms made by Room, then
 * moves the camera or changes the sun and runs frames before reading RenderSettings. The sun's
 * intensity is what makes it day or night here, so no clock is involved.
 */
using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Testing;
using Doughtown.Game.Content.Screens;
using Doughtown.Game.Content.Shared;
namespace Doughtown.Game.Tests.Content.Shared;

public sealed class NightLightsTests
{
    static readonly Colour HallDay = new(0.2f, 0.2f, 0.2f), HallNight = new(0.4f, 0.4f, 0.4f), ShopNight = new(0.5f, 0.4f, 0.3f);

    /// The renderer lights one room: the one the camera is in, else the shop's; the hall's lamps
    /// are on by day as well.
    [Theory]
    [InlineData("shop", false, "shop", 0f)]
    [InlineData("shop", true, "shop", 1f)]
    [InlineData("hall", false, "hall", 0f)]
    [InlineData("hall", true, "hall", 1f)]
    [InlineData("street", true, "shop", 1f)]
    public void The_room_the_camera_stands_in_is_the_lit_one(string cameraIn, bool night, string lit, float shopShare)
    {
        using var host = new TestHost();
        var sun = host.Create("Sun").AddComponent<DirectionalLight>();
        sun.Intensity = night ? HudDayNight.MoonIntensity : 1f;
        var camera = host.Create("Camera").AddComponent<Camera>();
        var shop = Room(host, "Shop", new Vector3(0f, 0f, 0f), Colour.Black, ShopNight, fallback: true);
        // The hall starts 100 m along X and each room is 10 m wide, so the street point at X 50
        // lies in neither and only the fallback rule can choose.
        var hall = Room(host, "Hall", new Vector3(100f, 0f, 0f), HallDay, HallNight, fallback: false);
        var places = new Dictionary<string, Vector3> { ["shop"] = new(2f, 1.6f, 2f), ["hall"] = new(102f, 1.6f, 2f), ["street"] = new(50f, 1.6f, 2f) };

        // Walking from elsewhere, as the player does through doors and the bus.
        foreach (var from in new[] { "hall", "shop", cameraIn })
        {
            camera.Transform.Position = places[from];
            // The frames must run after each move, as the lighting is updated by the running world
            // and not by setting the position.
            host.Frames(2);
        }

        var render = host.World.GetSystem<RenderSettings>();
        // The shop is black by day, so its expected light is its night colour times the share, 0
        // or 1. The hall has a colour of its own for both times, which shows that the night
        // setting is read per room.
        var (min, expected) = lit == "shop" ? (shop._roomMin, ShopNight * shopShare) : (hall._roomMin, night ? HallNight : HallDay);
        Assert.Equal(min, render.RoomMin);
        Assert.Equal(expected, render.RoomLight);
    }

    /// At night the window panes glow to the street, while from inside the room the dark outside
    /// shows through them; the lamps follow the night the building reads.
    [Fact]
    public void Windows_glow_only_to_an_eye_outside_and_lamps_follow_the_night()
    {
        using var host = new TestHost();
        var sun = host.Create("Sun").AddComponent<DirectionalLight>();
        sun.Intensity = HudDayNight.MoonIntensity;
        var camera = host.Create("Camera").AddComponent<Camera>();
        var pane = new Material("Pane", Colour.White);
        var glow = new Colour(0.8f, 0.6f, 0.4f);
        var shop = Room(host, "Shop", Vector3.Zero, Colour.Black, ShopNight, fallback: true);
        shop._glows.Add(new NightLights.GlowPreset { Material = pane, Night = glow, FromOutside = true });
        var lamp = host.Create("Lamp").AddComponent<PointLight>(l => (l.DayIntensity, l.NightIntensity) = (0.25f, 1.25f));
        var render = host.World.GetSystem<RenderSettings>();

        // Z -3 is in front of the room, which spans Z 0 to 10, so the eye is outside; the later
        // move to Z 5 puts it inside with the night unchanged.
        camera.Transform.Position = new Vector3(5f, 1.6f, -3f);
        host.Frames(2);
        Assert.Equal(glow, pane.Emission);
        Assert.Equal(1f, render.Night);
        Assert.Equal(1.25f, lamp.IntensityAt(render.Night));

        camera.Transform.Position = new Vector3(5f, 1.6f, 5f);
        host.Frames(2);
        Assert.Equal(Colour.Black, pane.Emission);

        // The camera goes back outside together with the daylight, so the dark pane can only be
        // due to the day and not to the eye's position.
        sun.Intensity = 1f;
        camera.Transform.Position = new Vector3(5f, 1.6f, -3f);
        host.Frames(2);
        Assert.Equal((Colour.Black, 0f, 0.25f), (pane.Emission, render.Night, lamp.IntensityAt(render.Night)));
    }

    static NightLights Room(TestHost host, string name, Vector3 corner, Colour day, Colour night, bool fallback) =>
        host.Create(name).AddComponent<NightLights>(n =>
        {
            // The night threshold is the same intensity the tests give the sun at night, so the
            // night value reaches exactly 1 there and 0 at full sun.
            n._nightIntensity = HudDayNight.MoonIntensity;
            (n._roomMin, n._roomMax) = (corner, corner + new Vector3(10f, 4f, 10f));
            n._roomDay = day;
            n._roomNight = night;
            n._fallbackRoom = fallback;
        });
}
