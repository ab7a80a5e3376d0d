/*
 * Checks the save state once in Start and, if a recovery is reported, keeps the message in Shown
 * and passes it to the popup; without a SaveState it does nothing.
 */
using Doughtown.Engine.Scene;
using Doughtown.Game.Screens;
using Doughtown.Game.State;

namespace Doughtown.Game.Desktop;

/// At start, tells the player when the saves had to be restored from a backup.
public sealed class RecoveryNotice : Component
{
    public const float ShowTime = 6f;
    public const string StoreRestoredText = "Your settings and progress were restored from a backup.";

    public string? Shown { get; private set; }

    protected override void Start()
    {
        var state = World.LookupSingle<SaveState>();
        if (state == null) return;
        state = SaveState.Of(World);
        // Specific notes win over the general sentence; with neither, text is null and Shown stays
        // null.
        string? text = state.RecoveryNotes.Count > 0 ? string.Join(" ", state.RecoveryNotes)
            : state.Store.RestoredFrom != null ? StoreRestoredText
            : null;
        if (text == null) return;
        Shown = text;
        InformationPopup.Instance?.Show(text, MessageType.Error, ShowTime);
    }
}
