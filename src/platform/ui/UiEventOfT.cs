namespace Stuntfield.Platform.UI;

/// <summary>An event of a control that passes a value (a slider's new value) to its listeners, in the order they were added.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = [];

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    /// <summary>Calls the listeners there were when it began: one added or removed meanwhile counts from the next time.</summary>
    public void Invoke(T value)
    {
        foreach (var listener in _listeners.ToArray())
            listener(value);
    }
}
