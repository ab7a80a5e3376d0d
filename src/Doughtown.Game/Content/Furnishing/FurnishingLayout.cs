/*
 * Bundles the furnishing objects for the caller; `required` makes the compiler reject an
 * initialiser that leaves one out.
 */
using Doughtown.Game.Furnishing;

namespace Doughtown.Game.Content.Furnishing;

/// What `FurnishingBuilder.Build` made.
public sealed class FurnishingLayout
{
    public required InventoryView Inventory { get; init; }
    public required ItemGhost Ghost { get; init; }
    public required ItemGhostControlView Controls { get; init; }
    public required ShowInventoryButton ShowButton { get; init; }
}
