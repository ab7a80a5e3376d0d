using Doughtown.Game.FirstPerson;
using Doughtown.Game.State;

namespace Doughtown.Game.City;

/// The part of a vehicle the player uses to get in. It is switched off while the player is in
/// (getting out switches it on again).
public sealed class EnterTrigger : InteractableCore
{
    public VehicleController carController = null!;   // scene value
    public bool loader;                               // scene value, unused

    public override void Interact()
    {
        base.Interact();
        CarManager.Instance?.CarEnter(carController);
        SceneObject.SetActive(false);
        LoaderTutorial.Advance(LoaderTutorial.EnterId, LoaderTutorial.GrabId);
    }
}
