using System.Globalization;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.Screens;

namespace Doughtown.Game.FirstPerson;

/// A diagnostic label with the frames counted over each half second of real time.
public sealed class FPSDisplayer : Component
{
    const float FpsMeasurePeriod = 0.5f;
    const string Display = "FPS: {0}";

    public ushort MaxFPS = 360;   // scene value
    public Text m_Text = null!;

    int m_FpsAccumulator;
    float m_FpsNextPeriod;
    int m_CurrentFps;

    public int CurrentFps => m_CurrentFps;

    protected override void Awake()
    {
        m_Text ??= GetComponent<Text>() ?? throw new InvalidOperationException($"'{Name}' has no label to write the frame rate in.");
        m_FpsNextPeriod = Time.UnscaledTime + FpsMeasurePeriod;
    }

    // On the first frame, after every creation hook, so this replaces the interface's target of 60.
    protected override void Start() => World.GetSystem<ApplicationSettings>().TargetFrameRate = MaxFPS;

    protected override void Update()
    {
        m_FpsAccumulator++;
        if (Time.UnscaledTime <= m_FpsNextPeriod) return;
        m_CurrentFps = (int)(m_FpsAccumulator / FpsMeasurePeriod);
        m_FpsAccumulator = 0;
        m_FpsNextPeriod += FpsMeasurePeriod;
        m_Text.Value = string.Format(CultureInfo.InvariantCulture, Display, m_CurrentFps);
    }
}
