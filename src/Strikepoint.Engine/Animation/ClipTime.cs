namespace Strikepoint.Engine.Animation;

/// <summary>Where a running time falls inside a clip or curve of a given length, by wrap mode.</summary>
internal static class ClipTime
{
    /// <summary>Maps <paramref name="time"/> (from the start) into 0..<paramref name="length"/>.</summary>
    public static float Wrap(double time, float length, WrapMode mode)
    {
        if (length <= 0f)
            return 0f;
        switch (mode)
        {
            case WrapMode.Loop:
                return (float)Repeat(time, length);
            case WrapMode.PingPong:
                var t = Repeat(time, 2.0 * length);
                return (float)(t > length ? 2.0 * length - t : t);
            default:
                return time <= 0.0 ? 0f : time >= length ? length : (float)time;
        }
    }

    public static double Repeat(double time, double length)
    {
        var t = time - Math.Floor(time / length) * length;
        return t < 0.0 ? 0.0 : t >= length ? 0.0 : t;
    }

    /// <summary>True for the modes in which a clip goes on past its end.</summary>
    public static bool Repeats(WrapMode mode) => mode is WrapMode.Loop or WrapMode.PingPong;
}
