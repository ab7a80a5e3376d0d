using Doughtown.Engine.Scene;
using Doughtown.Game.Audio;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Screens;
using Doughtown.Game.State;
using Doughtown.Game.Tools;

namespace Doughtown.Game.Kitchen;

/// The coins a customer leaves on its table, one money unit each; the player collects them.
public sealed class PizzeriaSeatTips : InteractableCore
{
    public const int MinTip = 1;
    public const int MaxTip = 10;

    public List<SceneObject> coins = new(); // scene value

    int _count;

    /// The tip on the table in whole money units, one per coin shown.
    public int Count => _count;

    /// Puts a new tip on the table, replacing one left uncollected.
    public void Init()
    {
        _count = World.Random.Range(MinTip, MaxTip + 1);
        if (coins.Count < _count) _count = coins.Count;
        foreach (var coin in coins) coin.SetActive(false);
        foreach (var coin in RandomExt.ChooseManyUnique(coins, _count)) coin.SetActive(true);
        SceneObject.SetActive(true);
        GameSounds.Play(World, Cue.TipDrop, Transform.Position);
    }

    public override void Interact()
    {
        base.Interact();
        SceneObject.SetActive(false);
        GameSounds.Play(World, Cue.CoinCounted, Transform.Position);
        Saves.SetMoney(Saves.Money + _count, MoneyReason.Tip);
        MoneyHolder.Instance?.Redraw();
    }
}
