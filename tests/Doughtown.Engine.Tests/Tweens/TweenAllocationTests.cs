/*
 * Holds the tween system to zero heap allocation once it is running. One test starts a mix of
 * endless tweens, runs them past their start-up work, then measures the tween update alone and
 * after it whole host frames.
 */
using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Testing;
using Doughtown.Engine.Tweens;

namespace Doughtown.Engine.Tests.Tweens;

public sealed class TweenAllocationTests
{
    [Fact]
    public void Five_hundred_running_tweens_allocate_nothing_per_frame()
    {
        using var host = new TestHost();
        var material = new Material("Paint", Colour.White);
        var camera = host.Create("Camera").AddComponent<Camera>();
        float value = 0f;
        int calls = 0;
        for (int i = 0; i < 100; i++)
        {
            var t = host.Create($"Box {i}").Transform;
            // Endless loops keep the tweens alive through the warm-up and both measurements, so
            // the load stays constant.
            t.DoMove(new Vector3(i, 1, 2), 0.7f).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => calls++);
            t.DoRotate(new Vector3(0, 170, 10), 0.9f).SetLoops(-1).SetEase(Ease.OutElastic);
            t.DoJump(new Vector3(1, 0, i), 1f, 2, 1.1f).SetLoops(-1, LoopType.Yoyo);
            Tween.Sequence(t.SceneObject)
                .Append(t.DoScale(2f, 0.3f).SetEase(Ease.InOutBounce))
                .Join(t.DoLocalMoveY(3f, 0.2f))
                .AppendCallback(() => calls++)
                .AppendInterval(0.1f)
                .SetLoops(-1, i % 2 == 0 ? LoopType.Restart : LoopType.Yoyo);
        }
        for (int i = 0; i < 50; i++)
        {
            Tween.To(() => value, v => value = v, 5f, 1.3f).SetLoops(-1, LoopType.Yoyo).SetUpdate(unscaled: true);
            material.DoColour(new Colour(0.2f, 0.3f, 0.4f), 0.8f, camera).SetLoops(-1, LoopType.Yoyo);
        }
        host.Frames(120); // warm up: every tween started, every loop kind wrapped at least once
        // Each box adds a move, a rotate, a jump and one sequence, and each later pass adds two
        // tweens: 100 * 4 + 50 * 2 = 500. The scale and local move belong to their sequence and
        // are not counted.
        Assert.Equal(500, host.World.Tweens.Count);

        long tweenBytes = SteadyAllocation.Of(() =>
        {
            for (int i = 0; i < 120; i++) host.World.Tweens.Update(TestHost.FrameDelta, TestHost.FrameDelta);
        });
        long frameBytes = SteadyAllocation.Of(() => host.Frames(120));

        // Shows that callbacks really ran, so zero bytes cannot come from idle tweens.
        Assert.True(calls > 0);
        Assert.Equal(0, tweenBytes);
        Assert.Equal(0, frameBytes);
    }
}
