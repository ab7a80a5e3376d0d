/*
 * Checks how the save folder is chosen, created and refused. Resolve just picks a path, Ensure
 * creates it, and Prepare does the full job and throws DataDirectoryException when the folder
 * cannot be used. Environment lookups and the home folder are passed in as arguments, so the tests
 * never alter the real environment.
 */
using Doughtown.Engine.Storage;

namespace Doughtown.Engine.Tests.Storage;

public sealed class DataDirectoryTests
{
    [Theory]
    [InlineData(null, "/xdg/data", "/xdg/data/doughtown")]
    [InlineData(null, null, "/home/cook/.local/share/doughtown")]
    [InlineData(null, "", "/home/cook/.local/share/doughtown")]
    [InlineData(null, "relative/data", "/home/cook/.local/share/doughtown")]
    [InlineData("/srv/saves", "/xdg/data", "/srv/saves")]
    [InlineData("", "/xdg/data", "/xdg/data/doughtown")]
    public void Data_directory_prefers_override_then_xdg_then_home(string? overridePath, string? xdg, string expected)
    {
        // Asking for a different variable yields a path that no row expects, so a misspelt name
        // fails the test.
        string? GetEnv(string name) => name == "XDG_DATA_HOME" ? xdg : "/wrong/variable";

        Assert.Equal(expected, DataDirectory.Resolve(overridePath, GetEnv, "/home/cook"));
    }

    [Fact]
    public void Ensure_creates_missing_nested_folders()
    {
        using var temp = new TempDirectory();
        string nested = Path.Combine(temp.Path, "a", "b", "doughtown");

        Assert.Equal(nested, DataDirectory.Ensure(nested));
        Assert.True(Directory.Exists(nested));
    }

    /// <summary>
    /// FILE stands for a real file's path, which is known only once the test has made its temporary
    /// folder. The /proc rows rely on Linux refusing new folders there.
    /// </summary>
    public static TheoryData<string, string?, string?, bool, string> UnusableFolders() => new()
    {
        // label, --data-dir, XDG_DATA_HOME, chosen on the command line, what the line says
        { "a file", "FILE", null, true, "is a file, not a folder" },
        { "under /proc", "/proc/doughtown-test", null, true, "cannot be made" },
        { "below a file", "FILE/saves", null, true, "cannot be made" },
        { "default under /proc", null, "/proc/doughtown-xdg", false, "start the game with --data-dir PATH" },
        { "no home", null, null, false, "no home folder" },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void A_folder_that_cannot_hold_saves_is_refused_with_one_line(string label, string? flag, string? xdg, bool chosen, string says)
    {
        using var temp = new TempDirectory();
        string file = temp.File("a-file");
        File.WriteAllText(file, "not a folder");
        string? Env(string name) => name == "XDG_DATA_HOME" ? xdg : null;

        // The label does more than name the row: "no home" selects a different home argument, so
        // renaming it in the table alone would break that case.
        var refused = Assert.Throws<DataDirectoryException>(() => DataDirectory.Prepare(flag?.Replace("FILE", file), Env, label == "no home" ? "" : temp.Path));

        Assert.Contains(says, refused.Message, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain('\n', refused.Message);
        // Tells a folder given on the command line from a default one, which also need different
        // advice in the message.
        Assert.Equal(chosen, refused.FromOverride);
    }

    [Fact]
    public void A_usable_folder_is_made_and_left_with_nothing_in_it()
    {
        using var temp = new TempDirectory();
        string folder = Path.Combine(temp.Path, "new", "saves");

        Assert.Equal(folder, DataDirectory.Prepare(folder, _ => null, temp.Path));
        // Whatever Prepare does to test the folder must leave no trace behind.
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }
}
