using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Enemies;

/// <summary>The player as the enemies find it: through the main camera's camera control.</summary>
internal static class PlayerLookup
{
    public static CameraControl? Control() =>
        Camera.Main?.GetComponent<CameraControl>() ?? EngineObject.FindFirstObjectByType<CameraControl>();

    public static GameObject? Object() => Control()?.playerObj;

    public static FPSPlayer? Player() => Object()?.GetComponent<FPSPlayer>();

    public static CapsuleCollider? Capsule() => Object()?.GetComponent<FPSRigidBodyWalker>()?.capsule;
}
