using System.Diagnostics;
using System.Text.RegularExpressions;
using Marblink.Game.Tests.Window;

namespace Marblink.Game.Tests.Audio;

/// <summary>
/// The real program with the real sound output: once on a sound card that plays into nothing
/// (ALSA's null device), once with no sound card at all. Both must run the game to the menu,
/// play sounds on request and quit cleanly.
/// </summary>
public sealed class SoundCardTests : IDisposable
{
    private const string Script = "waitscene Menu 30\nwait 1\nsound WinEvent\nsound SelectEventLegacy\nwaitframes 5\ndump\nquit\n";
    private readonly string _root = Path.Combine(Path.GetTempPath(), "marblink-sound-" + Guid.NewGuid().ToString("N"));

    public SoundCardTests() => Directory.CreateDirectory(_root);

    public void Dispose()
    {
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    [WindowFact]
    public void On_a_sound_card_the_music_plays_and_sounds_play_on_request()
    {
        var (exit, output) = RunWithAlsa("pcm.!default { type null }");
        Assert.True(exit == 0, output);
        string audio = AudioSection(output);
        Assert.Contains("\"device\":true", audio);
        Assert.Contains("\"effectsLoaded\":true", audio);
        Assert.Contains("\"music\":\"playing\"", audio);
        Assert.DoesNotContain("No audio device", output);
    }

    [WindowFact]
    public void Without_a_sound_card_the_game_runs_silently_with_one_warning()
    {
        var (exit, output) = RunWithAlsa("pcm.!default { type hw card 97 }\nctl.!default { type hw card 97 }");
        Assert.True(exit == 0, output);
        string audio = AudioSection(output);
        Assert.Contains("\"device\":false", audio);
        Assert.Contains("\"music\":\"playing\"", audio); // it plays on, unheard
        Assert.Single(Regex.Matches(output, "No audio device: the game runs silently"));
    }

    /// <summary>Runs the game with ALSA configured by the text and PulseAudio out of reach, so the choice is ALSA's.</summary>
    private (int Exit, string Output) RunWithAlsa(string asoundrc)
    {
        string home = Path.Combine(_root, "home");
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), asoundrc + "\n");
        string script = Path.Combine(_root, "sound.txt");
        File.WriteAllText(script, Script);

        var psi = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { "-a", "-s", GameProcess.XvfbArgs, "dotnet", GameProcess.ProgramPath(), "--data-dir", Path.Combine(_root, "data"),
            "--script", script })
            psi.ArgumentList.Add(a);
        psi.Environment["HOME"] = home;
        psi.Environment["PULSE_SERVER"] = "unix:" + Path.Combine(_root, "no-pulse");
        psi.Environment["XDG_RUNTIME_DIR"] = home;
        using var process = Process.Start(psi)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not finish within 120 s");
        }
        process.WaitForExit();
        return (process.ExitCode, stdout.Result + "\n" + stderr.Result);
    }

    private static string AudioSection(string output)
    {
        var match = Regex.Match(output, "\"audio\":\\{[^}]*\\}");
        Assert.True(match.Success, output);
        return match.Value;
    }
}
