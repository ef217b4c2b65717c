/*
 * Checks that a data folder admits one lock holder at a time, with each test using fresh temporary
 * folders.
 */
using Tesmora.Engine.Persistence;

namespace Tesmora.Engine.Tests.Persistence;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("marblink-lock-").FullName;

    [Fact]
    public void A_second_copy_on_the_same_folder_is_refused_until_the_first_lets_go()
    {
        DataFolderLock? first = DataFolderLock.TryAcquire(_folder, out string? none);
        Assert.NotNull(first);
        Assert.Null(none);

        // The refusal holds even within one process, so no second program is needed; the caller
        // gets null and a reason instead of an exception.
        Assert.Null(DataFolderLock.TryAcquire(_folder, out string? refusal));
        Assert.Contains("another copy of the game is running", refusal);

        first!.Dispose();
        using DataFolderLock? again = DataFolderLock.TryAcquire(_folder, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void Copies_on_different_folders_run_side_by_side()
    {
        // This folder is not covered by Dispose, so the test deletes it itself, after the locks
        // declared inside the try block are released.
        string other = Directory.CreateTempSubdirectory("marblink-lock-").FullName;
        try
        {
            using DataFolderLock? a = DataFolderLock.TryAcquire(_folder, out _);
            using DataFolderLock? b = DataFolderLock.TryAcquire(other, out _);
            Assert.NotNull(a);
            Assert.NotNull(b);
        }
        finally { Directory.Delete(other, true); }
    }

    public void Dispose() => Directory.Delete(_folder, true);
}
