using Doughtown.Engine.Animation;
using Doughtown.Engine.Scene;
using Doughtown.Game.Audio;

namespace Doughtown.Game.Kitchen;

/// The cardboard box around a pizza; its animator's states and triggers are named after `AnimationType`.
public sealed class PizzaBox : Component
{
    public enum AnimationType
    {
        Open = 0,
        Close = 1,
    }

    static readonly string[] AnimationNames = Enum.GetNames<AnimationType>();

    public Animator _myAnimator = null!;    // scene value

    public void Open() => PlayAnimation(AnimationType.Open, false);

    public void Close()
    {
        PlayAnimation(AnimationType.Close, false);
        GameSounds.Play(World, Cue.BoxClose, Transform.Position);
    }

    /// `force` jumps to the last frame of the state at once; otherwise the trigger plays it.
    public void PlayAnimation(AnimationType animation, bool force)
    {
        foreach (var name in AnimationNames) _myAnimator.ResetTrigger(name);
        string state = AnimationNames[(int)animation];
        if (force) _myAnimator.Play(state, 0, 1f);
        else _myAnimator.SetTrigger(state);
    }
}
