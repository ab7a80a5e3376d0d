/*
 * Writes the game time each frame and unlocks by closing itself on the phone's window stack, while
 * its show and hide actions switch the phone's bottom panel off and on.
 */
using Doughtown.Engine.UI;
using Doughtown.Game.Audio;

namespace Doughtown.Game.City;

/// The phone's lock screen: the game clock and a button that unlocks the phone.
public sealed class LockScreen : PhoneWindowBase
{
    public Text? timePlace;                   // scene value
    public Button unlockScreenButton = null!; // scene value

    DayNightManager? _dayNight;

    protected override void Awake()
    {
        base.Awake();
        unlockScreenButton.OnClick.Add(Unlock);
    }

    protected override void Update()
    {
        if (timePlace == null) return;
        if (_dayNight == null) _dayNight = DayNightManager.Instance;
        if (_dayNight != null) timePlace.Value = _dayNight.CurrentDayTime;
    }

    public void Unlock()
    {
        Phone.HideWindow(PhoneWindowType.LockScreen);
        GameSounds.Play(World, Cue.PhoneUnlock);
        // Runs after HideWindow, whose Back can lower the saved step: CheckTutorial sets it again
        // from the window now on top, or to OpenJobs if none is left.
        if (PhoneTutorial.IsActive) Phone.CheckTutorial();
    }

    protected override void ShowAction()
    {
        base.ShowAction();
        Phone.OnLockScreenVisibleChange(true);
    }

    protected override void HideAction()
    {
        base.HideAction();
        Phone.OnLockScreenVisibleChange(false);
    }
}
