/*
 * Gives a test a private directory: the GUID in its name keeps parallel tests apart, and File only
 * builds a path inside it without creating anything.
 */
namespace Tesmora.Engine.Tests.Persistence;

/// <summary>A fresh folder under the system temp folder, removed with everything in it on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "marblink-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string[] FileNames()
    {
        var names = Directory.GetFiles(Path);
        for (int i = 0; i < names.Length; i++) names[i] = System.IO.Path.GetFileName(names[i]);
        // Directory.GetFiles promises no order, so sorting lets tests compare whole lists.
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }

    public void Dispose()
    {
        // A file still held open must not fail a finished test; other exception types do get
        // through.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
