using Doughtown.Engine.Animation;
using Doughtown.Engine.Routines;
using Doughtown.Engine.Scene;
using Doughtown.Game.State;

namespace Doughtown.Game.Kitchen;

/// One ingredient piece on a pizza. Pieces with a blend shape land raised and settle flat.
public sealed class PizzaProduct : Component
{
    public const float SettleSpeed = 1.5f;

    public ProductType _type;               // scene value
    public BlendShapes? _myRenderer;        // scene value: only pieces that settle have one

    public ProductType Type => _type;

    protected override void Awake()
    {
        if (_myRenderer == null || _myRenderer.Count == 0) return;
        _myRenderer.SetWeight(0, BlendShapes.MaxWeight);
        StartRoutine(Settle());
    }

    IEnumerator<Yield> Settle()
    {
        var shapes = _myRenderer!;
        float t = 0f;
        while (t < 1f)
        {
            shapes.SetWeight(0, BlendShapes.MaxWeight - MathF.Min(t, 1f) * BlendShapes.MaxWeight);
            yield return Wait.NextFrame;
            t += Time.DeltaTime * SettleSpeed;
        }
        shapes.SetWeight(0, 0f);
    }
}
