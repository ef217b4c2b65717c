using Tesmora.Engine.RaylibHost;

namespace Marblink.Game.Tests.Window;

/// <summary>Pictures of the window taken with F12 leave the folder the game was started from for the game's own, never over another.</summary>
public sealed class CapturedPicturesTests
{
    private static readonly DateTime Moment = new(2027, 1, 2, 10, 30, 15);

    private static void NativeWrites(string folder, string name, string content) => File.WriteAllText(Path.Combine(folder, name), content);

    [Fact]
    public void EachPictureMovesUnderItsMomentAndNoneReplacesAnother()
    {
        using var start = new TempFolder();
        using var data = new TempFolder();
        string pictures = Path.Combine(data.Path, "pictures");
        Directory.CreateDirectory(pictures);
        File.WriteAllText(Path.Combine(pictures, "marblink-20270102-103015.png"), "last run's");
        var captured = new CapturedPictures(start.Path, pictures);

        NativeWrites(start.Path, "screenshot000.png", "first");
        string? first = captured.Collect(Moment);
        // The native library wrote nothing for this press (its folder was full, say): the count still moves on.
        Assert.Null(captured.Collect(Moment));
        NativeWrites(start.Path, "screenshot002.png", "third");
        string? third = captured.Collect(Moment);

        Assert.Empty(Directory.GetFiles(start.Path));
        Assert.Equal("last run's", File.ReadAllText(Path.Combine(pictures, "marblink-20270102-103015.png")));
        Assert.Equal(Path.Combine(pictures, "marblink-20270102-103015-2.png"), first);
        Assert.Equal("first", File.ReadAllText(first!));
        Assert.Equal(Path.Combine(pictures, "marblink-20270102-103015-3.png"), third);
        Assert.Equal("third", File.ReadAllText(third!));
    }

    [Fact]
    public void APictureFolderThatCannotBeMadeLeavesThePictureWhereItWasWritten()
    {
        using var start = new TempFolder();
        string blocked = start.File("a-file");
        File.WriteAllText(blocked, "not a folder");
        var captured = new CapturedPictures(start.Path, Path.Combine(blocked, "pictures"));
        NativeWrites(start.Path, "screenshot000.png", "kept");

        Assert.Null(captured.Collect(Moment));

        Assert.Equal("kept", File.ReadAllText(start.File("screenshot000.png")));
    }
}
