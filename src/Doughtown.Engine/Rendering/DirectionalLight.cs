using Doughtown.Engine.Scene;

namespace Doughtown.Engine.Rendering;

/// The sun (or the moon): light along its object's forward direction.
public sealed class DirectionalLight : Component
{
    public Colour Colour = Colour.FromHex("#FFF1D6");
    public float Intensity = 1f;

    protected override void Awake() => World.RegisterSingle(this);

    public static DirectionalLight? Sun => World.Current?.LookupSingle<DirectionalLight>();
}
