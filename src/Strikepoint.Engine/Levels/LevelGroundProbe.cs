using System.Numerics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Levels;

/// <summary>
/// Finds the ground under blob shadows with a physics ray against the level's solid layers (0 and 1),
/// passing through triggers such as water volumes, body parts and the player.
/// </summary>
public static class LevelGroundProbe
{
    /// <summary>The layers shadows fall on.</summary>
    public static readonly int GroundMask = LayerMask.FromLayers(0, 1);

    private static readonly GroundProbe Probe = FindGround;

    /// <summary>Makes the engine's blob shadows use the probe.</summary>
    public static void Install(GameEngine engine) => engine.Module<RenderWorld>().GroundProbe = Probe;

    /// <summary>The height of the first solid surface below <paramref name="origin"/> within <paramref name="maxDistance"/>.</summary>
    public static bool FindGround(Vector3 origin, float maxDistance, out float groundHeight)
    {
        if (Physics.Physics.Raycast(origin, VectorMath.Down, out var hit, maxDistance, GroundMask, QueryTriggerInteraction.Ignore))
        {
            groundHeight = hit.Point.Y;
            return true;
        }
        groundHeight = 0f;
        return false;
    }
}
