/*
 * Checks that one save can be played by one game at a time, while others may still read it. The
 * lock is a separate object from the store: a game takes SaveLock first and then opens
 * SqliteStore, and a reader opens the store without the lock. The last test asks for the same file
 * under other names from a second process.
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
            var error = Assert.Throws<SaveInUseException>(() => SaveLock.Acquire(_folder.Path));
            Assert.Contains(_folder.Path, error.Message);
            Assert.DoesNotContain('\n', error.Message);
        }

        // Acquiring throws while the lock is held, so getting past this line is the check.
        using var again = SaveLock.Acquire(_folder.Path);
    }

    [Fact]
    public void The_save_can_be_read_while_the_game_holds_the_lock()
    {
        using var saveLock = SaveLock.Acquire(_folder.Path);
        using var game = SqliteStore.Open(_folder.Path);
        game.SetInt("coins", 4);
        game.Commit();

        // Opened without the lock; it sees the 4 because the game has committed it.
        using var printer = SqliteStore.Open(_folder.Path);
        Assert.Equal([new("coins", "4")], printer.Entries());
    }

    [Theory]
    [InlineData("a hard link")]
    [InlineData("a symbolic link")]
    [InlineData("a ./ spelling")]
    public void A_second_game_on_the_same_save_file_under_another_name_is_refused_in_one_line(string name)
    {
        // Creates the save file, which the links need as their target.
        using (SqliteStore.Open(_folder.Path))
        {
        }
        using var other = new TempFolder();
        Directory.CreateDirectory(other.Path);
        string save = Path.Combine(_folder.Path, SqliteStore.FileName);
        // The links lead to the same file from another folder; the third case reaches the same
        // folder by a path with an extra ./ in it.
        string second = name switch
        {
            "a hard link" => other.Path,
            "a symbolic link" => other.Path,
            _ => Path.Combine(_folder.Path, ".") + "/",
        };
        if (name == "a hard link")
            Assert.Equal(0, Link(save, Path.Combine(other.Path, SqliteStore.FileName)));
        else if (name == "a symbolic link")
            File.CreateSymbolicLink(Path.Combine(other.Path, SqliteStore.FileName), save);
        var before = File.ReadAllBytes(save);

        using (SaveLock.Acquire(_folder.Path))
        {
            var run = GameProcess.Run("--headless", "--save-dir", second);

            Assert.NotEqual(0, run.ExitCode);
            var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("Another Idle Farm is already playing the save", line);
        }
        Assert.Equal(before, File.ReadAllBytes(save));
    }

    /// <summary>
    /// The C library's link makes a hard link and returns 0 on success.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "link", SetLastError = true)]
    private static extern int Link(string existing, string added);
}
