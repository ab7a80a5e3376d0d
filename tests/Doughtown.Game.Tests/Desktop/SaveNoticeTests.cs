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
