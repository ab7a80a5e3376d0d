/*
 * Checks the triangle lists that PrimitiveBuilder makes from engine meshes. The Shapes table feeds
 * two theories, one on winding and normals and one on size and centre, and the second supports the
 * first: the outward test only means something for shapes centred on the origin. A last test
 * covers custom geometry, where the caller's index order can't be relied on for the winding.
 */
using System.Numerics;
using Doughtown.Desktop.Rendering;
using Doughtown.Engine.Rendering;

namespace Doughtown.Window.Tests;

public sealed class PrimitiveBuilderTests
{
    public static TheoryData<string, Mesh> Shapes => new()
    {
        { "box", Mesh.Box(1f, 2f, 0.5f) },
        { "plane", Mesh.Plane(4f, 2f) },
        { "cylinder", Mesh.Cylinder(0.5f, 2f, 12) },
        { "cone", Mesh.Cone(0.4f, 1f, 16) },
        { "sphere", Mesh.Sphere(0.5f, 16) },
        { "capsule", Mesh.Capsule(0.3f, 1.8f, 12) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_has_area_and_faces_outward_along_its_normals(string name, Mesh mesh)
    {
        var b = PrimitiveBuilder.Build(mesh);
        Assert.True(b.TriangleCount > 0, name);
        for (int t = 0; t < b.Indices.Count; t += 3)
        {
            Vector3 p0 = b.Positions[b.Indices[t]], p1 = b.Positions[b.Indices[t + 1]], p2 = b.Positions[b.Indices[t + 2]];
            // The cross product points to the side from which the triangle winds
            // counter-clockwise, and its length is twice the area, so one vector serves all the
            // checks below.
            Vector3 face = Vector3.Cross(p1 - p0, p2 - p0);
            Assert.True(face.LengthSquared() >= 1e-12f, $"{name}: triangle {t / 3} has no area");
            Vector3 normals = b.Normals[b.Indices[t]] + b.Normals[b.Indices[t + 1]] + b.Normals[b.Indices[t + 2]];
            Vector3 centroid = (p0 + p1 + p2) / 3f;
            Assert.True(Vector3.Dot(face, normals) > 0f, $"{name}: triangle {t / 3} is wound against its normals");
            // These shapes are convex and centred on the origin, so a centroid also points
            // outward. A plane's centroids lie in the plane itself, where the dot product is zero
            // and would fail.
            if (mesh.Shape != PrimitiveShape.Plane)
                Assert.True(Vector3.Dot(face, centroid) > 0f, $"{name}: triangle {t / 3} faces inward");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_are_centred_and_as_big_as_asked(string name, Mesh mesh)
    {
        var b = PrimitiveBuilder.Build(mesh);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in b.Positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }

        // Distance joins the errors of the three axes, so together they must stay under 0.02.
        Assert.True(Vector3.Distance(mesh.Size, max - min) < 0.02f, $"{name}: size {max - min}, asked {mesh.Size}");
        Assert.True(Vector3.Distance(Vector3.Zero, (min + max) / 2f) < 0.01f, $"{name}: centre {(min + max) / 2f}");
    }

    [Fact]
    public void Custom_triangles_are_mirrored_and_rewound_to_face_their_normals()
    {
        // One triangle in engine space facing −Z (toward a viewer in front), listed in either order.
        var vertices = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 1, 0) };
        var normals = new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ };
        // With z = 0 the mirror leaves the positions alone: 0,1,2 already winds about +Z, while
        // 0,2,1 gives a cross product along −Z and must have two indices swapped. Only the normals
        // tell the builder which case it has.
        foreach (var order in new[] { new ushort[] { 0, 1, 2 }, new ushort[] { 0, 2, 1 } })
        {
            var b = PrimitiveBuilder.Build(Mesh.Custom(new CustomGeometry(vertices, normals, order)));
            Vector3 p0 = b.Positions[b.Indices[0]], p1 = b.Positions[b.Indices[1]], p2 = b.Positions[b.Indices[2]];
            // Mirrored, the normal points to raylib +Z and the triangle winds counter-clockwise about it.
            Assert.Equal(Vector3.UnitZ, b.Normals[0]);
            Assert.True(Vector3.Cross(p1 - p0, p2 - p0).Z > 0f);
        }
    }
}
