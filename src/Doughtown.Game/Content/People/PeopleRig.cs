using Doughtown.Engine.Animation;
using Doughtown.Engine.Navigation;
using Doughtown.Engine.Scene;

namespace Doughtown.Game.Content.People;

/// One person as built by `PeopleBuilder`: its walker, animator, joints and the four points of
/// its right hand (the box is carried in front of the belly, held by both hands).
public sealed class PeopleRig
{
    public required SceneObject Root { get; init; }
    public required NavMeshAgent Agent { get; init; }
    public required Animator Animator { get; init; }
    public required PeopleJoints Joints { get; init; }
    public required Transform Cash { get; init; }
    public required Transform Card { get; init; }
    public required Transform Pizza { get; init; }
    public required Transform PizzaPiece { get; init; }
}
