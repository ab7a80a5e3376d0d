using System.Globalization;
using Doughtown.Engine.UI;
using Doughtown.Game.City;
using Doughtown.Game.State;

namespace Doughtown.Game.Screens;

/// The clock and the day number on the HUD.
public sealed class DayNightCycleHolder : Engine.Scene.Component
{
    public Text _timeLabel = null!; // scene value
    public Text _dayLabel = null!;  // scene value

    int _shownDay = int.MinValue;

    protected override void Start() => Redraw();

    protected override void Update() => Redraw();

    void Redraw()
    {
        var manager = DayNightManager.Instance;
        if (manager != null) _timeLabel.Value = manager.CurrentDayTime;
        // The day changes once per game day, so its text is only made then.
        int day = Saves.CurrentDay;
        if (day == _shownDay) return;
        _shownDay = day;
        _dayLabel.Value = string.Format(CultureInfo.InvariantCulture, "DAY {0}", day);
    }
}
