namespace Doughtown.Engine.Animation;

/// Code attached to a state. One instance serves every animator that uses the controller, so
/// keep per-character data on the animator's object, not here.
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorState state, int layer) { }
    public virtual void OnStateUpdate(Animator animator, AnimatorState state, int layer) { }
    public virtual void OnStateExit(Animator animator, AnimatorState state, int layer) { }
}
