using Doughtown.Game.State;

namespace Doughtown.Game.Kitchen;

/// The pizzeria's dining tables in hierarchy order; the first `Data.TablesCount` are the bought ones.
public sealed class SeatsPreset
{
    public List<PizzeriaSeat> Tables = new();

    /// The first table no customer has, or null.
    public PizzeriaSeat? GetEmpty()
    {
        foreach (var seat in Tables)
            if (seat.Available) return seat;
        return null;
    }

    /// Shows exactly the bought tables.
    public void RedrawActive()
    {
        int bought = Saves.Data.TablesCount;
        for (int i = 0; i < Tables.Count; i++) Tables[i].SetView(i < bought);
    }
}
