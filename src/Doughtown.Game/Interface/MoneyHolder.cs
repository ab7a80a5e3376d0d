using Doughtown.Engine.UI;
using Doughtown.Game.State;
using Doughtown.Game.Tools;

namespace Doughtown.Game.Screens;

/// The money label; every change of the saved money calls `Redraw`, and the label counts from
/// what it showed to the new amount over `CountTime` so the player sees the money arrive (or go).
public sealed class MoneyHolder : Singleton<MoneyHolder>
{
    /// Seconds of real time a change takes to count through.
    public const float CountTime = 0.6f;
    /// The label is rewritten this many times a second while it counts, not every frame.
    const float StepsPerSecond = 20f;

    public Text _valueLabel = null!; // scene value

    double _from, _target, _shown;
    float _elapsed = CountTime, _sinceStep;

    /// The amount the label shows now.
    public double Shown => _shown;
    public bool Counting => _elapsed < CountTime;

    protected override void Awake()
    {
        base.Awake();
        _from = _target = _shown = Saves.Money;
        Draw();
    }

    public void Redraw()
    {
        _target = Saves.Money;
        if (Money.Cents(_target) == Money.Cents(_shown))
        {
            _shown = _target;
            _elapsed = CountTime;
            Draw();
            return;
        }
        _from = _shown;
        _elapsed = 0f;
        _sinceStep = 1f / StepsPerSecond;
    }

    // Real time: a purchase made while the game runs slowed still counts at its pace.
    protected override void Update()
    {
        if (_elapsed >= CountTime) return;
        float dt = World.Time.UnscaledDeltaTime;
        _elapsed += dt;
        _sinceStep += dt;
        float t = MathF.Min(1f, _elapsed / CountTime);
        _shown = _elapsed >= CountTime ? _target : _from + (_target - _from) * (1f - (1f - t) * (1f - t));
        if (_elapsed < CountTime && _sinceStep < 1f / StepsPerSecond) return;
        _sinceStep = 0f;
        Draw();
    }

    void Draw() => _valueLabel.Value = Money.Text(_shown);
}
