/*
 * Checks that the save lock keeps out a second holder but not a reader.
 */
using IdleFarm.Engine;

namespace IdleFarm.Tests;

public sealed class SaveLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Only_one_holder_at_a_time_and_free_again_after_dispose()
    {
        using (SaveLock.Acquire(_folder.Path))
        {
            // The second attempt fails at once even within the same process, with a one-line
            // message naming the folder.
            var error = Assert.Throws<SaveInUseException>(() => SaveLock.Acquire(_folder.Path));
            Assert.Contains(_folder.Path, error.Message);
            Assert.DoesNotContain('\n', error.Message);
        }

        using var again = SaveLock.Acquire(_folder.Path);
    }

    [Fact]
    public void The_save_can_be_read_while_the_game_holds_the_lock()
    {
        using var saveLock = SaveLock.Acquire(_folder.Path);
        using var game = SqliteStore.Open(_folder.Path);
        game.SetInt("coins", 4);
        game.Commit();

        // SqliteStore.Open does not ask for the lock, so a second store can read what the first
        // has committed.
        using var printer = SqliteStore.Open(_folder.Path);
        Assert.Equal([new("coins", "4")], printer.Entries());
    }
}
