namespace Tesmora.Engine.Persistence;

/// <summary>
/// One running copy of the game per data folder: a second copy writing the same save would undo the
/// first one's progress at its next write. The lock is a file held open without sharing; the system
/// lets go of it when the process ends, however it ends, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "marblink.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) { _file = file; }

    /// <summary>Takes the folder's lock; null, with the reason, when another copy holds it or it cannot be made.</summary>
    public static DataFolderLock? TryAcquire(string dataFolder, out string? refusal)
    {
        string path = Path.Combine(dataFolder, FileName);
        try
        {
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            refusal = null;
            return new DataFolderLock(file);
        }
        catch (IOException)
        {
            refusal = "another copy of the game is running on the data folder " + dataFolder;
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            refusal = "the data folder " + dataFolder + " cannot be locked (" + e.Message + ")";
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
