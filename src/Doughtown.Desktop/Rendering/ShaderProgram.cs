/*
 * Compiles GLSL through raylib and uploads uniform values by integer location. Compile is the way
 * in, since the constructor is private; callers then ask Location for a uniform once, keep the
 * number and pass it to the setters. A location of -1 makes a setter do nothing, so the same
 * calling code runs on the fallback or when a shader lacks the uniform. The owner calls Dispose
 * when done drawing with it.
 */
using System.Numerics;
using Doughtown.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Doughtown.Desktop.Rendering;

/// A shader compiled from source, with raylib's default shader standing in (one log line) when
/// the driver rejects it, so the window still opens and draws.
public sealed unsafe class ShaderProgram : IDisposable
{
    readonly Dictionary<string, int> _locations = new();

    ShaderProgram(string name, Shader shader, bool fallback)
    {
        Name = name;
        Shader = shader;
        IsFallback = fallback;
    }

    public string Name { get; }
    public Shader Shader { get; }
    public bool IsFallback { get; }

    public static ShaderProgram Compile(string name, string vertex, string fragment, bool instanced = false)
    {
        Shader shader = LoadShaderFromMemory(vertex, fragment);
        // raylib reports a failed build by handing back its default shader's id, so testing for 0
        // alone would miss it.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Warning($"Shader '{name}' did not compile; drawing with raylib's default shader");
            var fallback = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
            return new ShaderProgram(name, fallback, fallback: true);
        }
        // DrawMeshInstanced takes the matrix attribute's location from this slot. The fallback has
        // returned by now, so raylib's shared default table is not written to.
        if (instanced)
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(shader, "instanceTransform");
        return new ShaderProgram(name, shader, fallback: false);
    }

    public int Location(string uniform)
    {
        if (_locations.TryGetValue(uniform, out int loc)) return loc;
        loc = IsFallback ? -1 : GetShaderLocation(Shader, uniform);
        // A miss is stored too, so an absent uniform is looked up only once.
        _locations[uniform] = loc;
        return loc;
    }

    public void Set(int location, float value)
    {
        if (location >= 0) SetShaderValue(Shader, location, &value, ShaderUniformDataType.Float);
    }

    public void Set(int location, Vector2 value)
    {
        if (location >= 0) SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec2);
    }

    public void Set(int location, Vector3 value)
    {
        if (location >= 0) SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);
    }

    public void Set(int location, int value)
    {
        if (location >= 0) SetShaderValue(Shader, location, &value, ShaderUniformDataType.Int);
    }

    /// <summary>
    /// `count` is in vectors, not floats: 4 reads 16 floats from `values`, which must stay fixed in
    /// memory during the call.
    /// </summary>
    public void SetArray(int location, Vector4* values, int count)
    {
        if (location >= 0 && count > 0) SetShaderValueV(Shader, location, values, ShaderUniformDataType.Vec4, count);
    }

    public void SetArray(int location, Vector3* values, int count)
    {
        if (location >= 0 && count > 0) SetShaderValueV(Shader, location, values, ShaderUniformDataType.Vec3, count);
    }

    /// A matrix already in raylib layout.
    public void SetMatrix(int location, Matrix4x4 raylibLayout)
    {
        if (location >= 0) SetShaderValueMatrix(Shader, location, raylibLayout);
    }

    public void Dispose()
    {
        // The fallback's program and location table belong to raylib.
        if (!IsFallback) UnloadShader(Shader);
    }
}
