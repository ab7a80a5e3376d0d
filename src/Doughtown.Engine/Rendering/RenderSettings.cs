using System.Numerics;
using Doughtown.Engine.Scene;

namespace Doughtown.Engine.Rendering;

/// Sky, ambient light, fog and shadows of a world: `world.GetSystem<RenderSettings>()`.
public sealed class RenderSettings : IWorldSystem
{
    public Colour SkyTop = Colour.FromHex("#8FC8FF");
    public Colour SkyHorizon = Colour.FromHex("#E6F2FF");
    /// Multiplies the sky's colours (night is dimmer).
    public float SkyExposure = 1f;
    /// Degrees about the vertical axis.
    public float SkyRotation;
    public Colour SkyTint = Colour.White;
    /// Fraction of the sun's light that reaches surfaces facing away from it.
    public float AmbientIntensity = 0.35f;
    public Colour AmbientColour = Colour.White;
    public bool Fog = true;
    public float FogStart = 60f;
    public float FogEnd = 260f;
    public ShadowQuality Shadows = ShadowQuality.Medium1024;
    /// A lit room: what moves inside the box from `RoomMin` to `RoomMax` (people, boxes, the
    /// dough) gets `RoomLight` on top of the ambient light; black is off.
    public Vector3 RoomMin;
    public Vector3 RoomMax;
    public Colour RoomLight = Colour.Black;
    /// The surface patterns of static parts (`Material.Detail`), `SurfaceTile` of it a side each;
    /// none: static parts are plain.
    public TextureData? SurfaceAtlas;
    public float SurfaceTile = 0.25f;
    /// How far the day has turned to night, 0 by day to 1 at full night: lamps follow it.
    public float Night;

    public void Attach(World world) { }
}
