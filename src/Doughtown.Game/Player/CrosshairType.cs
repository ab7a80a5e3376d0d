/*
 * Selects which crosshair preset is shown; None hides them all.
 */
namespace Doughtown.Game.FirstPerson;

public enum CrosshairType
{
    None = 0,
    Default = 1,
}
