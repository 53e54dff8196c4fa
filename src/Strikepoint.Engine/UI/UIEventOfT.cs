using System.Buffers;

namespace Strikepoint.Engine.UI;

/// <summary>A list of listeners taking one value (a slider's new value); otherwise as <see cref="UIEvent"/>.</summary>
[Serializable]
public sealed class UIEvent<T>
{
    // A settable property, so that cloning an element copies the listeners into a list of its own.
    private List<Action<T>> Listeners { get; set; } = [];

    public int ListenerCount => Listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Listeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener) => Listeners.Remove(listener);

    public void RemoveAllListeners() => Listeners.Clear();

    public void Invoke(T value)
    {
        var count = Listeners.Count;
        if (count == 0)
            return;
        var snapshot = ArrayPool<Action<T>>.Shared.Rent(count);
        Listeners.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
                snapshot[i](value);
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Action<T>>.Shared.Return(snapshot);
        }
    }
}
