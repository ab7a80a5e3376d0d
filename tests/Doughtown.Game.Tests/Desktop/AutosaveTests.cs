/*
 * Checks when the game writes its state to disk by itself: after two minutes of unpaused play, and
 * on leaving a station. Each test changes Saves.Money in memory and then reads the store file
 * back, so the new amount shows up there only if a save came after the change.
 */
using Doughtown.Engine.Input;
using Doughtown.Game.Appearance;
using Doughtown.Game.Desktop;
using Doughtown.Game.Kitchen;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.Desktop;

public sealed class AutosaveTests
{
    [Fact]
    public void Two_minutes_of_unpaused_play_save_and_paused_time_does_not_count()
    {
        using var game = new DesktopWorld();
        var autosave = game.World.FindObjectOfType<Autosave>()!;
        game.Step(60f);
        game.Tap(Key.Escape);
        game.Step(120f);
        // The 120 s in the menu add nothing; had they counted, the two minutes would have passed
        // long ago.
        Assert.InRange(autosave.PlayedSinceSave, 59.9f, 60.2f);

        game.Menu.Resume();
        // After the pause's own save, so only the autosave can write this.
        Saves.Money = 777.25;
        // 60 + 59 = 119 s of play, just short of the two minutes.
        game.Step(59f);
        Assert.NotEqual("777.25", game.StoreOnDisk().GetString("Money"));

        // Brings the total to about 120.2 s, which crosses the limit and starts the count again.
        game.Step(1.2f);
        Assert.Equal("777.25", game.StoreOnDisk().GetString("Money"));
        Assert.True(autosave.PlayedSinceSave < 1f);
    }

    [Theory]
    [InlineData("cooking table")]
    [InlineData("checkout")]
    [InlineData("computer")]
    [InlineData("wardrobe")]
    public void Leaving_a_station_saves_at_once(string station)
    {
        using var game = new DesktopWorld();
        Action leave = station switch
        {
            "cooking table" => Enter(game.World.FindObjectOfType<PizzeriaTable>(true)!, t => t.StartCooking(), t => t.StopCooking()),
            "checkout" => Enter(game.World.FindObjectOfType<PizzeriaCheckout>(true)!, c => c.StartCheckout(), c => c.LeaveCheckout()),
            "computer" => Enter(game.World.FindObjectOfType<PizzeriaComputer>(true)!, c => c.StartComputer(), c => c.LeaveComputer()),
            _ => Enter(game.World.FindObjectOfType<WardrobeView>(true)!, w => w.Show(), w => w.Hide()),
        };
        // Lets play time build up, so the zero checked at the end must come from the save on
        // leaving.
        game.Step(1.5f);
        Saves.Money = 555.75;

        leave();

        Assert.Equal("555.75", game.StoreOnDisk().GetString("Money"));
        Assert.Equal(0f, game.World.FindObjectOfType<Autosave>()!.PlayedSinceSave);
    }

    /// <summary>
    /// Enters at once and returns the leaving as an action, so the test can change the money in
    /// between.
    /// </summary>
    static Action Enter<T>(T station, Action<T> enter, Action<T> leave)
    {
        enter(station);
        return () => leave(station);
    }

}
