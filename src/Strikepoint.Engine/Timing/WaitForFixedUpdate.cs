namespace Strikepoint.Engine.Timing;

/// <summary>Yielded by a routine: resume right after the next physics step (none run while the time scale is 0).</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}
