using Doughtown.Engine.Scene;

namespace Doughtown.Game.Desktop;

/// Puts the stored desktop settings into effect on the first frame, when the player, its camera
/// and the interface have all woken.
public sealed class DesktopSettingsApplier : Component
{
    protected override void Start() => World.GetSystem<DesktopPreferences>().Apply();
}
