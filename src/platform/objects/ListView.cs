using System.Collections;

namespace Stuntfield.Platform;

/// <summary>
/// A read-only view of a list whose foreach needs no allocation: the list's own enumerator, not one boxed
/// behind the interface. Children and components are walked many times a frame.
/// </summary>
public readonly struct ListView<T>(List<T> list) : IReadOnlyList<T>
{
    public int Count => list.Count;

    public T this[int index] => list[index];

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    public void CopyTo(T[] array) => list.CopyTo(array);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
