using Doughtown.Engine.Scene;

namespace Doughtown.Bench;

/// Starts the engine bench's endless tweens.
static class BenchTweens
{
    public static int Start(World world, Transform parent, int count) => 0;
}
