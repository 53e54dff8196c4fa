/*
 * Computes one shot's kick in three steps: amounts by stance, random angles from those amounts,
 * then a turn of the camera. With view climb the same random angles are also added to the mouse
 * look's recoil, so the aim drifts the way the camera jumped. Third person skips everything, and
 * dzAiming drops the roll and the climb.
 */
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Game.Player.Weapons;

/// <summary>
/// The camera's kick of one shot and the lasting climb of the aim.
/// </summary>
internal sealed class Recoil
{
    private readonly WeaponBehavior weapon;

    public Recoil(WeaponBehavior weapon) => this.weapon = weapon;

    /// <summary>The camera's recoil of one shot and, with view climb, the lasting climb of the aim.</summary>
    public void WeaponKick()
    {
        if (weapon.CameraControlComponent?.thirdPersonActive ?? false)
            return;
        var walker = weapon.FPSWalkerComponent;
        var prone = walker?.prone ?? false;
        // A zoomed or prone gun keeps the base kick with full roll; otherwise up and side grow by
        // 1.75, or 2.75 when moving crouched, and roll is halved.
        if (((weapon.FPSPlayerComponent?.zoomed ?? false) || prone) && weapon.IsGun)
        {
            weapon.kickUpAmt = weapon.kickUp;
            weapon.kickSideAmt = weapon.kickSide;
            weapon.kickRollAmt = weapon.kickRoll;
        }
        else
        {
            weapon.kickRollAmt = weapon.kickRoll * 0.5f;
            var factor = walker is { crouched: true, moving: true } ? 2.75f : 1.75f;
            weapon.kickUpAmt = weapon.kickUp * factor;
            weapon.kickSideAmt = weapon.kickSide * factor;
        }
        var side = GameRandom.Range(-2f * weapon.kickSideAmt, 2f * weapon.kickSideAmt);
        // Side may go either way, but up keeps the sign of kickUpAmt: kickUp 2 with factor 1.75
        // gives 3.5, so up lies between 5.25 and 7.
        var up = GameRandom.Range(1.5f * weapon.kickUpAmt, 2f * weapon.kickUpAmt);
        var dzAiming = weapon.FPSPlayerComponent?.dzAiming ?? false;
        if (!dzAiming)
        {
            var sign = GameRandom.Value < 0.5f ? -1f : 1f;
            // The product spans 0.75 to 1.5 times kickRollAmt before the clamp, so many shots roll
            // by the full amount. Math.Clamp throws when its minimum exceeds its maximum, so
            // kickRollAmt must not be negative.
            weapon.randZkick = Math.Clamp(1.5f * GameRandom.Range(0.5f, 1f) * weapon.kickRollAmt * sign, -weapon.kickRollAmt, weapon.kickRollAmt);
        }
        if (weapon.mainCamTransform is { } camera)
        {
            var euler = camera.LocalEulerAngles;
            weapon.kickRotation = Rotation.Euler(euler.X - up, euler.Y - side, euler.Z + (dzAiming ? 0f : weapon.randZkick));
            // Moves the camera only the KickBlend share of the way to the kicked rotation; nothing
            // here brings it back.
            camera.LocalRotation = Rotation.Slerp(camera.LocalRotation, weapon.kickRotation, WeaponBehavior.KickBlend);
        }
        if (dzAiming || !weapon.useViewClimb || weapon.MouseLookComponent is not { } look)
            return;
        var climbUp = up * 0.125f * weapon.viewClimbUp;
        var climbSide = side * 0.25f * weapon.viewClimbSide + weapon.viewClimbRight;
        if (weapon.useRecoilIncrease)
        {
            // With shotsBeforeRecoil 3, the fourth shot and viewKickIncrease 1.2, the base is 2
            // and the exponent 1, so r is 2: climbUp is multiplied by a third and climbSide by 1.
            var r = weapon.bulletsJustFired > weapon.shotsBeforeRecoil
                ? MathF.Pow(weapon.bulletsJustFired + 1 - weapon.shotsBeforeRecoil, 1.2f / weapon.viewKickIncrease)
                : prone ? 0.5f : 1.2f;
            climbUp *= r / 6f;
            climbSide *= r * 0.5f;
        }
        look.recoilY += climbUp;
        look.recoilX += climbSide;
    }
}
