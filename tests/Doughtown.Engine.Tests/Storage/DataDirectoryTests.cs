/*
 * Checks how the data directory is chosen from an override, an environment variable and the home
 * folder, and that it is created on demand.
 */
using Doughtown.Engine.Storage;

namespace Doughtown.Engine.Tests.Storage;

public sealed class DataDirectoryTests
{
    /// <summary>
    /// An override is used as it stands, without "doughtown" added. Empty values count as unset,
    /// and a relative XDG path is passed over for the home folder.
    /// </summary>
    [Theory]
    [InlineData(null, "/xdg/data", "/xdg/data/doughtown")]
    [InlineData(null, null, "/home/cook/.local/share/doughtown")]
    [InlineData(null, "", "/home/cook/.local/share/doughtown")]
    [InlineData(null, "relative/data", "/home/cook/.local/share/doughtown")]
    [InlineData("/srv/saves", "/xdg/data", "/srv/saves")]
    [InlineData("", "/xdg/data", "/xdg/data/doughtown")]
    public void Data_directory_prefers_override_then_xdg_then_home(string? overridePath, string? xdg, string expected)
    {
        // Any other variable yields a path that would show up in the result.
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
}
