using System.Buffers;

namespace Strikepoint.Engine.UI;

/// <summary>
/// A list of listeners with no argument (a button's click). Listeners added or removed while it is
/// being raised take effect from the next raise. Cloning an element copies its listeners.
/// </summary>
[Serializable]
public sealed class UIEvent
{
    // A settable property, so that cloning an element copies the listeners into a list of its own.
    private List<Action> Listeners { get; set; } = [];

    public int ListenerCount => Listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => Listeners.Remove(listener);

    public void RemoveAllListeners() => Listeners.Clear();

    /// <summary>Calls every listener in the order added.</summary>
    public void Invoke()
    {
        var count = Listeners.Count;
        if (count == 0)
            return;
        var snapshot = ArrayPool<Action>.Shared.Rent(count);
        Listeners.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
                snapshot[i]();
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Action>.Shared.Return(snapshot);
        }
    }
}
