/*
 * Tests the lock that keeps two copies of the game off one data folder, in its plain form and in
 * the form held for the process. Each test works in its own temporary folder and releases the
 * locks it gets before Dispose deletes that folder.
 */
using Grazel.Engine.Storage;

namespace Grazel.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("grazel-lock-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_second_lock_on_the_folder_is_refused_until_the_first_is_released()
    {
        using (var first = DataFolderLock.TryAcquire(_dir, out var none))
        {
            Assert.NotNull(first);
            Assert.Null(none);
            // Asked from the same process, so the lock must refuse a second holder here too.
            Assert.Null(DataFolderLock.TryAcquire(_dir, out var problem));
            Assert.Equal("another copy of the game is using the data folder " + _dir, problem);
        }
        using var again = DataFolderLock.TryAcquire(_dir, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void The_process_lock_is_taken_once_and_answered_again()
    {
        // This folder does not exist yet, so taking the lock has to create it.
        var folder = Path.Combine(_dir, "data");
        var held = DataFolderLock.TryAcquireForProcess(folder, out _);
        try
        {
            Assert.NotNull(held);
            Assert.Same(held, DataFolderLock.TryAcquireForProcess(folder, out _));
            Assert.True(File.Exists(Path.Combine(folder, DataFolderLock.FileName)));
        }
        finally
        {
            // Released even when an assert fails, or the lock would stay held for the rest of the
            // test process.
            held?.Dispose();
        }
    }

    [Fact]
    public void A_lock_file_that_is_a_folder_is_named_as_the_problem()
    {
        var lockPath = Path.Combine(_dir, DataFolderLock.FileName);
        Directory.CreateDirectory(lockPath);
        Assert.Null(DataFolderLock.TryAcquire(_dir, out var problem));
        Assert.Contains(lockPath + " is a folder", problem);
        Assert.DoesNotContain("another copy", problem);
    }
}
