using System.Globalization;
using Doughtown.Engine.Scene;
using Doughtown.Game.State;

namespace Doughtown.Game.Desktop;

/// A small mark in the corner for a moment whenever the game saves (autosave, a station left, the
/// pause menu, losing focus), so a player knows progress is kept. Real time: it shows in the
/// paused menu too.
public sealed class SaveMark : Component
{
    public const float ShowTime = 1.5f;

    public SceneObject _mark = null!;   // scene value

    SaveState? _state;
    Action? _onSaved;
    float _left;

    public bool Showing => _mark.ActiveSelf;

    protected override void Awake() => _mark.SetActive(false);

    protected override void Start()
    {
        if (World.LookupSingle<SaveState>() is not { } state) return;
        _state = state;
        _onSaved = OnSaved;
        state.Saved.Add(_onSaved);
    }

    protected override void OnDestroy()
    {
        if (_state != null && _onSaved != null) _state.Saved.Remove(_onSaved);
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= World.Time.UnscaledDeltaTime;
        if (_left <= 0f) _mark.SetActive(false);
    }

    // A save that failed is told by SaveNotice, not marked as done.
    void OnSaved()
    {
        if (_state?.SaveFailure != null) return;
        _left = ShowTime;
        _mark.SetActive(true);
    }

    /// "just now", "40 seconds ago", "1 minute ago", "12 minutes ago", "2 hours ago".
    public static string Ago(TimeSpan since)
    {
        var c = CultureInfo.InvariantCulture;
        if (since < TimeSpan.FromSeconds(10)) return "just now";
        if (since < TimeSpan.FromMinutes(1)) return ((int)since.TotalSeconds).ToString(c) + " seconds ago";
        if (since < TimeSpan.FromMinutes(2)) return "1 minute ago";
        if (since < TimeSpan.FromHours(2)) return ((int)since.TotalMinutes).ToString(c) + " minutes ago";
        return ((int)since.TotalHours).ToString(c) + " hours ago";
    }
}
