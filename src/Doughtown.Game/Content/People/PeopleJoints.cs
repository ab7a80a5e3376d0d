using Doughtown.Engine.Animation;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Game.People;
using Doughtown.Game.Screens;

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
    /// How far the arms swing out while carrying a box, degrees, so the hands meet its sides.
    public float CarryRoll;
    public Animator? Animator;
    /// The head's renderer and its mesh for each `PeopleFace`.
    public MeshRenderer HeadRenderer = null!;
    public Mesh[] Faces = [];
    /// The face a pose asks for when it asks for none (staff look pleased at work).
    public PeopleFace RestingFace = PeopleFace.Neutral;

    Customer? _customer;
    bool _customerLooked;
    // Once a visit's meal is eaten the customer leaves content.
    bool _fed;

    public PeopleFace Face { get; private set; }

    protected override void Awake() => Animator ??= GetComponent<Animator>();

    /// Shows the face a pose asks for, read against the visit's own state: a customer who has
    /// waited long enough for its ring to change colour looks annoyed; one carrying its paid
    /// pizza, or done eating, looks pleased.
    public void ShowFace(PeopleFace asked)
    {
        if (asked == PeopleFace.Eating) _fed = true;
        var face = asked;
        if (face == PeopleFace.Neutral)
        {
            var customer = Visit();
            if (customer != null && customer.WaitedFor >= WaitRings.LateAfter(World)) face = PeopleFace.Annoyed;
            else if (_fed || customer?.PizzaInHands != null) face = PeopleFace.Pleased;
            else face = RestingFace;
        }
        if (HeadRenderer == null || (int)face >= Faces.Length || HeadRenderer.Mesh == Faces[(int)face]) return;
        Face = face;
        HeadRenderer.Mesh = Faces[(int)face];
    }

    Customer? Visit()
    {
        if (_customerLooked) return _customer;
        _customerLooked = true;
        return _customer = GetComponent<Customer>();
    }

    /// A bool of the person's controller, false when the controller has none of that name.
    public bool Flag(string parameter)
    {
        var controller = Animator?.Controller;
        return controller != null && controller.HasParameter(parameter) && Animator!.GetBool(parameter);
    }
}
