namespace Doughtown.Game.Guide;

/// The onboarding window's two popups.
public sealed class TutorialPopupsPreset
{
    public Popup_TutorialPanel TutorialPanel = null!;
    public Popup_TutorialChangeName ChangeName = null!;
}
