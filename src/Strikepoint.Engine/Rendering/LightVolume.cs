using System.Numerics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Rendering;

/// <summary>
/// Puts a level's baked <see cref="LightGrid"/> in the scene at its object's pose: while enabled, lit
/// meshes without baked light of their own that stand over it take their light from it
/// (<see cref="RenderWorld.LightAt"/>). A level slot that is switched off takes its grid with it.
/// </summary>
public sealed class LightVolume : Behaviour
{
    [NonSerialized] internal Matrix4x4 worldToGrid = Matrix4x4.Identity;

    public LightGrid? Grid { get; set; }

    /// <summary>The grid's light at a world position, or null when the position is not over the grid.</summary>
    public LightSample? SampleAt(Vector3 worldPosition)
    {
        if (Grid is null)
            return null;
        var local = Vector3.Transform(worldPosition, worldToGrid);
        return Grid.Covers(local) ? Grid.Sample(local) : null;
    }

    protected override void OnEnable()
    {
        // Level roots stay where they are built, so the pose is read once.
        worldToGrid = Transform.WorldToLocalMatrix;
        Engine.Module<RenderWorld>().Add(this);
    }

    protected override void OnDisable() => Engine.GetModule<RenderWorld>()?.Remove(this);
}
