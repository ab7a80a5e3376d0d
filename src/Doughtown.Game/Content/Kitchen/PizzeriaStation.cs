using Doughtown.Engine.Scene;

namespace Doughtown.Game.Content.Kitchen;

/// A station that takes the view over: where the player is put on leaving and where the camera
/// glides to while it is used.
public sealed record PizzeriaStation(SceneObject Fixture, Transform StandPoint, Transform CameraPoint);
