using Doughtown.Engine.Scene;

namespace Doughtown.Game.Guide;

/// One task of a tutorial: the panel's title, one instruction line per step, how many
/// repetitions it needs, and what the hand and the world pointer point at.
public sealed class TutorialPreset
{
    public string Name = "";
    /// A line may hold "{x}", drawn as progress/target.
    public string[] Description = [];
    public int TargetValue;
    /// How many steps the task has; a saved step outside 0 … StepsCount − 1 cannot be finished.
    public int StepsCount = 1;
    public Transform? HandTarget;
    /// Per step, the on-screen control the hand points at (none: no hand).
    public Transform?[] HandTargets = [];
    /// The first is where the job tutorials put the world pointer.
    public Transform?[] PointerTarget = [];
}
