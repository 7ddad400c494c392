using Stuntfield.Platform.Logging;

namespace Stuntfield.Platform.Storage;

/// <summary>
/// The settings store: int, float and string values by key. Reads come from memory; a write is on disk before it
/// returns, so a crash right after it loses nothing. Inside a <see cref="Batch"/> writes reach memory at once and the
/// disk together when it ends, in one transaction: a crash before then loses the whole batch, never part of it. A key has the type of its last write, and reading it as another
/// type gives the caller's default. Problems with the file are logged in one line, never thrown. A file that is not a
/// settings file (not a database, damaged, another program's, not a regular file) is set aside and the store starts
/// from defaults. A healthy file that cannot be used for now is never set aside: locked by another program or
/// read-only, the store runs in memory on what it could read; on a full disk it keeps the file, holds the writes that
/// fail and writes them with the next one that goes through.
/// One lock guards it all, so use from several threads is safe, though the game calls it from one.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    private readonly Lock _gate = new();
    private readonly Dictionary<string, object> _values;
    private readonly Log _log;

    // Keys written since the file last took a write; they go with the next write that succeeds.
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    private SettingsFile? _file;
    private bool _disposed;
    private bool _failing;
    private int _batches;

    private SettingsStore(string path, SettingsFile? file, Dictionary<string, object> values, Log log)
    {
        Path = path;
        _file = file;
        _values = values;
        _log = log;
    }

    /// <summary>The file the values are kept in; empty for a store made by <see cref="InMemory"/>.</summary>
    public string Path { get; }

    /// <summary>False when writes last only as long as this store: made in memory, or no usable file.</summary>
    public bool IsPersistent
    {
        get { lock (_gate) return _file is not null; }
    }

    /// <summary>A store with no file, for tests and for running without a data folder.</summary>
    public static SettingsStore InMemory() => new("", null, new(StringComparer.Ordinal), Log.None);

    /// <summary>
    /// Opens the store kept at <paramref name="path"/>, creating it when absent. <paramref name="time"/> (the system
    /// clock when null) gives the UTC time that names a file set aside.
    /// </summary>
    public static SettingsStore Open(string path, Log log, TimeProvider? time = null) => Open(path, log, time, LockPatience);

    /// <summary>How long a lock held by another program is waited for before the store runs in memory.</summary>
    internal static readonly TimeSpan LockPatience = TimeSpan.FromSeconds(3);

    internal static SettingsStore Open(string path, Log log, TimeProvider? time, TimeSpan patience)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        try
        {
            if (!FileKind.IsRegularOrAbsent(path))
                throw new InvalidDataException("it is not a regular file");
            return new SettingsStore(path, SettingsFile.Open(path, patience, log, values), values, log);
        }
        catch (Exception e) when (SettingsFile.IsFileProblem(e))
        {
            var reason = SettingsFile.Reason(e);
            if (SettingsFile.KindOf(e) == SettingsFault.NotASettingsFile)
                return Recover(path, log, time ?? TimeProvider.System, patience, reason);
            var on = values.Count == 0 ? "from defaults" : $"on the {values.Count} values read from it";
            log.Line(File.Exists(path)
                ? $"Settings file '{path}' cannot be written ({reason}); it is kept as it is and the game runs {on}, "
                    + "in memory, so settings changes will not be kept."
                : $"Settings file '{path}' cannot be created ({reason}); running in memory, so settings changes will not be kept.");
            return new SettingsStore(path, null, values, log);
        }
    }

    public int GetInt(string key, int defaultValue) => Get(key, defaultValue);

    public float GetFloat(string key, float defaultValue) => Get(key, defaultValue);

    public string GetString(string key, string defaultValue) => Get(key, defaultValue);

    public bool HasKey(string key)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            return _values.ContainsKey(key);
        }
    }

    public void SetInt(string key, int value) => Set(key, value);

    /// <exception cref="ArgumentException">The value is NaN, which SQLite cannot store.</exception>
    public void SetFloat(string key, float value)
    {
        if (float.IsNaN(value))
            throw new ArgumentException($"Setting '{key}' cannot hold NaN.", nameof(value));
        Set(key, value);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    /// <summary>
    /// Holds the writes made until the returned scope is disposed, then commits them to disk at once: one durable
    /// write for many (a frame's). Batches nest; the outermost one commits.
    /// </summary>
    public WriteBatch Batch()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _batches++;
        }
        return new WriteBatch(this);
    }

    /// <summary>The scope of a <see cref="Batch"/>: its end commits the held writes.</summary>
    public readonly struct WriteBatch(SettingsStore store) : IDisposable
    {
        public void Dispose() => store?.EndBatch();
    }

    /// <summary>Every key and its value (int, float or string), in ordinal key order.</summary>
    public IReadOnlyDictionary<string, object> Snapshot()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            return new SortedDictionary<string, object>(_values, StringComparer.Ordinal);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
                return;
            _disposed = true;
            if (_file is not null && _unsaved.Count > 0 && !TrySave(out var reason))
                _log.Line($"Settings file '{Path}': {_unsaved.Count} settings changes could not be saved ({reason}).");
            _file?.Dispose();
            _file = null;
        }
    }

    private static SettingsStore Recover(string path, Log log, TimeProvider time, TimeSpan patience, string problem)
    {
        string aside;
        try
        {
            aside = SettingsFile.SetAside(path, time);
        }
        catch (Exception e) when (SettingsFile.IsFileProblem(e))
        {
            log.Line($"Settings file '{path}' is unusable ({problem}) and cannot be moved aside ({SettingsFile.Reason(e)}); "
                + "running in memory from defaults, so settings changes will not be kept.");
            return new SettingsStore(path, null, new(StringComparer.Ordinal), log);
        }
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        try
        {
            var file = SettingsFile.Open(path, patience, log, values);
            log.Line($"Settings file '{path}' is unusable ({problem}); moved it to '{aside}' and starting from defaults.");
            return new SettingsStore(path, file, values, log);
        }
        catch (Exception e) when (SettingsFile.IsFileProblem(e))
        {
            log.Line($"Settings file '{path}' is unusable ({problem}); moved it to '{aside}', and a new one cannot be created "
                + $"({SettingsFile.Reason(e)}): running in memory from defaults, so settings changes will not be kept.");
            return new SettingsStore(path, null, new(StringComparer.Ordinal), log);
        }
    }

    private T Get<T>(string key, T defaultValue)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            return _values.TryGetValue(key, out var value) && value is T typed ? typed : defaultValue;
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_values.TryGetValue(key, out var old) && Same(old, value))
                return;
            _values[key] = value;
            if (_file is null)
                return;
            _unsaved.Add(key);
            if (_batches == 0)
                SaveHeld();
        }
    }

    private void EndBatch()
    {
        lock (_gate)
        {
            if (_batches == 0 || --_batches > 0 || _disposed || _file is null || _unsaved.Count == 0)
                return;
            SaveHeld();
        }
    }

    /// <summary>Writes every held change; says once when the file stops taking writes, and once when it takes them again.</summary>
    private void SaveHeld()
    {
        if (TrySave(out var reason))
        {
            if (_failing)
                _log.Line($"Settings file '{Path}' can be written again; the held changes are saved.");
            _failing = false;
        }
        else if (!_failing)
        {
            _log.Line($"Settings file '{Path}' cannot be written ({reason}); changes are held in memory and saved "
                + "as soon as it can be written again.");
            _failing = true;
        }
    }

    private bool TrySave(out string reason)
    {
        try
        {
            _file!.Write(_unsaved.Select(key => KeyValuePair.Create(key, _values[key])));
            _unsaved.Clear();
            reason = "";
            return true;
        }
        catch (Exception e) when (SettingsFile.IsFileProblem(e))
        {
            reason = SettingsFile.Reason(e);
            return false;
        }
    }

    // Bitwise for floats, so that -0 after 0 is still written.
    private static bool Same(object old, object value) =>
        old is float a && value is float b ? BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b) : old.Equals(value);
}
