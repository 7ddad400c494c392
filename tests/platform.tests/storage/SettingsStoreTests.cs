/*
 * Checks what SettingsStore promises its callers: defaults for absent or mistyped keys, values
 * that survive a reopen, batches, and a fresh start when the file is unusable. Tests of
 * persistence write through one store, dispose it and read through a second one on StorePath, so
 * the values must have come from disk. Both usually log to _sink, where an empty list means that
 * nothing went wrong. The unusable files are made by the helpers at the end, and FixedTime makes
 * the names they are set aside under predictable.
 */
using Stuntfield.Platform.Logging;
using Stuntfield.Platform.Storage;

namespace Stuntfield.Platform.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _sink = new();

    private string StorePath => _folder.PathOf("settings.db");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A null stands for a key that was not written. The defaults -1 and -1.5 differ from every
    /// value written, so a conversion such as 7 to 7.0 would be noticed.
    /// </summary>
    [Theory]
    [InlineData(null, "int")]
    [InlineData(null, "float")]
    [InlineData(null, "string")]
    [InlineData(7, "float")]
    [InlineData(7, "string")]
    [InlineData(2.5f, "int")]
    [InlineData(2.5f, "string")]
    [InlineData("7", "int")]
    [InlineData("7", "float")]
    public void An_absent_key_or_one_of_another_type_reads_as_the_default(object? written, string readAs)
    {
        using var store = SettingsStore.InMemory();
        if (written is not null)
            store.Set("key", written);

        // The three arms have no common type, so each result is boxed as its own type and an int
        // cannot pass for a float in the comparison.
        object read = readAs switch
        {
            "int" => store.GetInt("key", -1),
            "float" => store.GetFloat("key", -1.5f),
            _ => store.GetString("key", "default"),
        };

        object expected = readAs switch { "int" => -1, "float" => -1.5f, _ => "default" };
        Assert.Equal(expected, read);
        // A key of another type still exists, even though reading it gives the default.
        Assert.Equal(written is not null, store.HasKey("key"));
    }

    [Fact]
    public void Values_of_each_type_survive_a_close_and_reopen()
    {
        (string Key, object Value)[] values =
        [
            ("int max", int.MaxValue), ("int min", int.MinValue),
            ("float tenth", 0.1f), ("float max", float.MaxValue), ("float tiny", float.Epsilon),
            ("float infinity", float.NegativeInfinity),
            ("string empty", ""), ("string unicode", "Fahrer Ünal ✓"), ("string quote", "'); DROP TABLE settings; --"),
            ("B upper", 1), ("a lower", 2),
        ];
        using (var store = SettingsStore.Open(StorePath, new Log(_sink)))
        {
            foreach (var (key, value) in values)
                store.Set(key, value);
            // The same key is written with two types; the later write must replace the earlier
            // one, type included.
            store.SetInt("retyped", 3);
            store.SetString("retyped", "three");
            // 0f and -0f compare as equal, so a store that skipped writes of an "unchanged" value
            // would lose the sign.
            store.SetFloat("negative zero", 0f);
            store.SetFloat("negative zero", -0f);
        }

        using var reopened = SettingsStore.Open(StorePath, new Log(_sink));

        // The snapshot is compared in sequence, so it must come in ordinal key order: "B upper"
        // precedes "a lower" because B is 66 and a is 97.
        var expected = values.Append(("retyped", "three")).Append(("negative zero", -0f))
            .OrderBy(v => v.Key, StringComparer.Ordinal)
            .Select(v => KeyValuePair.Create(v.Key, v.Value));
        Assert.Equal(expected, reopened.Snapshot());
        // Equality cannot tell -0 from 0, so the sign is checked by itself.
        Assert.True(float.IsNegative(reopened.GetFloat("negative zero", 1f)));
        Assert.Empty(_sink.Lines);
    }

    [Fact]
    public void A_batch_reads_back_at_once_and_survives_a_reopen_with_nested_batches_and_a_later_write()
    {
        using (var store = SettingsStore.Open(StorePath, new Log(_sink)))
        {
            using (store.Batch())
            {
                store.SetInt("coins", 10);
                // The inner batch ends while the outer one is open; the write of 25 after it must
                // still belong to the outer batch and be kept.
                using (store.Batch())
                    store.SetString("vehicle", "truck");
                store.SetInt("coins", 25);
                Assert.Equal(25, store.GetInt("coins", 0));
            }
            // Written after both batches have ended, to show that ordinary writes are saved again.
            store.SetFloat("volume", 0.5f);
        }

        using var reopened = SettingsStore.Open(StorePath, new Log(_sink));

        Assert.Equal(new Dictionary<string, object> { ["coins"] = 25, ["vehicle"] = "truck", ["volume"] = 0.5f }, reopened.Snapshot());
        Assert.Empty(_sink.Lines);
    }

    [Theory]
    [InlineData("random bytes")]
    [InlineData("a text file")]
    [InlineData("a torn header")]
    [InlineData("a truncated database")]
    [InlineData("another program's database")]
    public void An_unusable_file_is_set_aside_unchanged_and_the_store_starts_from_defaults(string kind)
    {
        var file = UnusableFile(kind);
        // A companion "-wal" file has to move along with the main file; left behind, it would lie
        // beside the new store.
        var wal = RandomBytes(3000);
        File.WriteAllBytes(StorePath, file);
        File.WriteAllBytes(StorePath + "-wal", wal);
        var time = new FixedTime(new DateTimeOffset(2026, 12, 23, 1, 35, 0, TimeSpan.Zero));

        using (var store = SettingsStore.Open(StorePath, new Log(_sink), time))
        {
            Assert.Empty(store.Snapshot());
            Assert.True(store.IsPersistent);
            store.SetInt("after", 1);
        }

        // The suffix is the fixed time written as date and time: 23 December 2026, 01:35:00.
        var aside = StorePath + ".corrupt-20261223-013500";
        Assert.Equal(file, File.ReadAllBytes(aside));
        Assert.Equal(wal, File.ReadAllBytes(aside + "-wal"));
        var line = Assert.Single(_sink.Lines);
        Assert.Contains($"'{StorePath}'", line);
        Assert.Contains($"'{aside}'", line);
        // The value written after the move must be in the new file, and opening it must not set
        // anything aside again.
        using var reopened = SettingsStore.Open(StorePath, new Log(_sink), time);
        Assert.Equal(1, reopened.GetInt("after", 0));
    }

    [Fact]
    public void A_second_unusable_file_in_the_same_second_is_kept_beside_the_first()
    {
        var time = new FixedTime(new DateTimeOffset(2026, 12, 23, 1, 35, 0, TimeSpan.Zero));
        foreach (var text in new[] { "first", "second" })
        {
            File.WriteAllText(StorePath, text);
            // Each round sets the text aside and leaves a new store in its place, which the next
            // round overwrites. Disposing closes it first.
            SettingsStore.Open(StorePath, new Log(_sink), time).Dispose();
        }

        Assert.Equal("first", File.ReadAllText(StorePath + ".corrupt-20261223-013500"));
        // The clock has not moved, so the name is already taken and the second file gets "-2"
        // instead of replacing the first.
        Assert.Equal("second", File.ReadAllText(StorePath + ".corrupt-20261223-013500-2"));
    }

    [Fact]
    public void With_no_usable_place_for_a_file_the_store_runs_in_memory_and_says_so()
    {
        // A regular file in place of the folder makes the path unusable even for root, whom file
        // modes would not stop.
        File.WriteAllText(_folder.PathOf("not a folder"), "");
        var path = _folder.PathOf("not a folder/settings.db");

        using var store = SettingsStore.Open(path, new Log(_sink));
        store.SetInt("laps", 3);

        Assert.False(store.IsPersistent);
        Assert.Equal(3, store.GetInt("laps", 0));
        var line = Assert.Single(_sink.Lines);
        Assert.Contains($"'{path}'", line);
        Assert.Contains("will not be kept", line);
    }

    [Fact]
    public void NaN_is_refused_and_leaves_the_value_as_it_was()
    {
        using var store = SettingsStore.InMemory();
        store.SetFloat("volume", 0.5f);

        Assert.Throws<ArgumentException>(() => store.SetFloat("volume", float.NaN));
        // The refused write must leave 0.5 in place, neither cleared nor replaced.
        Assert.Equal(0.5f, store.GetFloat("volume", 0f));
    }

    /// <summary>
    /// SQLite's header is 100 bytes long, so 50 bytes break off inside it. The pattern "is var db"
    /// matches any value and serves to name the array, so that its length can be halved.
    /// </summary>
    private byte[] UnusableFile(string kind) => kind switch
    {
        "random bytes" => RandomBytes(4096),
        "a text file" => "volume=0.8\nplayer=Ünal\n"u8.ToArray(),
        "a torn header" => RealDatabase()[..50],
        "a truncated database" => RealDatabase() is var db ? db[..(db.Length / 2)] : [],
        "another program's database" => OtherDatabase(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    private byte[] RealDatabase()
    {
        var path = _folder.PathOf("real.db");
        using (var store = SettingsStore.Open(path, Log.None))
        {
            // 300 values of 50 characters are 15,000 characters, enough to fill several database
            // pages, so that cutting the file in half loses real content.
            for (var i = 0; i < 300; i++)
                store.SetString($"key {i}", new string('x', 50));
        }
        return File.ReadAllBytes(path);
    }

    private byte[] OtherDatabase()
    {
        var path = _folder.PathOf("other.db");
        // With pooling the connection could stay open after Dispose and hold the file while it is
        // read or deleted.
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // This is a sound SQLite database, so only its tables can show that it is not a
            // settings store.
            command.CommandText = "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1)";
            command.ExecuteNonQuery();
        }
        return File.ReadAllBytes(path);
    }

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same bytes in each run, so a failure can be repeated.
        new Random(1).NextBytes(bytes);
        return bytes;
    }
}
