using System.Numerics;
using Doughtown.Engine.Scene;
using Doughtown.Game.State;
using Doughtown.Game.Tools;

namespace Doughtown.Game.People;

/// Brings the hired staff back at their work points whenever the scene starts, and makes newly
/// hired members, who appear at one of the default spawn points and walk to work.
public sealed class StaffService : Singleton<StaffService>
{
    public const string StaffPath = "Prefabs/Characters/Staff_{0}";

    public Transform[] _defaultSpawnPoints = [];   // scene value

    protected override void Start()
    {
        foreach (var staff in Saves.Data.Staff) Spawn(staff, WorkPosition(staff));
    }

    /// A copy of the kind's template at `point`, unturned, under the service.
    public StaffCore Spawn(StaffCore.Type staff, Vector3 point)
    {
        var template = World.Resources.Load(string.Format(StaffPath, staff.ToString()));
        var member = World.Instantiate(template, point, Quaternion.Identity, Transform);
        return member.GetComponent<StaffCore>() ?? throw new InvalidOperationException($"The template of '{staff}' has no staff member on it.");
    }

    public StaffCore Spawn(StaffCore.Type staff, Transform point) => Spawn(staff, point.Position);

    /// One of the default spawn points, chosen uniformly.
    public Transform GetDefaultSpawnPoint()
    {
        if (_defaultSpawnPoints.Length == 0) throw new InvalidOperationException("The staff service has no default spawn points.");
        return _defaultSpawnPoints[World.Random.Range(0, _defaultSpawnPoints.Length)];
    }

    static Vector3 WorkPosition(StaffCore.Type staff)
    {
        var pizzeria = Map.Pizzeria ?? throw new InvalidOperationException("The staff service finds no pizzeria.");
        return staff switch
        {
            StaffCore.Type.Cook => pizzeria.Cooking!.Table.StaffCookPoint.Position,
            StaffCore.Type.Cashier => pizzeria.Checkout!.StaffCashierPoint.Position,
            StaffCore.Type.Cleaner => pizzeria.TrashBox!.StaffCleanerDefaultPoint.Position,
            _ => throw new ArgumentOutOfRangeException(nameof(staff), staff, "No such kind of staff."),
        };
    }
}
