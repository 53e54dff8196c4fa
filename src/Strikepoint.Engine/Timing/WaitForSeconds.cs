namespace Strikepoint.Engine.Timing;

/// <summary>Yielded by a routine: resume once this many game seconds have passed (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
