using System.Text;

namespace Stuntfield.Platform.Logging;

/// <summary>
/// Appends log lines to a file, each line written straight through so a crash keeps every line before it.
/// A file already there is kept as "&lt;name&gt;.1" (replacing an older one), so the previous run's log survives.
/// <see cref="Create"/> throws an <see cref="IOException"/> naming the file when it cannot be written (a missing or
/// read-only folder): the app prints the message and runs without a log file. A write that fails later (a full disk)
/// stops the sink rather than failing the code that logged.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly Lock _gate = new();
    private Stream? _stream;
    private byte[] _bytes = new byte[512]; // a line's bytes, kept: a line logged in play allocates nothing

    internal FileLogSink(string path, Stream stream)
    {
        Path = path;
        _stream = stream;
    }

    public string Path { get; }

    /// <exception cref="IOException">The file cannot be written; the message names it.</exception>
    public static FileLogSink Create(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Move(path, path + ".1", overwrite: true);
            // Unbuffered: each line reaches the file in one write.
            return new FileLogSink(path, new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Cannot write the log file '{path}': {e.Message}", e);
        }
    }

    public void Write(ReadOnlySpan<char> line)
    {
        lock (_gate)
        {
            if (_stream is null)
                return;
            var room = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
            if (_bytes.Length < room) _bytes = new byte[Math.Max(room, _bytes.Length * 2)];
            var length = Encoding.UTF8.GetBytes(line, _bytes);
            _bytes[length++] = (byte)'\n';
            try
            {
                _stream.Write(_bytes.AsSpan(0, length));
            }
            catch (IOException)
            {
                _stream.Dispose();
                _stream = null;
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stream?.Dispose();
            _stream = null;
        }
    }
}
