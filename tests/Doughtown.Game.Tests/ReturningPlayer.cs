using Doughtown.Engine.Storage;
using Doughtown.Game.Appearance;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests;

/// The store a returning player's game starts from: the first-start character setup behind them,
/// plus whatever `more` writes.
static class ReturningPlayer
{
    public static void Seed(string dataDirectory, Action<KeyValueStore>? more = null)
    {
        var store = new KeyValueStore(Path.Combine(dataDirectory, SaveState.StoreFileName));
        store.SetInt(SkinKeys.CharacterWasSetup, 1);
        more?.Invoke(store);
        store.Save();
    }
}
