namespace Strikepoint.Engine.Audio;

/// <summary>
/// The takes of one sound made from different seeds (a gunshot, a footstep, a pain cry): the first is
/// the clip itself, the others arrive as they are made on worker threads. Until a take is there, a
/// pick falls on the ones that are.
/// </summary>
/// <remarks>Takes are published from worker threads and read on the main thread; each slot is written once.</remarks>
public sealed class ClipVariants
{
    private readonly AudioClip?[] takes;
    private int last = -1;

    internal ClipVariants(AudioClip first, int count)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        takes = new AudioClip?[count];
        takes[0] = first;
    }

    /// <summary>How many takes the sound has, made or not.</summary>
    public int Count => takes.Length;

    /// <summary>Take <paramref name="index"/>, or null while it is still being made.</summary>
    public AudioClip? this[int index] => Volatile.Read(ref takes[index]);

    /// <summary>True once every take is made.</summary>
    public bool IsComplete
    {
        get
        {
            for (var i = 0; i < takes.Length; i++)
            {
                if (this[i] is null)
                    return false;
            }
            return true;
        }
    }

    internal void Publish(int index, AudioClip take) => Volatile.Write(ref takes[index], take);

    /// <summary>
    /// A take chosen by <paramref name="roll"/> (0 to 1), never the one picked last while there is
    /// another: the ear catches a sound played twice in a row sooner than a pattern.
    /// </summary>
    public AudioClip Pick(float roll)
    {
        var made = 0;
        for (var i = 0; i < takes.Length; i++)
        {
            if (this[i] is not null && i != last)
                made++;
        }
        if (made == 0)
            return this[Math.Max(0, last)]!;
        var choice = Math.Min(made - 1, (int)(Math.Clamp(roll, 0f, 1f) * made));
        for (var i = 0; i < takes.Length; i++)
        {
            if (this[i] is null || i == last)
                continue;
            if (choice-- == 0)
            {
                last = i;
                return this[i]!;
            }
        }
        return this[0]!;
    }
}
