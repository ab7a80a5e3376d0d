namespace Doughtown.Game.Audio;

/// What the player walks on, for the sound of the steps.
public enum Surface
{
    Grass,
    Tile,
    Wood,
    Asphalt,
    Warehouse,
}
