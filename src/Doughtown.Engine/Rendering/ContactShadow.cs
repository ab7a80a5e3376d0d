using Doughtown.Engine.Scene;

namespace Doughtown.Engine.Rendering;

/// A soft dark patch on the floor under its object (a person, a vehicle), `Radius` metres
/// across its middle, where no sun reaches to cast a shadow (indoors, at night). The renderer
/// draws the few nearest the eye.
public sealed class ContactShadow : Component
{
    public float Radius = 0.45f;
}
