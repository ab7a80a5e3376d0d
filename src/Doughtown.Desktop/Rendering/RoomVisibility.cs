using System.Numerics;

namespace Doughtown.Desktop.Rendering;

/// What the closed rooms (`VisibilityRoom`) let the eye see, in raylib space. A part wholly inside
/// a room's box is seen from outside it only where its outline on screen meets one of the room's
/// openings (moved onto the box's side, the only way a ray gets in), and a part outside every room
/// from inside one only through that room's openings; one inside another room through both. What
/// straddles a box (walls, floor slabs, roofs) is always drawn. Screen outlines are boxes, so the
/// test only ever keeps too much, never too little.
public sealed class RoomVisibility
{
    /// The room of a part that straddles a room's box, or of every part when there are no rooms.
    public const int Always = -1;
    /// The room of a part outside every room.
    public const int Outdoors = -2;
    // How far a box may reach past a room's side and still count as inside, and an opening lie
    // off it (half a wall and more) and still open it, metres.
    const float Slack = 0.01f;
    const float OpeningReach = 0.5f;

    readonly List<(Vector3 Min, Vector3 Max)> _rooms = new();
    readonly List<(Vector3 Centre, Vector3 Right, Vector3 Up)> _openings = new();
    // Each opening's room and, this frame, its outline on screen (x0, y0, x1, y1 in clip space).
    readonly List<(int Room, Vector4 Rect)> _seen = new();
    static readonly Vector4 Everywhere = new(-1f, -1f, 1f, 1f), Nowhere = new(1f, 1f, -1f, -1f);
    Matrix4x4 _viewProjection;

    public int Rooms => _rooms.Count;
    /// The room the eye is in, or −1.
    public int EyeRoom { get; private set; } = -1;

    /// Changes when the rooms do: merged static parts know their room by its place in the list.
    public long Signature
    {
        get
        {
            long s = 17;
            foreach (var (min, max) in _rooms) s = s * 31 + HashCode.Combine(min, max);
            return s;
        }
    }

    public void Clear()
    {
        _rooms.Clear();
        _openings.Clear();
        _seen.Clear();
        EyeRoom = -1;
    }

    public void AddRoom(Vector3 a, Vector3 b) => _rooms.Add((Vector3.Min(a, b), Vector3.Max(a, b)));

    /// An opening centred on `centre`, `right` and `up` half its width and height.
    public void AddOpening(Vector3 centre, Vector3 right, Vector3 up) => _openings.Add((centre, right, up));

    /// Finds each opening's room, and the eye's, and where the openings fall on screen.
    public void Prepare(Vector3 eye, in Matrix4x4 viewProjection)
    {
        _viewProjection = viewProjection;
        EyeRoom = -1;
        for (int r = 0; r < _rooms.Count; r++)
            if (Inside(eye, _rooms[r].Min, _rooms[r].Max)) EyeRoom = r;
        _seen.Clear();
        foreach (var (centre, right, up) in _openings)
        {
            if (!OnSide(centre, out int room, out Vector3 onSide)) continue;
            Span<Vector3> corners = [onSide - right - up, onSide + right - up, onSide + right + up, onSide - right + up];
            _seen.Add((room, ScreenRect(corners)));
        }
    }

    /// Which room the box `min`..`max` is in: a room's index, `Always` or `Outdoors`.
    public int RoomOf(Vector3 min, Vector3 max)
    {
        if (_rooms.Count == 0) return Always;
        bool straddles = false;
        for (int r = 0; r < _rooms.Count; r++)
        {
            var (low, high) = _rooms[r];
            if (Vector3.Min(min, low - new Vector3(Slack)) == low - new Vector3(Slack) && Vector3.Max(max, high + new Vector3(Slack)) == high + new Vector3(Slack)) return r;
            // A wall's inner face lies on the box's side: touching it is straddling it.
            if (Overlap(min, max, low - new Vector3(Slack), high + new Vector3(Slack))) straddles = true;
        }
        return straddles ? Always : Outdoors;
    }

    /// Whether the eye may see the box `min`..`max`, in `room` (from RoomOf), this frame.
    public bool Seen(Vector3 min, Vector3 max, int room)
    {
        if (room == Always || room == EyeRoom) return true;
        Span<Vector3> corners = [min, new(max.X, min.Y, min.Z), new(min.X, max.Y, min.Z), new(max.X, max.Y, min.Z),
            new(min.X, min.Y, max.Z), new(max.X, min.Y, max.Z), new(min.X, max.Y, max.Z), max];
        var rect = ScreenRect(corners);
        if (room >= 0 && !Through(room, rect)) return false;
        return EyeRoom < 0 || Through(EyeRoom, rect);
    }

    bool Through(int room, Vector4 rect)
    {
        foreach (var (of, opening) in _seen)
            if (of == room && opening.X <= rect.Z && rect.X <= opening.Z && opening.Y <= rect.W && rect.Y <= opening.W) return true;
        return false;
    }

    // The room whose side the opening lies on, and its centre moved onto that side.
    bool OnSide(Vector3 centre, out int room, out Vector3 onSide)
    {
        room = -1;
        onSide = centre;
        float best = OpeningReach;
        for (int r = 0; r < _rooms.Count; r++)
        {
            var (min, max) = _rooms[r];
            for (int axis = 0; axis < 3; axis++)
            {
                // Within the side's extent along the other two axes.
                bool within = true;
                for (int other = 0; other < 3; other++)
                    if (other != axis && (centre[other] < min[other] - OpeningReach || centre[other] > max[other] + OpeningReach)) within = false;
                if (!within) continue;
                foreach (float side in (ReadOnlySpan<float>)[min[axis], max[axis]])
                {
                    float off = MathF.Abs(centre[axis] - side);
                    if (off >= best) continue;
                    best = off;
                    room = r;
                    onSide = centre;
                    onSide[axis] = side;
                }
            }
        }
        return room >= 0;
    }

    // The points' outline on screen in clip space, clipped to it: the whole screen when some lie
    // behind the eye's plane (no outline to draw round), none of it when all do.
    Vector4 ScreenRect(ReadOnlySpan<Vector3> points)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        int behind = 0;
        foreach (var p in points)
        {
            var clip = Vector4.Transform(new Vector4(p, 1f), _viewProjection);
            if (!(clip.W > 1e-3f)) { behind++; continue; }
            float x = clip.X / clip.W, y = clip.Y / clip.W;
            x0 = MathF.Min(x0, x); y0 = MathF.Min(y0, y);
            x1 = MathF.Max(x1, x); y1 = MathF.Max(y1, y);
        }
        if (behind == points.Length) return Nowhere;
        if (behind > 0) return Everywhere;
        return new Vector4(MathF.Max(x0, -1f), MathF.Max(y0, -1f), MathF.Min(x1, 1f), MathF.Min(y1, 1f));
    }

    static bool Inside(Vector3 p, Vector3 min, Vector3 max) =>
        p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;

    static bool Overlap(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMin.X < bMax.X && bMin.X < aMax.X && aMin.Y < bMax.Y && bMin.Y < aMax.Y && aMin.Z < bMax.Z && bMin.Z < aMax.Z;
}
