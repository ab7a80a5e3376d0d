/*
 * Plays a game with a cook, a cashier and a cleaner hired, restarts it from its saved files and
 * checks that the same three come back, each registered at its station and standing at its work
 * point.
 */
using Doughtown.Game.People;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.People;

public sealed class StaffServiceTests
{
    [Fact]
    public void A_restart_brings_every_hired_member_back_at_its_work_point_registered_there()
    {
        var first = new StaffWorld(StaffCore.Type.Cook, StaffCore.Type.Cashier, StaffCore.Type.Cleaner);
        first.Host.Step(1f);
        // Restart disposes the first world, so only the second one needs a using.
        using var next = first.Restart();
        next.Host.Step(0.5f);

        Assert.Equal([StaffCore.Type.Cook, StaffCore.Type.Cashier, StaffCore.Type.Cleaner], Saves.Data.Staff);
        var cook = next.Member<Staff_Cook>();
        var cashier = next.Member<Staff_Cashier>();
        var cleaner = next.Member<Staff_Cleaner>();
        Assert.Same(cook, next.Table.StaffCook);
        Assert.Same(cashier, next.Checkout.StaffCashier);
        Assert.Same(cleaner, next.TrashBox.StaffCleaner);
        Assert.True(next.Checkout.Active);
        foreach (var (member, point) in new (StaffCore, Engine.Scene.Transform)[]
            { (cook, next.Table.StaffCookPoint), (cashier, next.Checkout.StaffCashierPoint), (cleaner, next.TrashBox.StaffCleanerDefaultPoint) })
        {
            // Height is left out of the distance, so only the position on the floor has to match.
            Assert.True(StaffWorld.FlatDistance(member.Transform.Position, point.Position) <= StaffCore.HomeDistance,
                $"{member.MyType} stands {StaffWorld.FlatDistance(member.Transform.Position, point.Position):F2} from its work point");
            Assert.Same(point, member.Transform.Parent);
        }
        // The checks above look at one cook only; this one catches a second cook brought back from
        // the same save.
        Assert.Single(next.World.FindObjectsOfType<Staff_Cook>());
    }
}
