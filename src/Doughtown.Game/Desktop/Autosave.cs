using Doughtown.Engine.Scene;
using Doughtown.Game.State;

namespace Doughtown.Game.Desktop;

/// Saves every two minutes of play that is not paused, and whenever a station gives the view
/// back, through the same save as the application's pause.
public sealed class Autosave : Component
{
    public const float DefaultInterval = 120f;

    public float _interval = DefaultInterval; // scene value, seconds of unpaused play

    float _played;
    bool _applicationPaused;

    public float PlayedSinceSave => _played;

    protected override void Awake() => World.GetSystem<StationEvents>().Left.Add(SaveNow);

    protected override void OnDestroy() => World.FindSystem<StationEvents>()?.Left.Remove(SaveNow);

    protected override void Update()
    {
        // Real seconds, so a game sped up or slowed down still saves on the clock; a stopped one does not count.
        if (_applicationPaused || World.Time.TimeScale <= 0f || PauseMenu.IsPaused(World)) return;
        _played += World.Time.UnscaledDeltaTime;
        if (_played >= _interval) SaveNow();
    }

    protected override void OnApplicationPause(bool paused) => _applicationPaused = paused;

    public void SaveNow()
    {
        _played = 0f;
        if (World.LookupSingle<SaveState>() == null) return;
        SaveState.Of(World).Save();
    }
}
