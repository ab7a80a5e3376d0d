using Doughtown.Engine.Animation;
using Doughtown.Engine.Randomness;

namespace Doughtown.Game.People;

/// Picks a random variant each time its state is entered: sets an integer parameter of the
/// controller to a draw from `_randomValueFrom` up to but not including `_randomValueTo`.
public sealed class StateRandomizer : StateMachineBehaviour
{
    public string _randomStateName = "RandomState";
    public int _randomValueFrom;
    public int _randomValueTo;

    public override void OnStateEnter(Animator animator, AnimatorState state, int layer)
    {
        GameRandom random = animator.World.Random;
        animator.SetInteger(_randomStateName, random.Range(_randomValueFrom, _randomValueTo));
    }
}
