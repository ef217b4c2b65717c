/*
 * Checks how CapturedPictures moves the files written into the start folder to the pictures
 * folder, naming them by the moment of capture. NativeWrites plays the native library, leaving
 * numbered files, and each Collect call stands for one key press. Collect returns the new path, or
 * null when nothing was moved. The numbers in the file names must keep step with the Collect
 * calls, counted from 000.
 */
using Tesmora.Engine.RaylibHost;

namespace Marblink.Game.Tests.Window;

/// <summary>Pictures of the window taken with F12 leave the folder the game was started from for the game's own, never over another.</summary>
public sealed class CapturedPicturesTests
{
    /// <summary>
    /// One fixed moment for every capture makes the names collide, which forces the numbered
    /// endings.
    /// </summary>
    private static readonly DateTime Moment = new(2027, 1, 2, 10, 30, 15);

    private static void NativeWrites(string folder, string name, string content) => File.WriteAllText(Path.Combine(folder, name), content);

    [Fact]
    public void EachPictureAndRecordingMovesUnderItsMomentAndNoneReplacesAnother()
    {
        using var start = new TempFolder();
        using var data = new TempFolder();
        string pictures = Path.Combine(data.Path, "pictures");
        Directory.CreateDirectory(pictures);
        // Already holds the plain name for this moment, so the first picture has to become -2 and
        // the next one -3.
        File.WriteAllText(Path.Combine(pictures, "marblink-20270102-103015.png"), "last run's");
        var captured = new CapturedPictures(start.Path, pictures);

        NativeWrites(start.Path, "screenshot000.png", "first");
        string? first = captured.Collect(Moment, control: false);
        // The native library wrote nothing for this press (its folder was full, say): the count still moves on.
        Assert.Null(captured.Collect(Moment, control: false));
        // Third call, so it uses up number 002; the picture that follows is therefore 003 and the
        // finished recording 004.
        Assert.Null(captured.Collect(Moment, control: true)); // a recording starts, counted as it starts
        NativeWrites(start.Path, "screenshot003.png", "while recording");
        string? during = captured.Collect(Moment, control: false);
        NativeWrites(start.Path, "screenrec004.gif", "recording");
        string? recording = captured.Collect(Moment, control: true);

        Assert.Empty(Directory.GetFiles(start.Path));
        Assert.Equal("last run's", File.ReadAllText(Path.Combine(pictures, "marblink-20270102-103015.png")));
        Assert.Equal(Path.Combine(pictures, "marblink-20270102-103015-2.png"), first);
        Assert.Equal("first", File.ReadAllText(first!));
        Assert.Equal(Path.Combine(pictures, "marblink-20270102-103015-3.png"), during);
        Assert.Equal("while recording", File.ReadAllText(during!));
        // The ending is counted per extension: no .gif has this name yet, so the recording gets it
        // without a number.
        Assert.Equal(Path.Combine(pictures, "marblink-20270102-103015.gif"), recording);
        Assert.Equal("recording", File.ReadAllText(recording!));
    }

    [Fact]
    public void APictureFolderThatCannotBeMadeLeavesThePictureWhereItWasWritten()
    {
        using var start = new TempFolder();
        string blocked = start.File("a-file");
        File.WriteAllText(blocked, "not a folder");
        // The target lies beneath a plain file, so creating it must fail; Collect then returns
        // null and the picture stays put.
        var captured = new CapturedPictures(start.Path, Path.Combine(blocked, "pictures"));
        NativeWrites(start.Path, "screenshot000.png", "kept");

        Assert.Null(captured.Collect(Moment, control: false));

        Assert.Equal("kept", File.ReadAllText(start.File("screenshot000.png")));
    }
}
