using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Templates;
using Doughtown.Game.Kitchen;

namespace Doughtown.Game.Content.Shared;

/// The name sign's letter templates "Prefabs/Alphabet/{c}": one solid block letter per lower-case
/// letter, digit and "!", each a single mesh whose left edge is at its origin (so its width is
/// its bounds), and "%", the space, with no mesh.
public static class LettersBuilder
{
    public const float LetterHeight = 0.5f;
    public const float Depth = 0.08f;
    /// Where the letters' baseline sits below the middle of the name board.
    public const float Baseline = -0.08f;
    const float Cell = LetterHeight / LettersFont.Rows;

    static readonly Dictionary<char, CustomGeometry> GeometryCache = new();

    /// Registers every letter, drawn in `material` (the pizzeria's sign colour, lit up at night).
    public static void Register(ResourceRegistry resources, Material material)
    {
        foreach (var (c, glyph) in LettersFont.Glyphs)
        {
            var ch = c;
            var geometry = Geometry(ch, glyph);
            resources.Register(string.Format(PizzeriaNamePlate.LetterPath, ch), (world, parent) => BuildLetter(world, parent, ch, geometry, material));
        }
        resources.Register(string.Format(PizzeriaNamePlate.LetterPath, PizzeriaNamePlate.SpaceLetter), (world, parent) =>
        {
            var space = world.CreateObject("Letter space", parent);
            space.AddComponent<AlphabetCharacter>();
            return space;
        });
    }

    static SceneObject BuildLetter(World world, Transform? parent, char c, CustomGeometry geometry, Material material)
    {
        var letter = world.CreateObject($"Letter {c}", parent);
        // The sign never moves: its letters join the merged static geometry, and a new name
        // rebuilds that once instead of costing a draw and a shadow draw per letter every frame.
        letter.IsStatic = true;
        letter.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Custom(geometry); r.Material = material; });
        letter.AddComponent<AlphabetCharacter>();
        return letter;
    }

    /// Each row's runs of blocks become one box; the boxes share one mesh.
    static CustomGeometry Geometry(char c, string[] glyph)
    {
        lock (GeometryCache)
        {
            if (GeometryCache.TryGetValue(c, out var cached)) return cached;
            var vertices = new List<Vector3>();
            var normals = new List<Vector3>();
            var indices = new List<ushort>();
            for (int row = 0; row < glyph.Length; row++)
            {
                string line = glyph[row];
                float top = Baseline + LetterHeight - row * Cell;
                int col = 0;
                while (col < line.Length)
                {
                    if (line[col] != '#') { col++; continue; }
                    int start = col;
                    while (col < line.Length && line[col] == '#') col++;
                    AddBox(vertices, normals, indices, new Vector3(start * Cell, top - Cell, -Depth / 2), new Vector3(col * Cell, top, Depth / 2));
                }
            }
            var geometry = new CustomGeometry(vertices.ToArray(), normals.ToArray(), indices.ToArray());
            GeometryCache[c] = geometry;
            return geometry;
        }
    }

    static void AddBox(List<Vector3> v, List<Vector3> n, List<ushort> idx, Vector3 min, Vector3 max)
    {
        Vector3 Corner(int x, int y, int z) => new(x == 0 ? min.X : max.X, y == 0 ? min.Y : max.Y, z == 0 ? min.Z : max.Z);
        // Faces wound clockwise seen from outside, as the shape helpers' prism is.
        Face(v, n, idx, -Vector3.UnitZ, Corner(0, 0, 0), Corner(0, 1, 0), Corner(1, 1, 0), Corner(1, 0, 0));
        Face(v, n, idx, Vector3.UnitZ, Corner(1, 0, 1), Corner(1, 1, 1), Corner(0, 1, 1), Corner(0, 0, 1));
        Face(v, n, idx, -Vector3.UnitX, Corner(0, 0, 1), Corner(0, 1, 1), Corner(0, 1, 0), Corner(0, 0, 0));
        Face(v, n, idx, Vector3.UnitX, Corner(1, 0, 0), Corner(1, 1, 0), Corner(1, 1, 1), Corner(1, 0, 1));
        Face(v, n, idx, Vector3.UnitY, Corner(0, 1, 0), Corner(0, 1, 1), Corner(1, 1, 1), Corner(1, 1, 0));
        Face(v, n, idx, -Vector3.UnitY, Corner(0, 0, 1), Corner(0, 0, 0), Corner(1, 0, 0), Corner(1, 0, 1));
    }

    static void Face(List<Vector3> v, List<Vector3> n, List<ushort> idx, Vector3 normal, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        ushort s = (ushort)v.Count;
        v.Add(a); v.Add(b); v.Add(c); v.Add(d);
        for (int i = 0; i < 4; i++) n.Add(normal);
        idx.AddRange([s, (ushort)(s + 1), (ushort)(s + 2), s, (ushort)(s + 2), (ushort)(s + 3)]);
    }
}
