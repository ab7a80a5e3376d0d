namespace Doughtown.Engine.Time;

/// The world's clock. Scaled time drives the game (routines, tweens, physics); unscaled time
/// keeps running while the game is paused (menus).
public sealed class GameTime
{
    public const float FixedStep = 0.02f;
    /// A frame longer than this (a stall, a breakpoint) advances the game by this much only.
    public const float MaximumDeltaTime = 1f / 3f;
    /// At most this many physics steps run in one frame; the rest of a long frame is dropped.
    public const int MaximumStepsPerFrame = 8;

    float _timeScale = 1f;
    double _time;
    double _unscaledTime;
    float _deltaTime;
    float _unscaledDeltaTime;

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), $"Time scale {value} must be a finite number ≥ 0.");
            _timeScale = value;
        }
    }

    /// Scaled seconds since the frame started; inside a physics step, the fixed step.
    public float DeltaTime => InFixedStep ? FixedStep : _deltaTime;
    public float UnscaledDeltaTime => _unscaledDeltaTime;
    public float FixedDeltaTime => FixedStep;
    /// Scaled seconds since the world started.
    public float TimeSinceStart => (float)_time;
    public double TimeSinceStartExact => _time;
    public float UnscaledTime => (float)_unscaledTime;
    public long FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }
    internal double Accumulator;

    internal void BeginFrame(float rawDelta)
    {
        if (!float.IsFinite(rawDelta) || rawDelta < 0f) rawDelta = 0f;
        float clamped = MathF.Min(rawDelta, MaximumDeltaTime);
        _unscaledDeltaTime = clamped;
        _deltaTime = clamped * _timeScale;
        _time += _deltaTime;
        _unscaledTime += clamped;
        Accumulator += _deltaTime;
        FrameCount++;
    }

    /// How many fixed steps this frame runs, taking them from the accumulator.
    internal int TakeFixedSteps()
    {
        int steps = 0;
        // A small tolerance so 0.02 s of frames made of 1/60 s deltas is not lost to rounding.
        while (Accumulator >= FixedStep - 1e-7 && steps < MaximumStepsPerFrame)
        {
            Accumulator -= FixedStep;
            steps++;
        }
        if (steps == MaximumStepsPerFrame && Accumulator > FixedStep) Accumulator = 0;
        return steps;
    }
}
