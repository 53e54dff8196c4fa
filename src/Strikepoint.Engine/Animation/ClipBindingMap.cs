namespace Strikepoint.Engine.Animation;

/// <summary>For one clip on one animated object: the pose slot each binding writes (−1 when its target is missing).</summary>
internal sealed class ClipBindingMap(int[] slots, int version)
{
    public int[] Slots { get; } = slots;

    public int Version { get; } = version;
}
