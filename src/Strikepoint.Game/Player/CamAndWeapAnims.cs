using System.Numerics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Game.Player;

/// <summary>
/// Holds the offsets the looping bob clips write: the camera pair is read by <see cref="CameraControl"/>,
/// the weapon pair by <see cref="Ironsights"/>, each scaled by the aiming component's bob amounts.
/// </summary>
public sealed class CamAndWeapAnims : Behaviour
{
    /// <summary>Camera position offset.</summary>
    public Vector3 camPosAnim;

    /// <summary>Camera angle offset in degrees; x drives the yaw bob, y the pitch bob, z the roll.</summary>
    public Vector3 camAngleAnim;

    /// <summary>Weapon position offset.</summary>
    public Vector3 weapPosAnim;

    /// <summary>Weapon angle offset in degrees.</summary>
    public Vector3 weapAngleAnim;
}
