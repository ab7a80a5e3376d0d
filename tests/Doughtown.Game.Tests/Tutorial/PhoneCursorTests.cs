/*
 * Checks that the phone key shows the phone and frees the cursor, and that a second press puts the
 * phone away. The one-second steps give the phone time to move before its state is read.
 */
using Doughtown.Engine.Input;
using Doughtown.Game.City;
using Doughtown.Game.Content.Guide;

namespace Doughtown.Game.Tests.Tutorial;

public sealed class PhoneCursorTests
{
    [Fact]
    public void The_phone_key_takes_the_phone_out_with_the_cursor_free_for_it_and_puts_it_away()
    {
        using var game = new TutorialWorld(id: TutorialTasks.Phone);
        game.Host.Frames(2);
        Assert.True(game.Host.World.Input.CursorLocked);

        game.Tap(Key.P);
        game.Host.Step(1f);

        Assert.True(PhoneView.Instance!.IsShown);
        Assert.False(game.Host.World.Input.CursorLocked);
        Assert.True(game.Host.World.Input.CursorVisible);

        game.Tap(Key.P);
        game.Host.Step(1f);
        Assert.False(PhoneView.Instance.IsShown);
    }
}
