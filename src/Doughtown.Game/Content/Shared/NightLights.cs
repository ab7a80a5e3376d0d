using System.Numerics;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;

namespace Doughtown.Game.Content.Shared;

/// Lights a building up as the sun goes down: each listed material's emission moves from its day
/// value to its night value as the sun's intensity falls from `_dayIntensity` to `_nightIntensity`,
/// and the sky's share of the (moon)light grows so the street stays readable.
/// The change goes in a few steps: every change of a material rebuilds the renderer's batches.
public sealed class NightLights : Component
{
    public const int Steps = 16;

    public sealed class GlowPreset
    {
        public Material Material = null!;
        public Colour Day = Colour.Black;
        public Colour Night = Colour.Black;
        /// Glows only to an eye outside the room (window panes): from inside, the night beyond shows.
        public bool FromOutside;
    }

    public DirectionalLight? _sun;          // scene value: the world's sun when unset
    public float _dayIntensity = 1f;        // scene value
    public float _nightIntensity = 0.25f;   // scene value
    public float _dayAmbient = 0.35f;       // scene value: ambient share of the sun by day
    public float _nightAmbient = 0.35f;     // scene value: ambient share of the moon by night
    public List<GlowPreset> _glows = new(); // scene value
    /// The room the lamps light, in world space, and their light by day and at full night on what
    /// moves in it (people, boxes, the dough), which the building's glowing materials do not reach.
    /// The renderer lights one room at a time: the one the camera is in, else the fallback's.
    public Vector3 _roomMin, _roomMax;      // scene value
    public Colour _roomDay = Colour.Black;  // scene value
    public Colour _roomNight = Colour.Black; // scene value
    public bool _fallbackRoom;              // scene value: lit while the camera is in no lit room

    RenderSettings _render = null!;
    int _step = -1;
    bool _eyeInside;

    /// 0 by day, 1 at night, in steps of 1/`Steps`.
    public float Night => _step < 0 ? 0f : _step / (float)Steps;

    protected override void Awake() => _render = World.GetSystem<RenderSettings>();

    protected override void Start()
    {
        _sun ??= World.LookupSingle<DirectionalLight>();
        Apply();
    }

    protected override void Update() => Apply();

    void Apply()
    {
        float intensity = _sun != null ? _sun.Intensity : _dayIntensity;
        float span = _dayIntensity - _nightIntensity;
        float night = span > 0f ? MathEx.Clamp01((_dayIntensity - intensity) / span) : 0f;
        int step = (int)MathF.Round(night * Steps);
        bool eyeInside = EyeInside();
        if (step != _step || eyeInside != _eyeInside)
        {
            _step = step;
            _eyeInside = eyeInside;
            foreach (var glow in _glows) glow.Material.Emission = glow.FromOutside && eyeInside ? glow.Day : Colour.Lerp(glow.Day, glow.Night, Night);
            _render.AmbientIntensity = MathEx.Lerp(_dayAmbient, _nightAmbient, Night);
            _render.Night = Night;
        }
        if (!ClaimsRoom()) return;
        _render.RoomMin = _roomMin;
        _render.RoomMax = _roomMax;
        _render.RoomLight = Colour.Lerp(_roomDay, _roomNight, Night);
    }

    bool EyeInside()
    {
        if (_roomMin == _roomMax) return false;
        var camera = World.LookupSingle<Camera>();
        return camera != null && Inside(camera.Transform.Position, _roomMin, _roomMax);
    }

    bool ClaimsRoom()
    {
        if (_roomMin == _roomMax) return false;
        var camera = World.LookupSingle<Camera>();
        if (camera == null) return _fallbackRoom;
        var at = camera.Transform.Position;
        if (Inside(at, _roomMin, _roomMax)) return true;
        return _fallbackRoom && !Inside(at, _render.RoomMin, _render.RoomMax);
    }

    static bool Inside(Vector3 p, Vector3 min, Vector3 max) =>
        p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;
}
