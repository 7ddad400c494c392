using Stuntfield.Platform.Logging;

namespace Stuntfield.Platform.Storage;

/// <summary>
/// The settings store: int, float and string values by key. Reads come from memory; a write is on disk before it
/// returns, so a crash right after it loses nothing. A key has the type of its last write, and reading it as another
/// type gives the caller's default. Problems with the file are logged, never thrown: an unusable file is set aside
/// and the store starts from defaults; with no usable file at all, values last only as long as the store.
/// One lock guards it all, so use from several threads is safe, though the game calls it from one.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    private readonly Lock _gate = new();
    private readonly Dictionary<string, object> _values;
    private readonly Log _log;
    private SettingsFile? _file;
    private bool _disposed;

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
    public static SettingsStore Open(string path, Log log, TimeProvider? time = null)
    {
        try
        {
            return FromFile(path, log);
        }
        catch (Exception e) when (SettingsFile.IsFileProblem(e))
        {
            return Recover(path, log, time ?? TimeProvider.System, Reason(e));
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
            _disposed = true;
            _file?.Dispose();
            _file = null;
        }
    }

    private static SettingsStore FromFile(string path, Log log)
    {
        var file = SettingsFile.Open(path, log, out var values);
        return new SettingsStore(path, file, values, log);
    }

    private static SettingsStore Recover(string path, Log log, TimeProvider time, string problem)
    {
        if (File.Exists(path))
        {
            string aside;
            try
            {
                aside = SettingsFile.SetAside(path, time);
            }
            catch (Exception e) when (SettingsFile.IsFileProblem(e))
            {
                log.Line($"Settings file '{path}' is unusable ({problem}) and cannot be moved aside ({Reason(e)}); "
                    + "running in memory, so settings changes will not be kept.");
                return new SettingsStore(path, null, new(StringComparer.Ordinal), log);
            }
            log.Line($"Settings file '{path}' is unusable ({problem}); moved it to '{aside}' and starting from defaults.");
            try
            {
                return FromFile(path, log);
            }
            catch (Exception e) when (SettingsFile.IsFileProblem(e))
            {
                problem = Reason(e);
            }
        }
        log.Line($"Settings file '{path}' cannot be created ({problem}); running in memory, so settings changes will not be kept.");
        return new SettingsStore(path, null, new(StringComparer.Ordinal), log);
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
            try
            {
                _file.Write(key, value);
            }
            catch (Exception e) when (SettingsFile.IsFileProblem(e))
            {
                _file.Dispose();
                _file = null;
                _log.Line($"Settings file '{Path}' cannot be written ({Reason(e)}); running in memory from now on, "
                    + "so settings changes will not be kept.");
            }
        }
    }

    private static string Reason(Exception e) => e.Message.TrimEnd('.');

    // Bitwise for floats, so that -0 after 0 is still written.
    private static bool Same(object old, object value) =>
        old is float a && value is float b ? BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b) : old.Equals(value);
}
