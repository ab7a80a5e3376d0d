/*
 * Lays the tweened objects out in rows of 25 and cycles through three kinds of tween by index,
 * each looping back and forth.
 */
using System.Numerics;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Tweens;

namespace Doughtown.Bench;

/// Starts the engine bench's endless tweens: moves, scales and floats on their own objects.
static class BenchTweens
{
    public static int Start(World world, Transform parent, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // The position comes before the tween because the move's target is computed from it:
            // object 27 stands at (2, 1, 1) and moves to (2, 2, 1) in 1.2 s.
            var t = world.CreateObject("Tweened " + i, parent).Transform;
            t.LocalPosition = new Vector3(i % 25, 1, i / 25);
            Tween tween = (i % 3) switch
            {
                0 => t.DoLocalMove(t.LocalPosition + Vector3.UnitY, 1f + i % 5 * 0.1f),
                1 => t.DoScale(1.5f, 0.8f),
                _ => t.DoLocalRotate(new Vector3(0, 180, 0), 1.2f),
            };
            tween.SetLoops(-1, LoopType.Yoyo).SetEase((Ease)(i % 25));
        }
        return count;
    }
}
