using Raylib_cs;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Logging;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// Saves the game's area of the next drawn frame as PNG files. The picture is read back from the
/// screen before the frame is presented; a file that cannot be written is reported and counted
/// as done, so a script waiting for it never hangs, and the script learns of it afterwards.
/// </summary>
internal sealed class ScreenshotService : IScreenshotService
{
    private readonly List<string> _pending = new();
    private string? _failure;

    public bool AllWritten => _pending.Count == 0;

    public string? TakeFailure()
    {
        string? failure = _failure;
        _failure = null;
        return failure;
    }

    public void RequestScreenshot(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) { Debug.LogWarning("A screenshot was asked for without a file name."); return; }
        _pending.Add(path);
    }

    /// <summary>Call after the frame is drawn and before it is presented.</summary>
    public void CaptureIfRequested(ViewportRect viewport, System.Numerics.Vector2 dpiScale)
    {
        if (_pending.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        var crop = new Rectangle(viewport.X * dpiScale.X, viewport.Y * dpiScale.Y, viewport.Width * dpiScale.X, viewport.Height * dpiScale.Y);
        if (crop.Width < image.Width || crop.Height < image.Height) Raylib.ImageCrop(ref image, crop);
        for (int i = 0; i < _pending.Count; i++) Write(image, _pending[i]);
        Raylib.UnloadImage(image);
        _pending.Clear();
    }

    private void Write(Image image, string path)
    {
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if ((bool)Raylib.ExportImage(image, path)) Debug.Log($"Screenshot saved to {path}");
            else Failed($"Screenshot could not be written to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Failed($"Screenshot could not be written to {path}: {e.Message}");
        }
    }

    private void Failed(string message)
    {
        Debug.LogError(message);
        _failure ??= message;
    }
}
