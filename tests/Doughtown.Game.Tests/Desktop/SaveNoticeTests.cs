/*
 * Checks that the player hears about a save store that could not be read. One test damages the
 * store of a game that has quit and restarts over it, expecting the notice in the information
 * popup; the other starts with no readable store at all, where the notice has to wait until the
 * character setup is confirmed.
 */
using Doughtown.Game.Desktop;

namespace Doughtown.Game.Tests.Desktop;

public sealed class SaveNoticeTests
{
    [Fact]
    public void A_restored_backup_is_told_to_the_player_at_start()
    {
        using var first = new DesktopWorld();
        first.Step(0.1f);
        first.Menu.Quit();
        // The store itself is damaged; its backup from the save above is what can be read.
        File.WriteAllText(first.StoreFile, "{ not json");

        using var next = first.Restart();

        var notice = next.World.FindObjectOfType<SaveNotice>()!;
        Assert.NotNull(notice.Shown);
        Assert.Equal(notice.Shown, Game.Screens.InformationPopup.Instance!._textLabel.Value);
    }
}

public sealed class SaveNoticeBehindSetupTests
{
    [Fact]
    public void A_lost_store_is_told_once_the_character_setup_gives_the_screen_back()
    {
        using var host = new Engine.Testing.TestHost();
        // Nothing readable: the character setup of a new game comes first.
        Directory.CreateDirectory(Path.Combine(host.DataDirectory, Game.State.SaveState.StoreFileName));
        Game.Content.GameWorldBuilder.Build(host.World, host.DataDirectory);
        host.Frames(2);
        var popup = Game.Screens.InformationPopup.Instance!;
        // The notice must not cover the setup, so the popup stays closed although the loss
        // happened before these frames.
        Assert.False(popup.Active);

        host.World.FindObjectOfType<Game.Appearance.CharacterSettingsView>()!.Confirm();
        host.Frames(2);

        Assert.True(popup.Active);
        Assert.Equal(SaveNotice.StoreLostText, popup._textLabel.Value);
        host.World.MakeCurrent();
    }
}
