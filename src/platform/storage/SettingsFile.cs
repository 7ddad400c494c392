using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;
using Stuntfield.Platform.Logging;

namespace Stuntfield.Platform.Storage;

/// <summary>
/// The settings store's SQLite file: one table of keys and values, a value's SQLite type (integer, real, text)
/// being the setting's type. Each write is one upsert, committed to disk before it returns (WAL, synchronous=FULL).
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
    /// Reads every value, then opens the file for writing, creating it (and its folder) when absent. Throws for a
    /// file that cannot be used (see <see cref="IsFileProblem"/>). The checks run on a read-only connection, so a
    /// file that fails them is left exactly as it was found.
    /// </summary>
    public static SettingsFile Open(string path, Log log, out Dictionary<string, object> values)
    {
        path = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        values = File.Exists(path) ? Read(path, log) : new(StringComparer.Ordinal);
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            // SQLite quietly opens a write-protected file read-only; every write would fail later.
            if (raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
                throw new UnauthorizedAccessException("the file is read-only");
            if (Scalar(connection, "PRAGMA journal_mode = WAL") is not "wal")
                throw new IOException("the file cannot use write-ahead logging");
            Execute(connection, "PRAGMA synchronous = FULL");
            Execute(connection, "CREATE TABLE IF NOT EXISTS " + Table);
            return new SettingsFile(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>The failures that mean "this file cannot be used", as opposed to faults in the caller.</summary>
    public static bool IsFileProblem(Exception e) =>
        e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException;

    /// <summary>
    /// Renames the file and its companions to "&lt;name&gt;.corrupt-&lt;UTC time&gt;", never over an earlier one,
    /// and returns the new name.
    /// </summary>
    public static string SetAside(string path, TimeProvider time)
    {
        var stamp = time.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside) || Companions.Any(c => File.Exists(aside + c)); n++)
            aside = $"{path}.corrupt-{stamp}-{n}";
        File.Move(path, aside);
        foreach (var companion in Companions.Where(c => File.Exists(path + c)))
            File.Move(path + companion, aside + companion);
        return aside;
    }

    public void Write(string key, object value)
    {
        _key.Value = key;
        _value.Value = value;
        _upsert.ExecuteNonQuery();
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _connection.Dispose();
    }

    private static Dictionary<string, object> Read(string path, Log log)
    {
        using var connection = Connect(path, SqliteOpenMode.ReadOnly);
        if (Scalar(connection, "PRAGMA integrity_check") is not "ok" and var problem)
            throw new InvalidDataException($"integrity check failed: {problem}");
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        var schema = Strings(connection, "SELECT ifnull(sql, '') FROM sqlite_schema");
        if (schema.Count == 0)
            return values;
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
        return values;
    }

    private static object? AsSetting(object stored) => stored switch
    {
        long n when n is >= int.MinValue and <= int.MaxValue => (int)n,
        double d => (float)d,
        string s => s,
        _ => null,
    };

    private static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        // No pooling: closing must release the file at once, since it may be moved aside next.
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false };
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
