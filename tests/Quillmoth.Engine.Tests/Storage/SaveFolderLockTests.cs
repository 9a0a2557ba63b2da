/*
 * Checks that a save folder has one holder at a time and that the hold ends with its owner,
 * whether that owner disposes the lock or is killed. Each test sees a second TryTake give null
 * while the first hold lasts, ends that hold, then takes the folder again.
 */
using Quillmoth.Engine.Storage;

namespace Quillmoth.Engine.Tests.Storage;

public sealed class SaveFolderLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_held_folder_is_refused_until_its_lock_is_let_go()
    {
        using (var first = SaveFolderLock.TryTake(folder.Path, out _))
        {
            Assert.True(first is { IsHeld: true });
            Assert.Null(SaveFolderLock.TryTake(folder.Path, out _));
        }

        using var again = SaveFolderLock.TryTake(folder.Path, out _);
        Assert.True(again is { IsHeld: true });
    }

    [Fact]
    public async Task A_killed_holder_leaves_the_folder_free()
    {
        using (var holder = StoreProbeProcess.Start("Quillmoth.Engine.Tests", "lock", folder.Path))
        {
            try
            {
                Assert.Equal("locked", await holder.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(2)));
                Assert.Null(SaveFolderLock.TryTake(folder.Path, out _));
            }
            finally
            {
                // Killing the process skips its own clean-up, so the end of the process is what
                // frees the folder here. Waiting for the exit keeps the next TryTake from racing
                // it.
                holder.Kill(entireProcessTree: true);
                await holder.WaitForExitAsync();
            }
        }

        // The lock file stays behind, and does not matter.
        Assert.True(File.Exists(folder.PathOf(SaveFolderLock.FileName)));
        using var taken = SaveFolderLock.TryTake(folder.Path, out _);
        Assert.True(taken is { IsHeld: true });
    }
}
