using Doughtown.Engine.Scene;
using Doughtown.Game.State;

// Every save writes one counter into the store (money, last order) and the data file (tables,
// cheese), so a load that mixes two saves shows different numbers.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Doughtown.SaveLoop DATA_DIR");
    return 2;
}
using var world = new World(seed: 1);
Saves.Initialize(world, args[0]);
long counter = Saves.LastOrderId;
Console.WriteLine($"started {counter}");
Console.Out.Flush();
while (true)
{
    counter++;
    Saves.LastOrderId = (int)counter;
    Saves.Money = counter;
    Saves.Data.TablesCount = (int)counter;
    Saves.Data.Fridge.Cheese = (int)counter;
    Saves.Save();
}
