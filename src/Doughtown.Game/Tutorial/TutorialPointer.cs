using Doughtown.Engine.Scene;

namespace Doughtown.Game.Guide;

/// Marks the world pointer object (an arrow bobbing over what the player should walk to).
public sealed class TutorialPointer : Component
{
}
