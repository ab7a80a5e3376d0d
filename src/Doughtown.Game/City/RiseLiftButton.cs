using Doughtown.Engine.Scene;
using Doughtown.Game.Screens;

namespace Doughtown.Game.City;

/// Held, the forks rise; let go, they stop.
public sealed class RiseLiftButton : Component
{
    public Lift lift = null!;   // scene value

    protected override void Awake()
    {
        var hold = GetComponent<HoldButton>() ?? throw new InvalidOperationException($"'{Name}' has no hold button.");
        hold.OnHoldStateChange.Add(OnHold);
    }

    void OnHold(bool held)
    {
        if (held) lift.Rise();
        else lift.Stop();
    }
}
