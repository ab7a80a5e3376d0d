using System.Globalization;
using Doughtown.Engine.Scene;
using Doughtown.Game.Screens;
using Doughtown.Game.State;

namespace Doughtown.Game.Desktop;

/// Tells the player in one line when the saves had to be restored or mended at start, and once
/// when saving starts to fail (again after a save has worked).
public sealed class SaveNotice : Component
{
    public const float ShowTime = 6f;
    public const float FailureShowTime = 8f;
    public const string StoreRestoredText = "Your settings and progress were restored from a backup.";
    public const string StoreLostText = "Your saved progress could not be read; a new game was started. The damaged file is kept.";

    SaveState? _state;
    bool _failing;
    string? _waiting;
    float _waitingTime;
    Appearance.CharacterSettingsView? _setup;

    /// The last line shown, for tests and scripts.
    public string? Shown { get; private set; }

    protected override void Start()
    {
        _setup = World.FindObjectOfType<Appearance.CharacterSettingsView>();
        if (World.LookupSingle<SaveState>() == null) return;
        _state = SaveState.Of(World);
        string? text = _state.RecoveryNotes.Count > 0 ? string.Join(" ", _state.RecoveryNotes)
            : _state.Store.RestoredFrom != null ? StoreRestoredText
            : _state.Store.WasUnreadable ? StoreLostText
            : null;
        if (text != null) Tell(text, ShowTime);
    }

    protected override void Update()
    {
        if (_waiting != null) TryShow();
        if (_state == null) return;
        string? failure = _state.SaveFailure;
        if ((failure != null) == _failing) return;
        _failing = failure != null;
        if (failure != null) Tell(FailureText(failure, _state.Store.LastSavedAt, DateTimeOffset.Now), FailureShowTime);
    }

    /// "Could not save: the disk is full. Your last save, from 14:05, is kept."
    public static string FailureText(string reason, DateTimeOffset? lastSaved, DateTimeOffset now)
    {
        if (lastSaved is not { } saved) return $"Could not save: {reason}. The game will try again as you play.";
        var local = saved.ToOffset(now.Offset);
        string when = local.Date == now.Date
            ? local.ToString("HH:mm", CultureInfo.InvariantCulture)
            : local.ToString("MMM d, HH:mm", CultureInfo.InvariantCulture);
        return $"Could not save: {reason}. Your last save, from {when}, is kept.";
    }

    void Tell(string text, float time)
    {
        Shown = text;
        _waiting = text;
        _waitingTime = time;
        TryShow();
    }

    // The first start's character setup covers the line: it waits until the player can read it.
    void TryShow()
    {
        var popup = InformationPopup.Instance;
        if (popup == null) { _waiting = null; return; }
        if (_setup != null && _setup.SceneObject.ActiveInHierarchy) return;
        popup.Show(_waiting!, MessageType.Error, _waitingTime);
        _waiting = null;
    }
}
