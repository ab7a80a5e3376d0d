namespace Doughtown.Game.State;

/// The player's job; saved by member name.
public enum JobType
{
    None = 0,
    Pizzeria = 1,
    Courier = 2,
    LoaderDriver = 3,
}
