namespace Doughtown.Engine.Animation;

/// A callback at a normalised time of a state: once per pass, each loop for a looping state.
public sealed class AnimationEvent
{
    internal AnimationEvent(float normalizedTime, Action<Animator> callback)
    {
        NormalizedTime = normalizedTime;
        Callback = callback;
    }

    public float NormalizedTime { get; }
    public Action<Animator> Callback { get; }
}
