using Doughtown.Engine.Physics;
using Doughtown.Game.Kitchen;
using Doughtown.Game.Tools;

namespace Doughtown.Game.FirstPerson;

/// The player's shared state: whether an interaction has taken the view over, what the player
/// carries, and the teleport every door, station and vehicle uses.
public sealed class Player : Singleton<Player>
{
    /// While true the player cannot walk, jump or look.
    public bool Locked;
    public Pizza? PizzaInHands;

    CharacterController _controller = null!;

    protected override void Awake()
    {
        _controller = GetComponent<CharacterController>()
            ?? throw new InvalidOperationException($"'{Name}' has no character controller.");
        base.Awake();
    }

    /// Puts the player somewhere new (a door, the bus, out of a vehicle): at `point`, facing its
    /// way with the view level, as one arrives anywhere, not still tilted at what was used to go.
    public void ArriveAt(Engine.Scene.Transform point)
    {
        ForceMoveToPoint(point);
        GetComponentInChildren<PlayerLook>()?.Level();
    }

    /// Puts the player exactly at `point`'s position, facing its rotation; the camera's pitch stays
    /// (a station gives the view back from where it stood).
    public void ForceMoveToPoint(Engine.Scene.Transform point)
    {
        // A switched-off controller does not push the body back out of whatever it was touching;
        // it is back before the next physics step, which tells the volumes it left that it has gone.
        _controller.Enabled = false;
        Transform.SetPositionAndRotation(point.Position, point.Rotation);
        _controller.Enabled = true;
    }
}
