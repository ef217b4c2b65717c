using Debug = Tesmora.Engine.Logging.Debug;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// The native library saves a picture of the window on F12 by itself, into the folder the game was
/// started from, as screenshot000.png counted from 0 again on every run, so that a second run's
/// first picture replaces the first run's; left Control with F12 starts a recording of the window
/// and the next one ends it and saves it there as screenrec001.gif (the two share one count). Each
/// one is moved at once into the game's own picture folder under a name of the moment it was
/// taken, beside the earlier ones, never over one.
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

    private bool _recording;

    /// <summary>
    /// After a frame in which F12 went down (with left Control held or not): what the native library
    /// wrote goes to the picture folder. Returns where it is kept, or null when nothing was written.
    /// </summary>
    public string? Collect(DateTime now, bool control)
    {
        string name;
        if (!control) name = $"screenshot{_taken++:000}.png";
        else if (!_recording)
        {
            // The recording starts: the file comes when it ends, under the count as it stands then.
            _recording = true;
            _taken++;
            return null;
        }
        else
        {
            _recording = false;
            name = $"screenrec{_taken:000}.gif";
        }
        string written = Path.Combine(_startFolder, name);
        if (_pictureFolder == null || !File.Exists(written)) return null;
        try
        {
            Directory.CreateDirectory(_pictureFolder);
            string stem = "marblink-" + now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            string extension = Path.GetExtension(name);
            string kept = Path.Combine(_pictureFolder, stem + extension);
            for (int n = 2; File.Exists(kept); n++) kept = Path.Combine(_pictureFolder, $"{stem}-{n}{extension}");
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
