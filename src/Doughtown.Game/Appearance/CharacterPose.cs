using System.Numerics;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Scene;

namespace Doughtown.Game.Appearance;

/// The joints of one body that its display animations turn: standing with a breath, or walking
/// on the spot with swinging arms and legs. Angles in degrees about each joint's X axis.
public sealed class CharacterPose : Component
{
    public Transform Torso = null!;     // scene value
    public Transform Head = null!;      // scene value
    public Transform LeftArm = null!;   // scene value
    public Transform RightArm = null!;  // scene value
    public Transform LeftLeg = null!;   // scene value
    public Transform RightLeg = null!;  // scene value
    public float ArmSwing = 28f;
    public float LegSwing = 24f;
    /// Metres the torso rises on each step or breath.
    public float Bob = 0.03f;

    Vector3 _torsoRest;

    protected override void Awake() => _torsoRest = Torso.LocalPosition;

    /// `time` counts passes of the state; one pass is one breath.
    public void Idle(float time)
    {
        float breath = MathF.Sin(time * MathF.Tau);
        Torso.LocalPosition = _torsoRest + new Vector3(0f, Bob * 0.3f * breath, 0f);
        Head.LocalRotation = MathEx.Euler(2f * breath, 0f, 0f);
        LeftArm.LocalRotation = MathEx.Euler(0f, 0f, -4f - 2f * breath);
        RightArm.LocalRotation = MathEx.Euler(0f, 0f, 4f + 2f * breath);
        LeftLeg.LocalRotation = Quaternion.Identity;
        RightLeg.LocalRotation = Quaternion.Identity;
    }

    /// One pass is two steps.
    public void Walk(float time)
    {
        float swing = MathF.Sin(time * MathF.Tau);
        Torso.LocalPosition = _torsoRest + new Vector3(0f, Bob * MathF.Abs(MathF.Cos(time * MathF.Tau)), 0f);
        Head.LocalRotation = Quaternion.Identity;
        LeftArm.LocalRotation = MathEx.Euler(ArmSwing * swing, 0f, -4f);
        RightArm.LocalRotation = MathEx.Euler(-ArmSwing * swing, 0f, 4f);
        LeftLeg.LocalRotation = MathEx.Euler(-LegSwing * swing, 0f, 0f);
        RightLeg.LocalRotation = MathEx.Euler(LegSwing * swing, 0f, 0f);
    }
}
