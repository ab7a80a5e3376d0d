using System.Globalization;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Rendering;
using Doughtown.Game.State;
using Doughtown.Game.Tools;

namespace Doughtown.Game.City;

/// The day clock: moves the sun (the moon by night) and the sky through the day and counts the days.
/// The time within the day is not saved; every start begins at `StartTime` on the saved day.
public sealed class DayNightManager : Singleton<DayNightManager>
{
    public const float StartTime = 48.77f;
    const int MinutesPerDay = 24 * 60;

    public float _dayDuration = 300f;                 // scene value, real seconds per game day
    public DirectionalLight? _sun;                    // scene value
    public DayNightCurve _sunIntensity = new((0f, 1f)); // scene value
    public Material? _skyboxMaterial;                 // scene value: "_Tint", "_Exposure", "_Rotation"
    public DayNightGradient _skyboxColor = new((0f, Colour.White)); // scene value
    public DayNightCurve _skyboxExposure = new((0f, 1f)); // scene value

    // Beyond the sky material: the light's colour and the sky's two colours through the day.
    public DayNightGradient? _sunColor;               // scene value
    public DayNightGradient? _skyTopColor;            // scene value
    public DayNightGradient? _skyHorizonColor;        // scene value
    public float _lowestElevation = 20f;              // scene value, degrees
    public float _highestElevation = 60f;             // scene value, degrees

    float _currentTime;
    float _currentDeltaTime;
    RenderSettings _renderSettings = null!;

    // Clock texts are made once per game minute and kept, so the every-frame HUD allocates nothing.
    static readonly string?[] ClockTexts = new string?[MinutesPerDay + 60];

    public float CurrentTime => _currentTime;
    /// The day fraction, 0 at midnight.
    public float CurrentDeltaTime => _currentDeltaTime;

    /// The clock, "hh:mm".
    public string CurrentDayTime
    {
        get
        {
            float hoursExact = _currentDeltaTime * 24f;
            int hours = (int)hoursExact;
            int minutes = (int)((hoursExact - hours) * 60f);
            int index = hours * 60 + minutes;
            if ((uint)index >= (uint)ClockTexts.Length) return FormatClock(hours, minutes);
            return ClockTexts[index] ??= FormatClock(hours, minutes);
        }
    }

    protected override void Awake()
    {
        _renderSettings = World.GetSystem<RenderSettings>();
        base.Awake();
    }

    protected override void Start()
    {
        // The town may build its sun after the manager.
        if (_sun == null) _sun = World.LookupSingle<DirectionalLight>();
        _currentTime = StartTime;
        _currentDeltaTime = _currentTime / _dayDuration;
        Apply(_currentDeltaTime);
    }

    /// Sets the clock to `fraction` of the day (0 midnight, 0.5 noon) and lights the town for it.
    public void SetTime(float fraction)
    {
        _currentDeltaTime = Math.Clamp(fraction, 0f, 0.9999f);
        _currentTime = _currentDeltaTime * _dayDuration;
        Apply(_currentDeltaTime);
    }

    protected override void Update()
    {
        _currentTime += Time.DeltaTime;
        _currentDeltaTime = _currentTime / _dayDuration;
        if (_currentDeltaTime >= 1f)
        {
            // The fraction of this frame stays at 1 or a little more; the next frame starts the day over.
            _currentTime = 0f;
            Saves.CurrentDay += 1;
        }
        Apply(_currentDeltaTime);
    }

    void Apply(float fraction)
    {
        if (_sun != null)
        {
            _sun.Intensity = _sunIntensity.Evaluate(fraction);
            if (_sunColor != null) _sun.Colour = _sunColor.Evaluate(fraction);
            _sun.Transform.Rotation = LightRotation(fraction);
        }

        var tint = _skyboxColor.Evaluate(fraction);
        float exposure = _skyboxExposure.Evaluate(fraction);
        float rotation = Math.Clamp(fraction, 0f, 1f) * 360f;
        if (_skyboxMaterial != null)
        {
            _skyboxMaterial.SetColour("_Tint", tint);
            _skyboxMaterial.SetFloat("_Exposure", exposure);
            _skyboxMaterial.SetFloat("_Rotation", rotation);
        }
        _renderSettings.SkyTint = tint;
        _renderSettings.SkyExposure = exposure;
        _renderSettings.SkyRotation = rotation;
        if (_skyTopColor != null) _renderSettings.SkyTop = _skyTopColor.Evaluate(fraction);
        if (_skyHorizonColor != null) _renderSettings.SkyHorizon = _skyHorizonColor.Evaluate(fraction);
    }

    /// The sun crosses the sky from east to west between 06:00 and 18:00, the moon the rest of the day.
    System.Numerics.Quaternion LightRotation(float fraction)
    {
        float arc = (fraction + 0.75f) % 0.5f / 0.5f;
        float elevation = _lowestElevation + (_highestElevation - _lowestElevation) * MathF.Sin(arc * MathF.PI);
        return MathEx.Euler(elevation, -90f + arc * 180f, 0f);
    }

    static string FormatClock(int hours, int minutes) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", hours, minutes);
}
