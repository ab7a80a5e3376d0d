namespace Doughtown.Engine.Navigation;

public enum NavPathStatus
{
    /// No path: the start is off the mesh or nothing was asked yet.
    Invalid,
    /// The path ends at the target (or at the mesh point nearest an off-mesh target).
    Complete,
    /// The target cannot be reached; the path ends at the reachable point closest to it.
    Partial,
}
