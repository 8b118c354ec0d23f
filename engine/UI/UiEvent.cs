namespace Tillwright.Engine;

/// <summary>A list of listeners of a UI control (a button's click): added, removed, all removed, raised in order.</summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;
    public void AddListener(Action listener) => listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener; one added or removed meanwhile takes effect from the next call.</summary>
    public void Invoke()
    {
        foreach (var l in listeners.ToArray()) l();
    }
}
