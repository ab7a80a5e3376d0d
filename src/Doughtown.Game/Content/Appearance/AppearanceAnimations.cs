using Doughtown.Engine.Animation;
using Doughtown.Game.Appearance;

namespace Doughtown.Game.Content.Appearance;

/// The display animations of a body: standing and breathing, or walking on the spot. Each state
/// is also a trigger of its own name that any state moves to.
public static class AppearanceAnimations
{
    public const float IdleLength = 3f;
    public const float WalkLength = 1.1f;
    public const float BlendTime = 0.2f;

    public static AnimatorController Body()
    {
        var controller = new AnimatorController("Character");
        controller.AddState(nameof(SkinController.AnimType.Idle), IdleLength, loop: true,
            pose: static (obj, t) => obj.GetComponent<CharacterPose>()?.Idle(t));
        controller.AddState(nameof(SkinController.AnimType.Walk), WalkLength, loop: true,
            pose: static (obj, t) => obj.GetComponent<CharacterPose>()?.Walk(t));
        foreach (var name in Enum.GetNames<SkinController.AnimType>())
        {
            controller.AddTrigger(name);
            controller.AddAnyStateTransition(name).When(name).WithDuration(BlendTime);
        }
        return controller;
    }
}
