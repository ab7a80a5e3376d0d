using Doughtown.Game.Audio;
using Doughtown.Game.State;

namespace Doughtown.Game.Screens;

/// What the shop's purchases do to the saved money, in whole cents so it never drifts below zero.
static class ComputerMoney
{
    public static bool CanAfford(double price) => Money.AtLeast(Saves.Money, price);

    /// Takes `price` and redraws the money label. Callers test `CanAfford` first.
    public static void Spend(double price, MoneyReason reason)
    {
        Saves.SetMoney(Money.RoundToCents(Saves.Money - price), reason);
        MoneyHolder.Instance?.Redraw();
        if (Engine.Scene.World.Current is { } world) GameSounds.Play(world, Cue.Purchase);
    }
}
