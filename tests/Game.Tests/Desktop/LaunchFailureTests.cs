/*
 * Runs the desktop program through DesktopProcess with folders, displays and numbers it has to
 * refuse, then compares the exit code and the printed text. The tests share a temporary folder,
 * which serves as a good data folder or holds the plain file that stands in the way. Tables of
 * cases run in one loop, so the failure message carries the case's name and the program's output.
 */
using Marblink.Desktop;

namespace Marblink.Game.Tests.Desktop;

/// <summary>
/// A start that cannot go on says what is wrong and exits with its code, as the README lists them,
/// instead of an unhandled exception or a crash of the window layer.
/// </summary>
public sealed class LaunchFailureTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so every test starts with an empty folder of its
    /// own.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("marblink-launch-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// A path taken by a plain file can't become a folder, nor can a folder be made beneath it,
    /// whatever rights the user running the tests has.
    /// </summary>
    private string AFile()
    {
        string path = Path.Combine(_root, "a-file");
        File.WriteAllText(path, "not a folder");
        return path;
    }

    [Fact]
    public void ADataFolderThatCannotBeMadeEndsWithItsCodeAndSaysWhere()
    {
        string file = AFile();
        // The last item of a case is the path the message must name: for XDG_DATA_HOME that is the
        // program's own Marblink folder below it, not the variable's value. On Linux, /proc takes
        // no new folders, even from root.
        var cases = new (string What, Dictionary<string, string?> Environment, string[] Args, string Named)[]
        {
            ("--data-dir naming a file", new(), new[] { "--headless", "--data-dir", file }, file),
            ("a folder inside a file", new(), new[] { "--headless", "--data-dir", Path.Combine(file, "saves") }, Path.Combine(file, "saves")),
            ("XDG_DATA_HOME naming a file", new() { ["XDG_DATA_HOME"] = file }, new[] { "--headless" }, Path.Combine(file, "Marblink")),
            ("a folder nothing may write", new(), new[] { "--headless", "--data-dir", "/proc/marblink" }, "/proc/marblink"),
        };
        foreach (var (what, environment, args, named) in cases)
        {
            var result = DesktopProcess.Run(environment, args);
            Assert.True(result.ExitCode == ExitCodes.NoDataFolder, $"{what}: exit {result.ExitCode}\n{result.Output}");
            Assert.Contains("cannot keep saves in " + named, result.Output);
            Assert.Contains("--data-dir", result.Output);
            Assert.DoesNotContain("Unhandled exception", result.Output);
        }
    }

    [Fact]
    public void WithoutADisplayTheWindowIsNotTriedAndThePlayerIsToldWhatToDo()
    {
        var cases = new (string What, Dictionary<string, string?> Environment)[]
        {
            ("no display at all", new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }),
            ("Wayland without XWayland", new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = "wayland-9" }),
            ("a display nobody serves", new() { ["DISPLAY"] = ":987", ["WAYLAND_DISPLAY"] = null }),
        };
        foreach (var (what, environment) in cases)
        {
            // The data folder is a usable one, so the display is what stops the start.
            var result = DesktopProcess.Run(environment, "--data-dir", _root);
            Assert.True(result.ExitCode == ExitCodes.NoDisplay, $"{what}: exit {result.ExitCode}\n{result.Output}");
            Assert.Contains("--headless", result.Output);
            Assert.Contains("xvfb-run", result.Output);
        }
    }

    [Fact]
    public void ABadNumberOnTheCommandLineIsRefusedNamingTheOption()
    {
        var result = DesktopProcess.Run("--headless", "--data-dir", _root, "--frame-seconds", "NaN");

        Assert.Equal(ExitCodes.BadInput, result.ExitCode);
        Assert.Contains("--frame-seconds: 'NaN'", result.Output);
        // No preferences file in the fresh folder shows that the refusal came before anything was
        // saved there.
        Assert.False(File.Exists(Path.Combine(_root, "prefs.json")));
    }
}
