/*
 * Computes the recoil of one shot in two parts. The first turns the camera part of the way toward
 * a random kick; the second adds a climb to recoilX and recoilY of the mouse look, which includes
 * them in its next wanted rotation. Third-person view skips both, and dead-zone aiming keeps only
 * the first, without roll.
 */
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Game.Player;

public sealed partial class WeaponBehavior
{
    /// <summary>Share of the way the camera turns toward the kick in one shot; it eases back to rest by itself.</summary>
    public const float KickBlend = 0.1f;

    /// <summary>The camera's recoil of one shot and, with view climb, the lasting climb of the aim.</summary>
    public void WeaponKick()
    {
        if (CameraControlComponent?.thirdPersonActive ?? false)
            return;
        var walker = FPSWalkerComponent;
        var prone = walker?.prone ?? false;
        if (((FPSPlayerComponent?.zoomed ?? false) || prone) && IsGun)
        {
            kickUpAmt = kickUp;
            kickSideAmt = kickSide;
            kickRollAmt = kickRoll;
        }
        else
        {
            kickRollAmt = kickRoll * 0.5f;
            // A kickUp of 2 becomes 3.5, or 5.5 when moving crouched; the draw below then gives
            // 5.25 to 7, or 8.25 to 11.
            var factor = walker is { crouched: true, moving: true } ? 2.75f : 1.75f;
            kickUpAmt = kickUp * factor;
            kickSideAmt = kickSide * factor;
        }
        var side = GameRandom.Range(-2f * kickSideAmt, 2f * kickSideAmt);
        var up = GameRandom.Range(1.5f * kickUpAmt, 2f * kickUpAmt);
        var dzAiming = FPSPlayerComponent?.dzAiming ?? false;
        if (!dzAiming)
        {
            var sign = GameRandom.Value < 0.5f ? -1f : 1f;
            // The draw spans 0.75 to 1.5 times kickRollAmt before clamping, so about two thirds of
            // shots roll by the full amount. kickRollAmt must not be negative, or Math.Clamp
            // throws.
            randZkick = Math.Clamp(1.5f * GameRandom.Range(0.5f, 1f) * kickRollAmt * sign, -kickRollAmt, kickRollAmt);
        }
        if (mainCamTransform is { } camera)
        {
            var euler = camera.LocalEulerAngles;
            kickRotation = Rotation.Euler(euler.X - up, euler.Y - side, euler.Z + (dzAiming ? 0f : randZkick));
            camera.LocalRotation = Rotation.Slerp(camera.LocalRotation, kickRotation, KickBlend);
        }
        if (dzAiming || !useViewClimb || MouseLookComponent is not { } look)
            return;
        var climbUp = up * 0.125f * viewClimbUp;
        // viewClimbRight is added outside the random part, giving a steady sideways drift.
        var climbSide = side * 0.25f * viewClimbSide + viewClimbRight;
        if (useRecoilIncrease)
        {
            // With 5 shots fired, shotsBeforeRecoil 3 and viewKickIncrease 1.2, r is 3, which
            // scales the upward climb by 0.5 and the sideways climb by 1.5.
            var r = bulletsJustFired > shotsBeforeRecoil
                ? MathF.Pow(bulletsJustFired + 1 - shotsBeforeRecoil, 1.2f / viewKickIncrease)
                : prone ? 0.5f : 1.2f;
            climbUp *= r / 6f;
            climbSide *= r * 0.5f;
        }
        look.recoilY += climbUp;
        look.recoilX += climbSide;
    }
}
