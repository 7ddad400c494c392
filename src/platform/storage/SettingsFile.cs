using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;
using Stuntfield.Platform.Logging;

namespace Stuntfield.Platform.Storage;

/// <summary>
/// The settings store's SQLite file: one table of keys and values, a value's SQLite type (integer, real, text)
/// being the setting's type. Each write is one transaction, committed to disk before it returns (WAL, synchronous=FULL).
/// </summary>
internal sealed class SettingsFile : IDisposable
{
    private const string Table = "settings (key TEXT NOT NULL PRIMARY KEY, value NOT NULL) WITHOUT ROWID";

    // SQLite's own files beside a database; they belong to it and move with it.
    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _key;
    private readonly SqliteParameter _value;

    private SettingsFile(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = connection.CreateCommand();
        _upsert.CommandText = "INSERT INTO settings (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
        _key = _upsert.Parameters.Add("$key", SqliteType.Text);
        _value = _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
    }

    /// <summary>
    /// Reads every value into <paramref name="values"/>, then makes the file ready for writing, creating it (and its
    /// folder) when absent. Throws for a file that cannot be used (see <see cref="IsFileProblem"/> and
    /// <see cref="KindOf"/>); what was read before the failure stays in <paramref name="values"/>. A lock held by
    /// another program is waited for up to <paramref name="patience"/>.
    /// </summary>
    public static SettingsFile Open(string path, TimeSpan patience, Log log, Dictionary<string, object> values)
    {
        path = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        try
        {
            // The checks run on a read-only connection, so a file that fails them is left exactly as it was found.
            if (File.Exists(path))
                ReadOnly(path, patience, log, values);
            return ForWriting(path, patience, exclusive: false);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is raw.SQLITE_IOERR or raw.SQLITE_FULL)
        {
            // A full disk has no room for the shared index SQLite keeps beside the file. Keeping it in memory instead
            // holds the file for this process alone, which one game per data folder does anyway.
            values.Clear();
            var file = ForWriting(path, patience, exclusive: true);
            try
            {
                Read(file._connection, path, log, values);
                return file;
            }
            catch
            {
                file.Dispose();
                throw;
            }
        }
    }

    /// <summary>The failures that mean "this file cannot be used", as opposed to faults in the caller.</summary>
    public static bool IsFileProblem(Exception e) =>
        e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException;

    /// <summary>What a file problem says about the file.</summary>
    public static SettingsFault KindOf(Exception e) => e switch
    {
        InvalidDataException => SettingsFault.NotASettingsFile,
        SqliteException { SqliteErrorCode: raw.SQLITE_NOTADB or raw.SQLITE_CORRUPT or raw.SQLITE_FORMAT } => SettingsFault.NotASettingsFile,
        SqliteException { SqliteErrorCode: raw.SQLITE_BUSY or raw.SQLITE_LOCKED } => SettingsFault.Locked,
        SqliteException { SqliteErrorCode: raw.SQLITE_READONLY } or UnauthorizedAccessException => SettingsFault.ReadOnly,
        _ => SettingsFault.Unreachable,
    };

    /// <summary>A problem in plain words.</summary>
    public static string Reason(Exception e) => e switch
    {
        SqliteException { SqliteErrorCode: raw.SQLITE_BUSY or raw.SQLITE_LOCKED } => "it is locked by another program",
        SqliteException { SqliteErrorCode: raw.SQLITE_FULL } => "the disk is full",
        SqliteException { SqliteErrorCode: raw.SQLITE_IOERR } => "a disk error, as when the disk is full",
        SqliteException { SqliteErrorCode: raw.SQLITE_READONLY } => "it is read-only",
        SqliteException { SqliteErrorCode: raw.SQLITE_NOTADB } => "it is not a database",
        SqliteException { SqliteErrorCode: raw.SQLITE_CORRUPT } => "it is damaged",
        SqliteException { SqliteErrorCode: raw.SQLITE_CANTOPEN } => "it cannot be opened",
        SqliteException sqlite => raw.sqlite3_errstr(sqlite.SqliteErrorCode).utf8_to_string(),
        _ => e.Message.TrimEnd('.'),
    };

    /// <summary>
    /// Renames the file and its companions to "&lt;name&gt;.corrupt-&lt;UTC time&gt;", never over an earlier one,
    /// and returns the new name. When a rename fails, those done are undone, so nothing is left half moved.
    /// </summary>
    public static string SetAside(string path, TimeProvider time)
    {
        var stamp = time.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; Exists(aside) || Companions.Any(c => Exists(aside + c)); n++)
            aside = $"{path}.corrupt-{stamp}-{n}";
        var moves = Companions.Where(c => File.Exists(path + c)).Select(c => (From: path + c, To: aside + c)).Prepend((From: path, To: aside)).ToList();
        var done = new List<(string From, string To)>();
        try
        {
            foreach (var move in moves)
            {
                Move(move.From, move.To);
                done.Add(move);
            }
        }
        catch
        {
            // A move between file systems is a copy and a delete, and the delete may be what failed.
            var failed = moves.Skip(done.Count).First();
            if (File.Exists(failed.From) && File.Exists(failed.To))
                File.Delete(failed.To);
            foreach (var (from, to) in Enumerable.Reverse(done))
                Move(to, from);
            throw;
        }
        return aside;
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    private static void Move(string from, string to)
    {
        if (Directory.Exists(from))
            Directory.Move(from, to);
        else
            File.Move(from, to);
    }

    /// <summary>Writes the values in one transaction: all of them are on disk, or none.</summary>
    public void Write(IEnumerable<KeyValuePair<string, object>> values)
    {
        using var transaction = _connection.BeginTransaction();
        _upsert.Transaction = transaction;
        foreach (var (key, value) in values)
        {
            _key.Value = key;
            _value.Value = value;
            _upsert.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _connection.Dispose();
    }

    private static void ReadOnly(string path, TimeSpan patience, Log log, Dictionary<string, object> values)
    {
        try
        {
            using var reader = Connect(path, SqliteOpenMode.ReadOnly, patience);
            Read(reader, path, log, values);
        }
        catch (SqliteException e) when (e.SqliteErrorCode == raw.SQLITE_CANTOPEN && !File.Exists(path + "-wal"))
        {
            // A read-only folder has no room for SQLite's index beside the file either. A file closed cleanly holds
            // everything, so it is read as one that nothing changes.
            values.Clear();
            using var reader = Connect("file:" + Uri.EscapeDataString(path).Replace("%2F", "/") + "?immutable=1", SqliteOpenMode.ReadOnly, patience);
            Read(reader, path, log, values);
        }
    }

    private static SettingsFile ForWriting(string path, TimeSpan patience, bool exclusive)
    {
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate, patience);
        try
        {
            if (exclusive)
                Execute(connection, "PRAGMA locking_mode = EXCLUSIVE");
            // SQLite quietly opens a write-protected file read-only; every write would fail later.
            if (raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
                throw new UnauthorizedAccessException("it is read-only");
            if (Scalar(connection, "PRAGMA journal_mode = WAL") is not "wal")
                throw new IOException("the file cannot use write-ahead logging");
            Execute(connection, "PRAGMA synchronous = FULL");
            Execute(connection, "CREATE TABLE IF NOT EXISTS " + Table);
            // Takes the write lock once, so a file another program holds is found now rather than at the first write.
            Execute(connection, "BEGIN IMMEDIATE; COMMIT");
            return new SettingsFile(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void Read(SqliteConnection connection, string path, Log log, Dictionary<string, object> values)
    {
        if (Scalar(connection, "PRAGMA integrity_check") is not "ok" and var problem)
            throw new InvalidDataException($"integrity check failed: {problem}");
        var schema = Strings(connection, "SELECT ifnull(sql, '') FROM sqlite_schema");
        if (schema.Count == 0)
            return;
        if (schema is not ["CREATE TABLE " + Table])
            throw new InvalidDataException("it is not a settings file (unexpected tables)");

        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM settings";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            if (AsSetting(reader.GetValue(1)) is { } value)
                values[key] = value;
            else
                log.Line($"Settings file '{path}': key '{key}' holds a value of no setting type; it is ignored.");
        }
    }

    private static object? AsSetting(object stored) => stored switch
    {
        long n when n is >= int.MinValue and <= int.MaxValue => (int)n,
        double d => (float)d,
        string s => s,
        _ => null,
    };

    private static SqliteConnection Connect(string path, SqliteOpenMode mode, TimeSpan patience)
    {
        // No pooling: closing must release the file at once, since it may be moved aside next.
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            Pooling = false,
            DefaultTimeout = Math.Max(0, (int)Math.Ceiling(patience.TotalSeconds)),
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static List<string> Strings(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
            rows.Add(reader.GetString(0));
        return rows;
    }
}
