using Doughtown.Engine.Randomness;
using Doughtown.Engine.Rendering;
using Doughtown.Game.Content.Shared;

namespace Doughtown.Game.Content.City;

/// How one neighbour's house looks: its colours, roof, door, windows and garden, drawn from the
/// town's random source so that the street is varied but the same on every start.
public sealed record TownHouseStyle
{
    public required Material Walls { get; init; }
    public required Material Roof { get; init; }
    public required Material Door { get; init; }
    /// Door and window frames.
    public required Material Trim { get; init; }
    public required Material Flowers { get; init; }
    /// The ridge runs across the front (eaves to the street), or back from it (a gable to the street).
    public bool RidgeAlongFront { get; init; }
    /// The roof's rise as a share of the span it covers.
    public float Pitch { get; init; } = 0.38f;
    /// −1 the door on the left of the front, 0 in the middle, 1 on the right.
    public int DoorSide { get; init; } = -1;
    public float WindowWidth { get; init; } = 1.1f;
    public float WindowSpacing { get; init; } = 2.2f;
    public bool Shutters { get; init; }
    public bool FlowerBoxes { get; init; }
    public bool Porch { get; init; }
    public bool Hedge { get; init; }
    /// Where along the width the chimney stands (−1 to 1), or none.
    public float? ChimneyAt { get; init; }

    static readonly Material[] Trims = [Palette.WindowFrame, Palette.Cream];
    static readonly Material[] FlowerColours = [Palette.Tomato, Palette.Cheese, Palette.HousePink, Palette.PostRed];

    public static TownHouseStyle Pick(GameRandom random)
    {
        // One house in six is built of brick instead of rendered.
        var walls = random.Chance(1f / 6f) ? Palette.Brick : Palette.HouseWalls[random.Range(0, Palette.HouseWalls.Length)];
        return new TownHouseStyle
        {
            Walls = walls,
            Roof = Palette.Roofs[random.Range(0, Palette.Roofs.Length)],
            Door = Palette.Doors[random.Range(0, Palette.Doors.Length)],
            Trim = Trims[random.Range(0, Trims.Length)],
            Flowers = FlowerColours[random.Range(0, FlowerColours.Length)],
            RidgeAlongFront = random.Chance(0.5f),
            Pitch = random.Range(0.3f, 0.45f),
            DoorSide = random.Range(-1, 2),
            WindowWidth = random.Range(0.9f, 1.3f),
            WindowSpacing = random.Range(2.0f, 2.6f),
            Shutters = random.Chance(0.4f),
            FlowerBoxes = random.Chance(0.4f),
            Porch = random.Chance(0.5f),
            Hedge = random.Chance(0.6f),
            ChimneyAt = random.Chance(0.75f) ? random.Range(-1f, 1f) : null,
        };
    }
}
