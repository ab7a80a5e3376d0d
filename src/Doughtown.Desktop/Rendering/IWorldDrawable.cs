using Raylib_cs;

namespace Doughtown.Desktop.Rendering;

/// Something drawn inside the 3D pass after the meshes (particles, effects).
public interface IWorldDrawable
{
    void Draw(Camera3D camera);
}
