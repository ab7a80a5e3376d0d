namespace Doughtown.Game.City;

/// The windows the phone can open.
public enum PhoneWindowType
{
    LockScreen = 0,
    Jobs = 1,
    JobView = 2,
}
