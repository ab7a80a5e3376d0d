namespace Doughtown.Engine.Physics;

/// The local axis a capsule's height runs along.
public enum CapsuleDirection
{
    X,
    Y,
    Z,
}
