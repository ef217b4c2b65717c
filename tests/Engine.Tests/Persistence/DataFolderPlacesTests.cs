/*
 * Checks the choice of save folder without touching the real environment: the platform flags,
 * variable lookup and special folders are all passed in, so one machine can test every desktop.
 */
using Tesmora.Engine.Persistence;

namespace Tesmora.Engine.Tests.Persistence;

/// <summary>Where each desktop keeps the save, checked on this machine for all of them.</summary>
public sealed class DataFolderPlacesTests
{
    [Theory]
    [InlineData("linux", null, "/home/ana/.local/share/Marblink")]
    [InlineData("linux", "/data/ana", "/data/ana/Marblink")]
    [InlineData("linux", "relative/xdg", "/home/ana/.local/share/Marblink")]
    [InlineData("mac", null, "/home/ana/Library/Application Support/Marblink")]
    [InlineData("windows", null, "/appdata/roaming/Marblink")]
    public void Each_desktop_keeps_the_save_in_its_own_user_folder(string platform, string? xdg, string expected)
    {
        // Only these two variables exist for the lookup. A relative XDG_DATA_HOME must be ignored,
        // so "relative/xdg" gives the same folder as null.
        string? Env(string name) => name switch { "HOME" => "/home/ana", "XDG_DATA_HOME" => xdg, _ => null };
        string Special(Environment.SpecialFolder f) => f == Environment.SpecialFolder.ApplicationData ? "/appdata/roaming" : "/profile";

        string folder = DataFolder.Locate(null, "Marblink", platform == "linux", Env, Special, isMac: platform == "mac");

        // Separators are made equal on both sides, because joined paths differ between the systems
        // running the test.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), folder.Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void A_data_dir_given_on_the_command_line_wins_everywhere()
        => Assert.Equal(Path.GetFullPath("/tmp/mine"), DataFolder.Locate("/tmp/mine", "Marblink", false, _ => "/home/ana", _ => "/x", isMac: true));
}
