namespace Strikepoint.Engine.Objects;

/// <summary>
/// Arrays of 4 to 64 children kept for reuse by <see cref="ChildList"/>, a bounded number of each size;
/// larger ones are made and dropped as they come. Locked, because scenes may be built off the main thread.
/// The pool starts with some of each (about 15 KB), enough for the marks of a fight's first seconds,
/// before any have come back.
/// </summary>
internal static class ChildArrayPool
{
    private const int Smallest = 4;
    private const int Classes = 5;
    private const int KeptPerClass = 256;
    private const int Ready = 128;

    private static readonly Stack<Transform[]>[] Free = CreateClasses();
    private static readonly Lock Gate = new();

    public static Transform[] Rent(int minimum)
    {
        var length = Math.Max(Smallest, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)minimum));
        var size = ClassOf(length);
        if (size >= 0)
        {
            lock (Gate)
            {
                if (Free[size].TryPop(out var kept))
                    return kept;
            }
        }
        return new Transform[length];
    }

    /// <summary>Takes <paramref name="array"/> back; its first <paramref name="used"/> slots are cleared first.</summary>
    public static void Return(Transform[] array, int used)
    {
        var size = ClassOf(array.Length);
        if (size < 0)
            return;
        Array.Clear(array, 0, used);
        lock (Gate)
        {
            if (Free[size].Count < KeptPerClass)
                Free[size].Push(array);
        }
    }

    private static int ClassOf(int length)
    {
        if (length < Smallest || !System.Numerics.BitOperations.IsPow2(length))
            return -1;
        var size = System.Numerics.BitOperations.Log2((uint)length) - 2;
        return size < Classes ? size : -1;
    }

    private static Stack<Transform[]>[] CreateClasses()
    {
        var classes = new Stack<Transform[]>[Classes];
        for (var i = 0; i < Classes; i++)
        {
            classes[i] = new Stack<Transform[]>(KeptPerClass);
            var length = Smallest << i;
            for (var ready = 0; ready < Ready >> (2 * i) || ready < 4; ready++)
                classes[i].Push(new Transform[length]);
        }
        return classes;
    }
}
