using Doughtown.Engine.Rendering;

namespace Doughtown.Game.Content.Shared;

/// The town's named sizes in metres, so every builder agrees on how big things are.
public static class Measures
{
    public const float EyeHeight = Camera.EyeHeight;

    public const float DoorWidth = 0.95f;
    public const float DoorHeight = 2.1f;
    // Wider than a house door: customers, staff and the courier pass it as navigation agents,
    // which keep their radius clear of both jambs.
    public const float KitchenDoorWidth = 1.3f;
    public const float EntranceWidth = 2 * DoorWidth;

    public const float CounterHeight = 0.95f;
    public const float CounterDepth = 0.7f;
    public const float TableHeight = 0.75f;
    public const float TableSize = 0.8f;
    public const float ChairSeatHeight = 0.45f;
    public const float ChairSeatSize = 0.45f;
    public const float CeilingHeight = 3.0f;
    public const float WallThickness = 0.25f;

    public const float StreetWidth = 7f;
    public const float PavementWidth = 2f;
    // Walkable floors (pavements, shop and house floors) are at y = 0; the street lies a kerb lower.
    public const float KerbHeight = 0.1f;
    public const float GroundLevel = -0.13f;

    public const float SlabThickness = 0.1f;
    public const float MinimumThickness = 0.02f;
    public const float TileSize = 0.75f;
    public const float QueueSpacing = 0.8f;
    public const float AgentRadius = 0.3f;
}
