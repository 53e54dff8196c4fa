namespace Strikepoint.Engine.Mathematics;

/// <summary>
/// The one random source of the game: a PCG32 generator, seedable so that tests and scripted runs
/// repeat exactly. The static members use the running engine's generator.
/// </summary>
public sealed class GameRandom
{
    private const ulong Multiplier = 6364136223846793005UL;
    private ulong state;
    private ulong increment;

    public GameRandom(ulong seed) => Reseed(seed);

    /// <summary>Restarts the sequence; the same seed always gives the same numbers.</summary>
    public void Reseed(ulong seed)
    {
        state = 0;
        increment = (seed << 1) | 1UL;
        NextUInt();
        state += seed;
        NextUInt();
    }

    public uint NextUInt()
    {
        var old = state;
        state = unchecked(old * Multiplier + increment);
        var xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        var rotation = (int)(old >> 59);
        return (xorShifted >> rotation) | (xorShifted << (-rotation & 31));
    }

    /// <summary>A float in 0..1, both ends included.</summary>
    public float NextValue() => (NextUInt() >> 8) / (float)((1 << 24) - 1);

    /// <summary>A float in <paramref name="min"/>..<paramref name="max"/>, both ends included.</summary>
    public float NextRange(float min, float max) => min + (max - min) * NextValue();

    /// <summary>An integer from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>;
    /// <paramref name="min"/> when the range is empty.</summary>
    public int NextRange(int min, int maxExclusive)
    {
        if (maxExclusive <= min)
            return min;
        var span = (ulong)((long)maxExclusive - min);
        return (int)(min + (long)(((ulong)NextUInt() * span) >> 32));
    }

    private static GameRandom Source => Engine.GameEngine.Current?.Random ?? Fallback;

    private static readonly GameRandom Fallback = new(0x5eed);

    /// <summary>A float in 0..1 from the running engine's generator.</summary>
    public static float Value => Source.NextValue();

    /// <summary>A float in min..max (inclusive) from the running engine's generator.</summary>
    public static float Range(float min, float max) => Source.NextRange(min, max);

    /// <summary>An integer in min..maxExclusive−1 from the running engine's generator.</summary>
    public static int Range(int min, int maxExclusive) => Source.NextRange(min, maxExclusive);

    /// <summary>A point inside the unit sphere.</summary>
    public static System.Numerics.Vector3 InsideUnitSphere
    {
        get
        {
            var source = Source;
            while (true)
            {
                var p = new System.Numerics.Vector3(source.NextRange(-1f, 1f), source.NextRange(-1f, 1f), source.NextRange(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                    return p;
            }
        }
    }

    /// <summary>A point inside the unit circle.</summary>
    public static System.Numerics.Vector2 InsideUnitCircle
    {
        get
        {
            var source = Source;
            while (true)
            {
                var p = new System.Numerics.Vector2(source.NextRange(-1f, 1f), source.NextRange(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                    return p;
            }
        }
    }
}
