using System.Numerics;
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
    /// Where a carried box is held (the "HandPizza" point), the two hands that hold it, and the
    /// point's place from the hands' midpoint in the person's level frame.
    public Transform? BoxPoint;
    public Transform HandLeft = null!;
    public Transform HandRight = null!;
    public Vector3 BoxFromHands;
    public Animator? Animator;
    /// The face's renderer (on the head) and its mesh for each `PeopleFace`.
    public MeshRenderer FaceRenderer = null!;
    public Mesh[] Faces = [];
    /// The face a pose asks for when it asks for none (staff look pleased at work).
    public PeopleFace RestingFace = PeopleFace.Neutral;

    Customer? _customer;
    bool _customerLooked;
    // Once a visit's meal is eaten the customer leaves content.
    bool _fed;

    public PeopleFace Face { get; private set; }

    // The pose last applied, so one that left the hands elsewhere can be given the carrying arms
    // in the frame a box is handed over, after the animator has run.
    PeopleAnimations.Pose _lastPose;

    protected override void Awake() => Animator ??= GetComponent<Animator>();

    protected override void LateUpdate()
    {
        if (!_lastPose.HandsOnBox && HoldsBox) PeopleAnimations.Apply(this, _lastPose);
    }

    /// Called by `PeopleAnimations.Apply` with the pose as applied.
    public void Applied(in PeopleAnimations.Pose pose) => _lastPose = pose;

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
        if (FaceRenderer == null || (int)face >= Faces.Length || FaceRenderer.Mesh == Faces[(int)face]) return;
        Face = face;
        FaceRenderer.Mesh = Faces[(int)face];
    }

    /// Whether the box point holds something shown.
    public bool HoldsBox
    {
        get
        {
            var point = BoxPoint;
            if (point == null) return false;
            for (int i = 0; i < point.ChildCount; i++)
                if (point.GetChild(i).SceneObject.ActiveSelf) return true;
            return false;
        }
    }

    /// Keeps the box point between the hands wherever the pose has them, level and facing the way
    /// the person faces: reaching out to a shelf or bending to the floor carries a held box along
    /// instead of leaving it at the belly, where a leaning torso would dip it into the counter in
    /// front. Kept there when empty too, so a box taken up flies to the hands, not to where they
    /// last held one.
    public void HoldBoxBetweenHands()
    {
        var point = BoxPoint;
        if (point == null) return;
        var level = Transform.Rotation;
        var hands = (HandLeft.Position + HandRight.Position) * 0.5f;
        point.SetPositionAndRotation(hands + Vector3.Transform(BoxFromHands, level), level);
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
