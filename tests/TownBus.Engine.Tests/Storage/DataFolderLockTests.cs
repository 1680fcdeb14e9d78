/*
 * Takes locks on real folders under a temporary folder and checks the state each attempt reports:
 * held, in use or unavailable.
 */
using TownBus.Engine.Storage;
using TownBus.Engine.Tests.Support;

namespace TownBus.Engine.Tests.Storage;

public sealed class DataFolderLockTests
{
    [Fact]
    public void A_folder_is_held_by_one_holder_at_a_time_and_free_once_it_lets_go()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");

        using (var first = DataFolderLock.Acquire(data))
        {
            // Asked for while first is still open. Locals are disposed in reverse order at the end
            // of the block, so second goes before first, and both are gone when third asks.
            using var second = DataFolderLock.Acquire(data);
            Assert.Equal(DataFolderLockState.Held, first.State);
            Assert.Equal(DataFolderLockState.InUse, second.State);
        }

        using var third = DataFolderLock.Acquire(data);
        Assert.Equal(DataFolderLockState.Held, third.State);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_unavailable_not_in_use()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("file"), "");

        // The parent here is a regular file, so no folder can be created beneath it.
        using var held = DataFolderLock.Acquire(Path.Combine(folder.File("file"), "data"));

        Assert.Equal(DataFolderLockState.Unavailable, held.State);
        Assert.NotNull(held.Problem);
    }
}
