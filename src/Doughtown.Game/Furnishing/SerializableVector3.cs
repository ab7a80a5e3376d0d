/*
 * Copies three floats between Vector3 and a plain record object, singly or as whole lists. The
 * implicit operators let either type be assigned to the other.
 */
using System.Numerics;

namespace Doughtown.Game.Furnishing;

/// A vector as the stored records write it: "x", "y", "z" and nothing else.
public sealed class SerializableVector3
{
    public float x;
    public float y;
    public float z;

    /// <summary>
    /// Leaves the vector at (0, 0, 0), the starting value of PlacedItemData's fields.
    /// </summary>
    public SerializableVector3() { }

    public SerializableVector3(Vector3 value)
    {
        x = value.X;
        y = value.Y;
        z = value.Z;
    }

    public Vector3 ToVector3() => new(x, y, z);

    /// <summary>
    /// A null value throws here, because ToVector3 reads its fields.
    /// </summary>
    public static implicit operator Vector3(SerializableVector3 value) => value.ToVector3();
    public static implicit operator SerializableVector3(Vector3 value) => new(value);

    public static List<SerializableVector3> GetSerializableList(IReadOnlyList<Vector3> values)
    {
        // Builds new objects in the same order, so later edits to them leave the source untouched.
        var list = new List<SerializableVector3>(values.Count);
        foreach (var v in values) list.Add(new SerializableVector3(v));
        return list;
    }

    public static List<Vector3> GetVectorList(IReadOnlyList<SerializableVector3> values)
    {
        var list = new List<Vector3>(values.Count);
        foreach (var v in values) list.Add(v.ToVector3());
        return list;
    }
}
