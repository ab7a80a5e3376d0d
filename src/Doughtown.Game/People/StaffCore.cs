using Doughtown.Engine.Scene;

namespace Doughtown.Game.People;

/// Base of the three kinds of hired staff. The kinds' numbers are what the data file stores.
public abstract class StaffCore : Component
{
    public enum Type
    {
        Cook = 0,
        Cashier = 1,
        Cleaner = 2,
    }

    public Type MyType;
}
