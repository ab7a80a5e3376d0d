using System.Globalization;
using Doughtown.Engine.Events;
using Doughtown.Engine.UI;
using Doughtown.Game.State;
using Doughtown.Game.Tools;

namespace Doughtown.Game.Screens;

/// The level and its progress bar, and the rule by which the level grows: five steps a level.
public sealed class LevelHolder : Singleton<LevelHolder>
{
    public const int StepsPerLevel = 5;

    public Text _levelLabel = null!;     // scene value
    public Slider _levelProgress = null!; // scene value

    /// Raised with the new level.
    public GameEvent<int> OnLevelUp { get; private set; } = null!;

    protected override void Awake()
    {
        OnLevelUp = new GameEvent<int>();
        base.Awake();
    }

    protected override void Start() => Redraw();

    public void AddProgress(int value)
    {
        Saves.LevelStep += value;
        if (Saves.LevelStep > StepsPerLevel - 1)
        {
            Saves.Level += 1;
            // Steps beyond the fifth are dropped, not carried into the new level.
            Saves.LevelStep = 0;
            OnLevelUp.Raise(Saves.Level);
        }
        Redraw();
    }

    void Redraw()
    {
        _levelProgress.Value = (float)Saves.LevelStep / StepsPerLevel;
        _levelLabel.Value = Saves.Level.ToString(CultureInfo.InvariantCulture);
    }
}
