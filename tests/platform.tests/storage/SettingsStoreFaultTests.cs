/*
 * Opens SettingsStore on files that are locked, read-only, on a full disk, not regular files or
 * impossible to move. Each test checks whether the store still persists, which values it holds and
 * what it logged. WriteProgress prepares a store through an instance of its own with Log.None, so
 * _sink holds only the lines of the store under test. Tests that need a mount or Unix file modes
 * are skipped by their attributes where these are not available.
 */
using Microsoft.Data.Sqlite;
using Stuntfield.Platform.Logging;
using Stuntfield.Platform.Storage;

namespace Stuntfield.Platform.Tests.Storage;

/// <summary>A healthy store meeting a passing fault keeps every value and is never set aside.</summary>
public sealed class SettingsStoreFaultTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(1);

    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _sink = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Covers all three value types and a non-ASCII name. The locked and read-only tests expect
    /// exactly 4 values, so a new entry changes their numbers too.
    /// </summary>
    private static readonly (string Key, object Value)[] Progress =
        [("totalCoins_Earned", 1250), ("LEVEL_STATUS_0_1", 1), ("maxJumpDistance", 48.5f), ("player", "Ünal")];

    [Theory]
    [InlineData("a program writing to it", 4)]
    [InlineData("a program holding it alone", 0)]
    public void A_locked_store_is_waited_for_then_the_game_runs_in_memory_on_what_it_read(string holder, int valuesRead)
    {
        var path = _folder.PathOf("settings.db");
        WriteProgress(path);
        var before = File.ReadAllBytes(path);
        // Without pooling, Dispose really closes the connection and gives up its lock.
        using var other = new SqliteConnection($"Data Source={path};Pooling=False");
        other.Open();
        // BEGIN IMMEDIATE takes the write lock but lets others read, hence 4 values. In exclusive
        // locking mode the lock is kept even after COMMIT, so nothing can be read, hence 0.
        Execute(other, holder == "a program writing to it"
            ? "BEGIN IMMEDIATE"
            : "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; COMMIT");

        using (var store = SettingsStore.Open(path, new Log(_sink), null, Patience))
        {
            Assert.False(store.IsPersistent);
            Assert.Equal(valuesRead, store.Snapshot().Count);
            store.SetInt("totalCoins_Earned", 0); // in memory only
        }

        var line = Assert.Single(_sink.Lines);
        Assert.Contains($"'{path}'", line);
        Assert.Contains("locked by another program", line);
        Assert.Contains("in memory", line);
        // The lock has to go before the file's bytes are read, as on Windows it could block that
        // read. The second Dispose, at the end of the method, does nothing.
        other.Dispose();
        // Equal bytes show that the 0 set above never reached the file.
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*corrupt*"));
    }

    [Theory]
    [InlineData("a named pipe")]
    [InlineData("a folder")]
    public async Task A_store_path_that_is_not_a_regular_file_is_set_aside_without_waiting_on_it(string kind)
    {
        var path = _folder.PathOf("settings.db");
        // Opening a pipe with nobody at the other end can block for good, which is the danger this
        // test looks for.
        if (kind == "a named pipe") MakeFifo(path);
        else Directory.CreateDirectory(path);

        // Open is synchronous, so it runs on another thread and a hang becomes a timeout after 20
        // seconds instead of stopping the test run.
        using var store = await Task.Run(() => SettingsStore.Open(path, new Log(_sink), null, Patience)).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.True(store.IsPersistent);
        Assert.Empty(store.Snapshot());
        var line = Assert.Single(_sink.Lines);
        Assert.Contains("not a regular file", line);
        // Looks at entries rather than files, because what was set aside may be a folder.
        Assert.Single(Directory.GetFileSystemEntries(_folder.Path, "settings.db.corrupt-*"));
    }

    [NeedsSmallDiskFact]
    public void A_file_that_cannot_be_moved_aside_leaves_no_copy_behind()
    {
        var path = _folder.PathOf("settings.db");
        File.WriteAllText(path, "not a database");
        // A companion that is a mount point cannot be renamed: the file is moved, the companion is not.
        File.WriteAllText(path + "-wal", "");
        File.WriteAllText(_folder.PathOf("elsewhere"), "held");
        // The store inside is declared later and so closes before the mount is released.
        using (SmallDisk.Bind(_folder.PathOf("elsewhere"), path + "-wal"))
        {
            using var store = SettingsStore.Open(path, new Log(_sink), null, Patience);

            Assert.False(store.IsPersistent);
            Assert.Empty(store.Snapshot());
            // The move must be all or nothing: the main file is in its old place with its text,
            // and no part of it remains under a corrupt name.
            Assert.Equal("not a database", File.ReadAllText(path));
            Assert.Empty(Directory.GetFileSystemEntries(_folder.Path, "*corrupt*"));
            Assert.Contains("cannot be moved aside", Assert.Single(_sink.Lines));
        }
    }

    [NeedsReadOnlyPlaceFact]
    public void A_read_only_store_is_read_and_the_game_runs_on_it_in_memory()
    {
        // Root writes through file modes, so as root the whole disk is made read-only instead.
        using var disk = Environment.IsPrivilegedProcess ? new SmallDisk(1024) : null;
        // The disk is null for an ordinary user, and the file then lies in the temporary folder.
        var path = disk?.PathOf("settings.db") ?? _folder.PathOf("settings.db");
        WriteProgress(path);
        // The values are written first, since nothing can be stored once the place is read-only.
        // On Windows neither branch acts, and the attribute skips the test there.
        if (disk is not null) disk.MakeReadOnly();
        else if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        using var store = SettingsStore.Open(path, new Log(_sink), null, Patience);
        store.SetInt("totalCoins_Earned", 1300);

        Assert.False(store.IsPersistent);
        var line = Assert.Single(_sink.Lines);
        Assert.Contains("read-only", line);
        Assert.Contains("on the 4 values read from it", line);
        Assert.Equal(1300, store.GetInt("totalCoins_Earned", 0));
        Assert.Equal("Ünal", store.GetString("player", ""));
    }

    [NeedsSmallDiskFact]
    public void On_a_full_disk_the_store_keeps_every_value_and_saves_the_held_writes_once_there_is_room()
    {
        using var disk = new SmallDisk(1024);
        var path = disk.PathOf("settings.db");
        WriteProgress(path);
        // The store has to exist before the disk is filled, or there would be no healthy store to
        // test.
        var filler = disk.Fill();

        using (var store = SettingsStore.Open(path, new Log(_sink), null, Patience))
        {
            Assert.True(store.IsPersistent);
            Assert.Equal(Progress.Select(p => p.Value), Progress.Select(p => store.Snapshot()[p.Key]));
            // Fifty values of 2000 characters are 100,000 characters with no room on the disk, yet
            // they may cause just one log line.
            for (var i = 0; i < 50; i++)
                store.SetString($"while full {i}", new string('x', 2000));
            Assert.Contains("cannot be written (the disk is full)", Assert.Single(_sink.Lines));

            File.Delete(filler);
            // This write comes after room was made, and by its return the store must have reported
            // that it can write again.
            store.SetInt("after", 1);
            Assert.Contains("can be written again", _sink.Lines[^1]);
        }

        using var reopened = SettingsStore.Open(path, Log.None);
        var stored = reopened.Snapshot();
        // The 4 first values, the 50 written while the disk was full and "after" make 55.
        Assert.Equal(Progress.Length + 51, stored.Count);
        Assert.Equal(1250, stored["totalCoins_Earned"]);
        Assert.Equal(new string('x', 2000), stored["while full 49"]);
        // One line for the fault and one for its end; the reopened store logs elsewhere and cannot
        // add to them.
        Assert.Equal(2, _sink.Lines.Count);
    }

    private static void WriteProgress(string path)
    {
        // Closed on return, so callers can lock the file, copy its bytes or change its mode
        // without this instance in the way.
        using var store = SettingsStore.Open(path, Log.None);
        foreach (var (key, value) in Progress)
            store.Set(key, value);
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static void MakeFifo(string path)
    {
        using var process = System.Diagnostics.Process.Start("mkfifo", [path]);
        process.WaitForExit();
        // A failed mkfifo would leave no file, and the store would then open normally and prove
        // nothing.
        Assert.Equal(0, process.ExitCode);
    }
}
