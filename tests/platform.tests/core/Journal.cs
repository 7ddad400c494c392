using System.Collections;

namespace Stuntfield.Platform.Tests.Core;

/// <summary>
/// The hooks tests saw, in order. A class of its own rather than a list, because copying an object
/// copies its components' lists, and copies must keep writing to the same journal.
/// </summary>
internal sealed class Journal : IEnumerable<string>
{
    private readonly List<string> _entries = [];

    public void Add(string entry) => _entries.Add(entry);

    public void Clear() => _entries.Clear();

    public IEnumerator<string> GetEnumerator() => _entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
