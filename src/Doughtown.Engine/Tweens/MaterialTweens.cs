using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;

namespace Doughtown.Engine.Tweens;

/// Ready-made tweens of a material. A material belongs to no object, so pass the `owner` the
/// tween should die with; without one it runs in the current world until it ends.
public static class MaterialTweens
{
    public static Tweener<Colour> DoColour(this Material material, Colour end, float duration, EngineObject? owner = null) =>
        Tween.To(owner, () => material.Colour, v => material.Colour = v, end, duration);

    public static Tweener<float> DoFade(this Material material, float alpha, float duration, EngineObject? owner = null) =>
        Tween.To(owner, () => material.Colour.A, v => material.Colour = material.Colour.WithAlpha(v), alpha, duration);
}
