using Doughtown.Engine.Routines;
using Doughtown.Engine.Scene;
using Doughtown.Game.Appearance;

namespace Doughtown.Game.Guide;

/// Opens the onboarding window when play starts: at once for a returning player, or as soon as
/// the first-start character setup is confirmed (its screen owns the view until then).
public sealed class OnboardingStart : Component
{
    public TutorialWindow _window = null!; // scene value

    protected override void Start()
    {
        if (TutorialWindow.TutorialCompleted) return;
        StartRoutine(ShowWhenSetUp());
    }

    IEnumerator<Yield> ShowWhenSetUp()
    {
        yield return Wait.Until(static () => SkinKeys.WasSetup);
        _window.Show();
    }
}
