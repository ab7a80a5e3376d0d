namespace Doughtown.Engine.Rendering;

/// How a surface looks. Share one instance between objects that look alike: the renderer
/// batches by material.
public sealed class Material
{
    readonly Dictionary<string, float> _floats = new();
    readonly Dictionary<string, Colour> _colours = new();

    public Material(string name, Colour colour)
    {
        Name = name;
        Colour = colour;
    }

    public string Name { get; }
    Colour _colour;
    Colour _emission = Colour.Black;
    TextureData? _texture;
    SurfaceDetail? _detail;

    public Colour Colour { get => _colour; set { _colour = value; Version++; } }
    /// Light the surface gives off by itself (signs, screens, windows at night).
    public Colour Emission { get => _emission; set { _emission = value; Version++; } }
    public TextureData? Texture { get => _texture; set { _texture = value; Version++; } }
    /// The surface pattern static parts of this material show (tiles, wood, brick...).
    public SurfaceDetail? Detail { get => _detail; set { _detail = value; Version++; } }
    /// Drawn without sun or shadow (screens, sky-facing signs).
    public bool Unlit { get; set; }
    /// Alpha below 1 is blended (ghosts, glass); such objects are drawn after the opaque ones.
    public bool Transparent => Colour.A < 0.999f;
    /// Grows on every change, so the backend refreshes what it keeps on the GPU.
    public int Version { get; private set; }

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);
    public void SetFloat(string name, float value) { _floats[name] = value; Version++; }
    public bool HasFloat(string name) => _floats.ContainsKey(name);
    public Colour GetColour(string name) => _colours.GetValueOrDefault(name, Colour.White);
    public void SetColour(string name, Colour value)
    {
        _colours[name] = value;
        if (name == "_Color") Colour = value;
        if (name == "_EmissionColor") Emission = value;
        Version++;
    }

    public Material Clone(string? name = null)
    {
        var m = new Material(name ?? Name, Colour) { Emission = Emission, Texture = Texture, Unlit = Unlit, Detail = Detail };
        foreach (var (k, v) in _floats) m._floats[k] = v;
        foreach (var (k, v) in _colours) m._colours[k] = v;
        return m;
    }

    public override string ToString() => Name;
}
