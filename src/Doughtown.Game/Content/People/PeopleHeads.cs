using System.Numerics;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Rendering;
using Doughtown.Game.Content.Shared;
using static Doughtown.Game.Content.People.PeopleLook;

namespace Doughtown.Game.Content.People;

/// A person's head: the skull with ears and nose, hair shaped over it (a cap of hair tilted back
/// from the forehead, with buns, tails, locks or curls on it), a beanie or a cap, and glasses
/// resting on the nose with their arms back to the ears, one merged mesh per look; and the face
/// (eyes, brows in the hair's colour and a mouth that show the mood) as a small mesh of its own
/// per `PeopleFace` and brow colour, made for a head of radius 1 and shared by every look, so a
/// change of mood swaps only the face. The head's centre is one radius above the neck; features
/// are placed on the skull's surface by their offset from its centre in head radii.
public static class PeopleHeads
{
    public static readonly Material Mouth = new("Mouth", Colour.FromHex("#9A3B33"));
    public static readonly Material MouthInside = new("Mouth inside", Colour.FromHex("#4A1D1B"));

    /// Height of the mouth above the head's centre, in head radii (the eating hand goes there).
    public const float MouthHeight = -0.44f;

    static readonly Dictionary<Material, Mesh[]> FacesByBrows = new(ReferenceEqualityComparer.Instance);

    /// The skull, hair and what is worn on the head, for a head of radius `r`.
    public static Mesh Build(PeopleLook look, float r) => Head(look, r).ToMesh();

    /// The face for each `PeopleFace` (indexed by it) with brows in `brows`, for a head of
    /// radius 1: placed on the head's joint scaled by the head's radius, it sits on the skull
    /// as if made with it. Made once per brow colour.
    public static Mesh[] Faces(Material brows)
    {
        lock (FacesByBrows)
        {
            if (FacesByBrows.TryGetValue(brows, out var made)) return made;
            var faces = Enum.GetValues<PeopleFace>();
            var meshes = new Mesh[faces.Length];
            foreach (var face in faces)
            {
                var parts = new MergedParts();
                Eyes(parts, 1f);
                Brows(parts, brows, 1f, face);
                MouthOf(parts, 1f, face);
                meshes[(int)face] = parts.ToMesh();
            }
            return FacesByBrows[brows] = meshes;
        }
    }

    static MergedParts Head(PeopleLook look, float r)
    {
        var centre = new Vector3(0, r, 0);
        var parts = new MergedParts().Sphere(r, look.Skin, centre, 12);
        foreach (float side in new[] { -1f, 1f })
            parts.Ellipsoid(new Vector3(0.1f, 0.2f, 0.15f) * r, look.Skin, centre + new Vector3(side * 0.97f * r, 0f, -0.02f * r), default, 6);
        parts.Sphere(0.16f * r, look.Skin, OnSkull(r, 0f, -0.1f), 6);
        Hair(parts, look, r);
        switch (look.Detail)
        {
            case AccentKind.Beanie: Beanie(parts, look.Accent, r); break;
            case AccentKind.Glasses: Glasses(parts, look.Accent, r); break;
        }
        return parts;
    }

    // ---- the face ---------------------------------------------------------------------------

    static void Eyes(MergedParts parts, float r)
    {
        foreach (float side in new[] { -1f, 1f })
            parts.Ellipsoid(new Vector3(0.1f, 0.14f, 0.06f) * r, PeopleLooks.Eyes, OnSkull(r, side * 0.34f, 0.1f), Facing(side * 0.34f, 0.1f), 8);
    }

    static void Brows(MergedParts parts, Material hair, float r, PeopleFace face)
    {
        // Height over the eyes and the tilt of the outer end (up > 0): drawn down and in when
        // annoyed, raised and arched when pleased.
        var (height, tilt) = face switch
        {
            PeopleFace.Pleased => (0.42f, -10f),
            PeopleFace.Annoyed => (0.3f, 24f),
            PeopleFace.Eating => (0.37f, -4f),
            _ => (0.36f, 0f),
        };
        foreach (float side in new[] { -1f, 1f })
        {
            var turn = Facing(side * 0.34f, height);
            parts.Ellipsoid(new Vector3(0.19f, 0.06f, 0.05f) * r, hair, OnSkull(r, side * 0.34f, height, 0.02f),
                turn with { Z = side * tilt }, 6);
        }
    }

    static void MouthOf(MergedParts parts, float r, PeopleFace face)
    {
        float y = MouthHeight;
        switch (face)
        {
            case PeopleFace.Pleased:
                // A smile: a middle and two ends turned up.
                parts.Ellipsoid(new Vector3(0.15f, 0.055f, 0.045f) * r, Mouth, OnSkull(r, 0f, y - 0.04f), Facing(0f, y - 0.04f), 6);
                foreach (float side in new[] { -1f, 1f })
                    parts.Ellipsoid(new Vector3(0.12f, 0.05f, 0.045f) * r, Mouth, OnSkull(r, side * 0.2f, y + 0.01f),
                        Facing(side * 0.2f, y + 0.01f) with { Z = side * 30f }, 6);
                break;
            case PeopleFace.Annoyed:
                // A frown: the ends turned down.
                parts.Ellipsoid(new Vector3(0.12f, 0.05f, 0.045f) * r, Mouth, OnSkull(r, 0f, y), Facing(0f, y), 6);
                foreach (float side in new[] { -1f, 1f })
                    parts.Ellipsoid(new Vector3(0.11f, 0.05f, 0.045f) * r, Mouth, OnSkull(r, side * 0.18f, y - 0.05f),
                        Facing(side * 0.18f, y - 0.05f) with { Z = side * -30f }, 6);
                break;
            case PeopleFace.Eating:
                parts.Ellipsoid(new Vector3(0.17f, 0.15f, 0.05f) * r, MouthInside, OnSkull(r, 0f, y), Facing(0f, y), 10);
                break;
            default:
                parts.Ellipsoid(new Vector3(0.2f, 0.05f, 0.045f) * r, Mouth, OnSkull(r, 0f, y), Facing(0f, y), 6);
                break;
        }
    }

    // ---- hair -------------------------------------------------------------------------------

    /// A cap of hair over the crown, tilted back: its rim runs from above the brows over the ears
    /// to the nape.
    static void HairCap(MergedParts parts, Material m, float r, float grow = 1.07f, float degrees = 90f, float tilt = 26f) =>
        parts.Dome(grow * r, degrees, m, new Vector3(0, r * 1.03f, -0.03f * r), new Vector3(-tilt, 0, 0), sides: 12);

    static void Hair(MergedParts parts, PeopleLook look, float r)
    {
        var m = look.Hair;
        var c = new Vector3(0, r, 0);
        switch (look.Hairdo)
        {
            case HairStyle.Crop:
                HairCap(parts, m, r);
                break;
            case HairStyle.Quiff:
                HairCap(parts, m, r);
                parts.Ellipsoid(new Vector3(0.55f, 0.3f, 0.45f) * r, m, c + new Vector3(0, 0.8f, 0.42f) * r, new Vector3(-25f, 0, 0), 8);
                break;
            case HairStyle.Bob:
                HairCap(parts, m, r, 1.1f, 94f, 22f);
                foreach (float side in new[] { -1f, 1f })
                    parts.Ellipsoid(new Vector3(0.3f, 0.62f, 0.62f) * r, m, c + new Vector3(side * 0.86f, -0.25f, -0.12f) * r, default, 8);
                parts.Ellipsoid(new Vector3(0.9f, 0.6f, 0.4f) * r, m, c + new Vector3(0, -0.25f, -0.62f) * r, default, 8);
                break;
            case HairStyle.Long:
                HairCap(parts, m, r, 1.08f);
                parts.Ellipsoid(new Vector3(0.85f, 1.3f, 0.36f) * r, m, c + new Vector3(0, -0.75f, -0.62f) * r, new Vector3(8f, 0, 0), 8);
                foreach (float side in new[] { -1f, 1f })
                    parts.Ellipsoid(new Vector3(0.22f, 0.95f, 0.45f) * r, m, c + new Vector3(side * 0.88f, -0.55f, -0.15f) * r, new Vector3(0, 0, side * -5f), 8);
                break;
            case HairStyle.Bun:
                HairCap(parts, m, r);
                parts.Sphere(0.45f * r, m, c + new Vector3(0, 0.72f, -0.82f) * r, 8);
                break;
            case HairStyle.Ponytail:
                HairCap(parts, m, r);
                parts.Sphere(0.2f * r, m, c + new Vector3(0, 0.32f, -1.04f) * r, 8);
                parts.Ellipsoid(new Vector3(0.22f, 0.75f, 0.22f) * r, m, c + new Vector3(0, -0.32f, -1.16f) * r, new Vector3(12f, 0, 0), 8);
                break;
            case HairStyle.Bald:
                // A fringe round the back at ear height: the skull hides its front half.
                parts.Ellipsoid(new Vector3(1.04f, 0.38f, 1.0f) * r, m, c + new Vector3(0, -0.05f, -0.1f) * r, default, 8);
                break;
            case HairStyle.Curly:
                HairCap(parts, m, r, 1.08f, 88f);
                Curls(parts, m, r);
                break;
            case HairStyle.Cap:
                // A peaked cap in the top's colour over hair showing at the nape.
                parts.Ellipsoid(new Vector3(0.9f, 0.35f, 0.5f) * r, m, c + new Vector3(0, -0.22f, -0.6f) * r, default, 8);
                parts.Dome(1.1f * r, 84f, look.Top, c + new Vector3(0, 0.06f, -0.02f) * r, new Vector3(-12f, 0, 0));
                parts.Ellipsoid(new Vector3(0.62f, 0.05f, 0.5f) * r, look.Top, c + new Vector3(0, 0.36f, 0.98f) * r, new Vector3(8f, 0, 0), 8);
                parts.Sphere(0.08f * r, look.Top, c + new Vector3(0, 1.1f, -0.25f) * r, 6);
                break;
        }
    }

    /// Round curls on the hair cap: a ring low round the back and sides, another higher up, and
    /// one on top; none over the forehead.
    static void Curls(MergedParts parts, Material m, float r)
    {
        var c = new Vector3(0, r * 1.03f, -0.03f * r);
        var tilt = MathEx.Euler(-26f, 0f, 0f);
        foreach (var (elevation, count, skipFront) in new[] { (10f, 10, true), (45f, 8, false) })
        {
            for (int i = 0; i < count; i++)
            {
                float around = MathF.Tau * i / count;
                // Around 0 is the front.
                if (skipFront && MathF.Cos(around) > 0.5f) continue;
                float e = elevation * MathEx.Deg2Rad;
                var direction = new Vector3(MathF.Sin(around) * MathF.Cos(e), MathF.Sin(e), MathF.Cos(around) * MathF.Cos(e));
                parts.Sphere(0.3f * r, m, c + Vector3.Transform(direction, tilt) * 1.05f * r, 6);
            }
        }
        parts.Sphere(0.36f * r, m, c + Vector3.Transform(Vector3.UnitY, tilt) * 1.02f * r, 8);
    }

    // ---- what is worn on the head -----------------------------------------------------------

    static void Beanie(MergedParts parts, Material m, float r)
    {
        var at = new Vector3(0, r * 1.06f, -0.03f * r);
        var rotation = new Vector3(-18f, 0, 0);
        var axis = Vector3.Transform(Vector3.UnitY, MathEx.Euler(rotation));
        parts.Dome(1.14f * r, 80f, m, at, rotation);
        // The turned-up brim round the rim, and a bobble on top.
        parts.Ring(1.1f * r, 0.12f * r, m, at + axis * (1.14f * r * MathF.Cos(80f * MathEx.Deg2Rad)), rotation);
        parts.Sphere(0.24f * r, m, at + axis * 1.18f * r, 8);
    }

    /// Round rims in front of the eyes, a bridge over the nose and arms back to the ears.
    static void Glasses(MergedParts parts, Material m, float r)
    {
        const float Tube = 0.045f;
        foreach (float side in new[] { -1f, 1f })
        {
            var turn = Facing(side * 0.34f, 0.1f);
            parts.Ring(0.2f * r, Tube * r, m, OnSkull(r, side * 0.34f, 0.1f, 0.1f), turn with { X = turn.X + 90f }, sides: 12, tubeSides: 5);
            var front = new Vector3(side * 0.55f, 0.13f, 0.92f) * r;
            var bend = new Vector3(side * 0.99f, 0.13f, 0.45f) * r;
            var ear = new Vector3(side * 1.04f, 0.05f, -0.2f) * r;
            Strut(parts, m, r, front, bend, Tube * r);
            Strut(parts, m, r, bend, ear, Tube * r);
        }
        Strut(parts, m, r, new Vector3(-0.14f, 0.14f, 1.03f) * r, new Vector3(0.14f, 0.14f, 1.03f) * r, Tube * r);
    }

    /// A rod between two points given from the head's centre.
    static void Strut(MergedParts parts, Material m, float r, Vector3 from, Vector3 to, float radius)
    {
        var centre = new Vector3(0, r, 0);
        var along = to - from;
        float length = along.Length();
        var direction = along / length;
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        var turn = axis.LengthSquared() < 1e-8f ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, direction), -1f, 1f)));
        var place = Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(centre + (from + to) / 2);
        parts.Add(Mesh.Cylinder(radius, length, 6), m, place);
    }

    // ---- placing on the skull ---------------------------------------------------------------

    /// The point on the front of the skull `x`, `y` head radii from its centre, lifted `lift`
    /// radii off the surface.
    static Vector3 OnSkull(float r, float x, float y, float lift = 0f)
    {
        float z = MathF.Sqrt(MathF.Max(0f, 1f - x * x - y * y));
        return new Vector3(0, r, 0) + new Vector3(x, y, z) * r * (1f + lift);
    }

    /// The turn that faces a part out of the skull at that point.
    static Vector3 Facing(float x, float y)
    {
        float z = MathF.Sqrt(MathF.Max(0f, 1f - x * x - y * y));
        return new Vector3(-MathF.Asin(y) * MathEx.Rad2Deg, MathF.Atan2(x, z) * MathEx.Rad2Deg, 0f);
    }
}
