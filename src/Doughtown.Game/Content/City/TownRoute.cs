using Doughtown.Engine.Scene;

namespace Doughtown.Game.Content.City;

/// A passer-by's walk: created at `StartPoint`, gone at `EndPoint`.
public sealed record TownRoute(Transform StartPoint, Transform EndPoint);
