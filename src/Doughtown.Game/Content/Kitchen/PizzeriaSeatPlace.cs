using Doughtown.Engine.Scene;

namespace Doughtown.Game.Content.Kitchen;

/// One dining table with its chairs and the points a seated customer uses. `Seat` lies on the
/// floor under the sitter and faces the table; the three chair points are the chair's poses
/// (pushed in, under a sitter, pulled out).
public sealed record PizzeriaSeatPlace(
    SceneObject Root,
    SceneObject Table,
    Transform Chair,
    Transform ComeUp,
    Transform Seat,
    Transform Pizza,
    Transform ChairDefault,
    Transform ChairSitting,
    Transform ChairPreparing,
    SceneObject Tips,
    IReadOnlyList<SceneObject> Coins);
