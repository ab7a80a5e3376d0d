using Doughtown.Engine.Scene;

namespace Doughtown.Game.State;

/// Writes the saved state when the application pauses, loses focus or quits. One per world, made
/// when the state loads, surviving scene loads.
public sealed class GameStatusHelper : Component
{
    public const string ObjectName = "[Kesmir/Saves.Helper]";

    /// Whether the current world has made its helper (it stays true after the helper is gone).
    public static bool Created => World.Current?.LookupSingle<SaveState>()?.HelperCreated ?? false;

    public static void Create() => Create(Saves.State);

    internal static void Create(SaveState state)
    {
        if (state.HelperCreated) return;
        var holder = state.World.CreateObject(ObjectName);
        holder.AddComponent<GameStatusHelper>();
        holder.DontDestroyOnLoad();
        state.HelperCreated = true;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveState.Of(World).Save();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) SaveState.Of(World).Save();
    }

    protected override void OnApplicationQuit() => SaveRestartingTask();

    protected override void OnDestroy() => SaveRestartingTask();

    // A quit restarts the current tutorial task from its first step.
    void SaveRestartingTask()
    {
        var state = SaveState.Of(World);
        state.TutorialCurrentStep = 0;
        state.Save();
    }
}
