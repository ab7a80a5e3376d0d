using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Doughtown.Desktop.Rendering;

/// Smooths the 3D picture's stair-stepped edges as it is copied from its texture to the window
/// (an FXAA-like pass: each pixel finds the edge through it from its neighbours' brightness and
/// blends along it). The interface is drawn after, straight to the window, and stays sharp.
public sealed class AntiAliasPass : IDisposable
{
    ShaderProgram? _program;
    int _texelLocation = -1;

    /// False when the driver refused the shader: the picture is copied as it is.
    public bool Available => Program() != null;

    /// Copies `source` (the part `from`, a negative height flipping it) over `to` through the pass.
    public void Draw(Texture2D source, Rectangle from, Rectangle to)
    {
        var program = Program();
        if (program == null)
        {
            DrawTexturePro(source, from, to, Vector2.Zero, 0f, Color.White);
            return;
        }
        BeginShaderMode(program.Shader);
        program.Set(_texelLocation, new Vector2(1f / Math.Max(1, source.Width), 1f / Math.Max(1, source.Height)));
        DrawTexturePro(source, from, to, Vector2.Zero, 0f, Color.White);
        EndShaderMode();
    }

    ShaderProgram? Program()
    {
        if (_program == null)
        {
            _program = ShaderProgram.Compile("anti-aliasing", ShaderSources.AntiAliasVertex, ShaderSources.AntiAliasFragment);
            _texelLocation = _program.Location("texel");
        }
        return _program.IsFallback ? null : _program;
    }

    public void Dispose()
    {
        _program?.Dispose();
        _program = null;
    }
}
