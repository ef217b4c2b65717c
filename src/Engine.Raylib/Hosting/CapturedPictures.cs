using Debug = Tesmora.Engine.Logging.Debug;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// The native library saves a picture of the window on F12 by itself, into the folder the game was
/// started from, as screenshot000.png counted from 0 again on every run, so that a second run's
/// first picture replaces the first run's. Each one is moved at once into the game's own picture
/// folder under a name of the moment it was taken, beside the earlier ones, never over one.
/// </summary>
public sealed class CapturedPictures
{
    private readonly string _startFolder;
    private readonly string? _pictureFolder;
    private int _taken;

    /// <param name="startFolder">Where the native library writes its pictures (the working folder when the window opened).</param>
    /// <param name="pictureFolder">Where they are kept; none leaves them where they are written.</param>
    public CapturedPictures(string startFolder, string? pictureFolder)
    {
        _startFolder = startFolder;
        _pictureFolder = pictureFolder;
    }

    /// <summary>The name the native library gives its next picture.</summary>
    public string NextNativeName => $"screenshot{_taken:000}.png";

    /// <summary>After a frame in which F12 went down: the picture it wrote goes to the picture folder. Returns where it is kept, or null.</summary>
    public string? Collect(DateTime now)
    {
        string written = Path.Combine(_startFolder, NextNativeName);
        _taken++;
        if (_pictureFolder == null || !File.Exists(written)) return null;
        try
        {
            Directory.CreateDirectory(_pictureFolder);
            string stem = "marblink-" + now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            string kept = Path.Combine(_pictureFolder, stem + ".png");
            for (int n = 2; File.Exists(kept); n++) kept = Path.Combine(_pictureFolder, $"{stem}-{n}.png");
            File.Move(written, kept, overwrite: false);
            Debug.Log("Picture of the window saved to " + kept);
            return kept;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The picture of the window stays at {written}: {e.Message}");
            return null;
        }
    }
}
