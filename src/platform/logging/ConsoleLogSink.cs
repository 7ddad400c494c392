/*
 * Writes each log line to standard error, not standard output.
 */
namespace Stuntfield.Platform.Logging;

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(ReadOnlySpan<char> line) => Console.Error.WriteLine(line);
}
