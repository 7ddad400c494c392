namespace Stuntfield.Platform.UI;

/// <summary>An event of a control (a button's click) that calls its listeners in the order they were added.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = [];

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Calls the listeners there were when it began: one added or removed meanwhile counts from the next time.</summary>
    public void Invoke()
    {
        foreach (var listener in _listeners.ToArray())
            listener();
    }
}
