using Doughtown.Game.Tools;

namespace Doughtown.Game.City;

/// Knows which vehicle is the player's: the one the vehicle camera follows and the recovery
/// volumes answer to.
public sealed class VehicleManager : Singleton<VehicleManager>
{
    VehicleController? _playerVehicle;

    public VehicleController? PlayerVehicle => _playerVehicle != null ? _playerVehicle : null;

    public void RegisterPlayerVehicle(VehicleController vehicle)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        _playerVehicle = vehicle;
    }

    public void DeRegisterPlayerVehicle() => _playerVehicle = null;

    public bool IsPlayerVehicle(VehicleController vehicle) => _playerVehicle != null && ReferenceEquals(_playerVehicle, vehicle);
}
