namespace Doughtown.Engine.Tweens;

/// Runs the tweens of one world. (Filled in by the tween work.)
public sealed class TweenManager
{
    internal TweenManager(Scene.World world) => World = world;

    internal Scene.World World { get; }

    internal void Update(float scaledDelta, float unscaledDelta) { }

    /// Kills every tween whose target object is `obj` or lies below it.
    internal void OnTargetDestroyed(Scene.SceneObject obj) { }
}
