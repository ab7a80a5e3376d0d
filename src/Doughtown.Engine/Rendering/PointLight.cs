using Doughtown.Engine.Scene;

namespace Doughtown.Engine.Rendering;

/// A lamp: light from its object's position on the surfaces within `Range` metres, fading to
/// nothing at the edge. Its strength follows the world's night (`RenderSettings.Night`) from
/// `DayIntensity` to `NightIntensity`. The renderer lights each frame with the few nearest the eye.
public sealed class PointLight : Component
{
    public Colour Colour = Colour.FromHex("#FFE3A8");
    public float Range = 5f;
    public float DayIntensity;
    public float NightIntensity = 1f;

    /// The strength at a night share of `night` (0 day, 1 night).
    public float IntensityAt(float night) => DayIntensity + (NightIntensity - DayIntensity) * Math.Clamp(night, 0f, 1f);
}
