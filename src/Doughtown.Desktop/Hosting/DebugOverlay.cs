using System.Globalization;
using Doughtown.Engine.Scene;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Camera = Doughtown.Engine.Rendering.Camera;

namespace Doughtown.Desktop.Hosting;

/// F3 toggles a small read-out in the bottom-left corner of the frame rate, the frame's draw calls and where the
/// camera stands and looks, for tuning and for bug reports that say where something happened.
public sealed class DebugOverlay
{
    const float RefreshSeconds = 0.25f;
    const int FontSize = 18;
    const int Margin = 8;

    bool _visible;
    float _sinceRefresh = RefreshSeconds;
    int _frames;
    string _text = "";

    public bool Visible => _visible;

    public void Draw(DesktopHost host, World world)
    {
        if (IsKeyPressed(KeyboardKey.F3)) _visible = !_visible;
        _frames++;
        _sinceRefresh += GetFrameTime();
        if (!_visible) return;
        // The text is rebuilt a few times a second, not every frame, so the read-out stays
        // readable and costs nothing worth measuring.
        if (_sinceRefresh >= RefreshSeconds)
        {
            _text = Describe(host, world, _frames / _sinceRefresh);
            _frames = 0;
            _sinceRefresh = 0;
        }
        int width = MeasureText(_text, FontSize);
        int lines = 1;
        foreach (char c in _text) if (c == '\n') lines++;
        // The bottom-left corner: the HUD's money, level, clock and messages are all at the top.
        int height = lines * (FontSize + 6) + Margin;
        int x = 2 * Margin, y = host.Window.Height - Margin - height;
        DrawRectangle(x - Margin, y, width + 2 * Margin, height, new Color(0, 0, 0, 170));
        DrawText(_text, x, y + Margin - 2, FontSize, Color.RayWhite);
    }

    static string Describe(DesktopHost host, World world, float fps)
    {
        var stats = host.Renderer.Stats;
        var c = CultureInfo.InvariantCulture;
        string line = string.Format(c, "{0:F0} fps  {1:F1} ms\ndraws {2} (static {3}, movable {4}, instanced {5}, single {6}, shadow {7}, outline {8})",
            fps, fps > 0 ? 1000f / fps : 0f, stats.TotalDraws, stats.StaticDraws, stats.MovableDraws, stats.InstancedDraws, stats.SingleDraws, stats.ShadowDraws, stats.OutlineDraws);
        var camera = world.LookupSingle<Camera>();
        if (camera == null) return line;
        var p = camera.Transform.Position;
        return line + string.Format(c, "\ncamera {0:F2}, {1:F2}, {2:F2}  heading {3:F0} deg", p.X, p.Y, p.Z, Heading(camera));
    }

    /// The compass heading the camera looks along, degrees clockwise from +Z, 0 to 360.
    public static float Heading(Camera camera)
    {
        var f = camera.Transform.Forward;
        float heading = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        return heading < 0 ? heading + 360f : heading;
    }
}
