using Doughtown.Engine.Scene;
using Doughtown.Game.People;

namespace Doughtown.Game.Tests.People;

/// A hired member on a switched-off object: it exists, so a station it is registered at counts
/// as staffed, but it never wakes, so it neither needs a body nor starts working.
static class StaffStandIn
{
    public static T Off<T>(World world) where T : StaffCore, new()
    {
        var holder = world.CreateObject(typeof(T).Name);
        holder.SetActive(false);
        return holder.AddComponent<T>();
    }
}
