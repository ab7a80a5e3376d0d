using System.Numerics;

namespace Doughtown.Engine.Navigation;

/// A path on the navigation mesh: the start, a few corners and the end. Reused by its owner so a
/// query fills it in place.
public sealed class NavPath
{
    readonly List<Vector3> _corners = new();

    public IReadOnlyList<Vector3> Corners => _corners;
    public NavPathStatus Status { get; internal set; }
    /// The point that was asked for, which a partial path does not reach.
    public Vector3 Target { get; internal set; }

    /// Length along the corners.
    public float Length
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < _corners.Count; i++) sum += Vector3.Distance(_corners[i - 1], _corners[i]);
            return sum;
        }
    }

    /// How far the end of the path stays from the target: zero unless the path is partial.
    public float Gap => Status == NavPathStatus.Partial && _corners.Count > 0 ? Vector3.Distance(_corners[^1], Target) : 0f;

    public void Clear()
    {
        _corners.Clear();
        Status = NavPathStatus.Invalid;
    }

    internal List<Vector3> CornerList => _corners;
}
