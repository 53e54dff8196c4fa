using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.Player;

/// <remarks>What the enemies' senses read of the player besides its capsule and stance.</remarks>
public sealed partial class FPSRigidBodyWalker
{
    /// <summary>The point a leaning player exposes round a corner (none while leaning is not built).</summary>
    public GameObject? leanObj;

    /// <summary>The collider of the lean point.</summary>
    public Collider? leanCol;

    /// <summary>Time the player was put into the level: the enemies hear no shots in the first moments after.</summary>
    public float dropTime = -16f;
}
