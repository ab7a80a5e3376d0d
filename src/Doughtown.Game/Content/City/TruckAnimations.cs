using Doughtown.Engine.Animation;
using Doughtown.Game.City;

namespace Doughtown.Game.Content.City;

/// The truck's drive: waiting at the bay, pulling out to the road (at whose end the warehouse is
/// restocked), away for a while, and backing in again (at whose end the bay opens).
public static class TruckAnimations
{
    public const string AtBay = "AtBay";
    public const string DriveOut = Truck.DriveOutTrigger;
    public const string Away = "Away";
    public const string DriveIn = "DriveIn";
    public const float DriveOutSeconds = 6f;
    public const float AwaySeconds = 4f;
    public const float DriveInSeconds = 7f;

    public static readonly AnimatorController Controller = Build();

    static AnimatorController Build()
    {
        var c = new AnimatorController("Truck");
        c.AddTrigger(Truck.DriveOutTrigger);
        c.AddState(AtBay, 1f, loop: true, (obj, _) => obj.GetComponent<TruckPath>()?.AtBay());
        c.AddState(DriveOut, DriveOutSeconds, loop: false, (obj, t) => obj.GetComponent<TruckPath>()?.Leaving(t))
            .AddEvent(1f, a => a.SceneObject.GetComponentInChildren<Truck>()?.OnDriveOut());
        c.AddState(Away, AwaySeconds, loop: false, (obj, _) => obj.GetComponent<TruckPath>()?.Away());
        c.AddState(DriveIn, DriveInSeconds, loop: false, (obj, t) => obj.GetComponent<TruckPath>()?.Returning(t))
            .AddEvent(1f, a => a.SceneObject.GetComponentInChildren<Truck>()?.OnDriveIn());
        c.AddTransition(AtBay, DriveOut).When(Truck.DriveOutTrigger);
        c.AddTransition(DriveOut, Away).AfterExitTime(1f);
        c.AddTransition(Away, DriveIn).AfterExitTime(1f);
        c.AddTransition(DriveIn, AtBay).AfterExitTime(1f);
        return c;
    }
}
