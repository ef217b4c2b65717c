namespace Marblink.Game.Tests.Services;

/// <summary>A test run leaves nothing in the temp folder: a fixture removes the data folder it made, and only that.</summary>
public class TempCleanupTests
{
    [Fact]
    public void TheServicesFixtureRemovesTheFolderItMadeButNotOneItWasGiven()
    {
        var made = new DesktopSdkFixture();
        string madeFolder = made.DataFolder;
        made.Dispose();

        using var given = new TempFolder();
        new DesktopSdkFixture(dataFolder: given.Path).Dispose();

        Assert.False(Directory.Exists(madeFolder));
        Assert.True(Directory.Exists(given.Path));
    }
}
