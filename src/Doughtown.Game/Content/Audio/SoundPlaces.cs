using System.Numerics;
using Doughtown.Game.Audio;
using Doughtown.Game.Content.City;

namespace Doughtown.Game.Content.Audio;

/// The town's rooms and floors as the sound hears them, taken from the walkable floors the town
/// was built with: each building's floor is a room of its own; the street between the pavements
/// is asphalt; the ground everywhere else is grass.
public static class SoundPlaces
{
    public const int Pizzeria = 1, Home = 2, WarehouseHall = 3;
    public const string PizzeriaFloor = "Pizzeria floor";

    // Floor name → room and surface. Rooms first: the first area holding a point wins.
    static readonly (string Floor, int Room, Surface Surface)[] Floors =
    [
        (PizzeriaFloor, Pizzeria, Surface.Tile),
        ("Home floor", Home, Surface.Wood),
        ("Warehouse hall", WarehouseHall, Surface.Warehouse),
        ("Pizzeria threshold", 0, Surface.Tile),
        ("Warehouse yard", 0, Surface.Asphalt),
        ("Zebra crossing", 0, Surface.Asphalt),
        ("North pavement", 0, Surface.Asphalt),
        ("South pavement", 0, Surface.Asphalt),
        ("Pizzeria forecourt", 0, Surface.Asphalt),
        ("Home path", 0, Surface.Asphalt),
    ];

    public static SoundArea[] Areas(TownLayout town)
    {
        var areas = new List<SoundArea>();
        foreach (var (name, room, surface) in Floors)
            foreach (var floor in town.Floors)
                if (floor.Name == name) areas.Add(new SoundArea(floor.Min, floor.Max, floor.Y, room, surface));
        // The road itself is no walkable floor: it lies between the two pavements.
        var north = Find(town, "North pavement");
        var south = Find(town, "South pavement");
        if (north is { } n && south is { } s)
            areas.Add(new SoundArea(new Vector2(n.Min.X, s.Max.Y), new Vector2(n.Max.X, n.Min.Y), -1f, 0, Surface.Asphalt));
        return areas.ToArray();
    }

    public static Vector3 Centre(TownLayout town, string floorName)
    {
        var floor = Find(town, floorName) ?? throw new InvalidOperationException($"The town has no floor \"{floorName}\".");
        var middle = (floor.Min + floor.Max) / 2;
        return new Vector3(middle.X, floor.Y, middle.Y);
    }

    static TownFloor? Find(TownLayout town, string name)
    {
        foreach (var floor in town.Floors) if (floor.Name == name) return floor;
        return null;
    }
}
