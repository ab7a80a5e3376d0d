using Doughtown.Engine.Scene;

namespace Doughtown.Game.Screens;

/// The global vibration switch: `world.GetSystem<Haptics>()`. A platform that can vibrate sets
/// `Motor`; while the switch is off nothing reaches it.
public sealed class Haptics : IWorldSystem
{
    public bool Enabled = true;
    public Action? Motor;

    public void Attach(World world) { }

    public void Vibrate()
    {
        if (!Enabled) return;
        Motor?.Invoke();
    }
}
