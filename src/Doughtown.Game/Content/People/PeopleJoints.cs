using Doughtown.Engine.Animation;
using Doughtown.Engine.Scene;

namespace Doughtown.Game.Content.People;

/// The moving parts of one person, for the pose functions of its animation states. Each joint
/// turns about its own origin; the hips also move up and down (sitting, the walk's bob).
public sealed class PeopleJoints : Component
{
    public Transform Hips = null!;
    public Transform Torso = null!;
    public Transform Head = null!;
    public Transform ShoulderLeft = null!;
    public Transform ShoulderRight = null!;
    public Transform ElbowLeft = null!;
    public Transform ElbowRight = null!;
    public Transform HipLeft = null!;
    public Transform HipRight = null!;
    public Transform KneeLeft = null!;
    public Transform KneeRight = null!;
    /// The red "!" over the head, shown only while the person is upset.
    public SceneObject Exclamation = null!;
    /// Standing hip height, metres.
    public float HipHeight;
    public Animator? Animator;

    protected override void Awake() => Animator ??= GetComponent<Animator>();

    /// A bool of the person's controller, false when the controller has none of that name.
    public bool Flag(string parameter)
    {
        var controller = Animator?.Controller;
        return controller != null && controller.HasParameter(parameter) && Animator!.GetBool(parameter);
    }
}
