using Doughtown.Engine.Scene;
using Doughtown.Game.State;

namespace Doughtown.Game.Content.Kitchen;

/// One ingredient container on the cooking table: where a taken piece starts and where its
/// stock count is shown.
public sealed record PizzeriaContainerSpot(ProductType Product, SceneObject Container, Transform StartPoint, Transform CountLabel);
