/*
 * Takes a weapon out of the player's ownership and throws a copy of its drop object into the
 * world. UpdateSelection calls it for the drop button and on death. It switches nothing itself but
 * raises dropWeapon, which UpdateSelection answers by choosing the next weapon, so the recount of
 * owned weapons has to be done by then.
 */
using System.Numerics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.Player;

public sealed partial class PlayerWeapons
{
    /// <summary>Drops the weapon at <paramref name="weapon"/>: it is no longer owned, and its drop object (if any) is thrown forward.</summary>
    public void DropWeapon(int weapon)
    {
        var dropped = WeaponAt(weapon);
        if (dropped is not { haveWeapon: true })
            return;
        dropped.haveWeapon = false;
        if (aSources.Length > 0)
            aSources[0].Stop();
        var dead = FPSPlayerComponent is { hitPoints: < 1f };
        // Empty hands raise no request, and the backup weapon does so only on death.
        if (weapon != 0 && (dead || weapon != backupWeapon))
            dropWeapon = true;
        UpdateTotalWeapons();
        if (dropped.weaponDropObj is null)
            return;
        var camera = mainCamTransform ?? Transform;
        var thirdPerson = CameraControlComponent?.thirdPersonActive ?? false;
        var from = thirdPerson && playerObj is not null ? playerObj.Transform : camera;
        var copy = Instantiate(dropped.weaponDropObj, from.Position + from.Forward * 0.25f, from.Rotation);
        copy.SetActive(true);
        if (copy.GetComponent<Rigidbody>() is not { } body)
            return;
        var forwardInput = FPSWalkerComponent?.inputY ?? 0f;
        // The impulse follows the move input: a living player moving forward throws with 8,
        // standing still with 4, backing away with 2; a dead one with 4 or 2.
        var push = dead
            ? forwardInput > 0f ? 4f : 2f
            : forwardInput > 0f ? 8f : forwardInput < 0f ? 2f : 4f;
        var forward = playerObj?.Transform.Forward ?? camera.Forward;
        body.AddForce(forward * push, ForceMode.Impulse);
        body.AddTorque(new Vector3(GameRandom.Range(-0.2f, 0.2f), GameRandom.Range(-0.2f, 0.2f), GameRandom.Range(-0.2f, 0.2f)), ForceMode.Impulse);
    }
}
