namespace Tesmora.Engine.Hosting;

/// <summary>Saves the next drawn frame as a PNG (window host only).</summary>
public interface IScreenshotService
{
    void RequestScreenshot(string path);

    /// <summary>True once every requested screenshot has been written.</summary>
    bool AllWritten { get; }

    /// <summary>Why the last screenshots could not be written, once (then null again); null when they were.</summary>
    string? TakeFailure() => null;
}
