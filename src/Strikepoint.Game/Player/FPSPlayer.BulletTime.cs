using System.Collections;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Player;

public sealed partial class FPSPlayer
{
    private static readonly WaitForSeconds BulletTimeCheck = new(0.1f);

    /// <summary>
    /// The slow-motion switch: the "Bullet Time" press toggles it, and the time scale eases towards
    /// <see cref="bulletTimeSpeed"/> while it is on and back to 1 once it is off, with the physics step
    /// shortened in proportion.
    /// </summary>
    private void UpdateBulletTime()
    {
        if (!allowBulletTime)
            return;
        if (InputComponent is { bulletTimePress: true })
        {
            bulletTimeActive = !bulletTimeActive;
            if (FPSWalkerComponent is not null)
                FPSWalkerComponent.moveSpeedMult = bulletTimeActive ? GameMath.Clamp(sloMoMoveSpeed, 1f, sloMoMoveSpeed) : 1f;
        }
        var scale = Time.TimeScale;
        if (otherfx is not null)
            otherfx.Pitch = scale;
        if (hitmarkfx is not null)
            hitmarkfx.Pitch = scale;
        if (scale <= 0f || restarting)
            return;
        Time.FixedDeltaTime = initialFixedTime * scale;
        var step = 3f * Time.DeltaTime;
        if (bulletTimeActive)
        {
            if (!bullettimefxstate)
            {
                SoundPlayback.Play(otherfx, enterBulletTimeFx, 1f, scale);
                bullettimefxstate = true;
            }
            Time.TimeScale = GameMath.MoveTowards(scale, bulletTimeSpeed, step);
            return;
        }
        if (bullettimefxstate)
        {
            SoundPlayback.Play(otherfx, exitBulletTimeFx, 1f, scale);
            bullettimefxstate = false;
            if (FPSWalkerComponent is not null)
                FPSWalkerComponent.moveSpeedMult = 1f;
        }
        Time.TimeScale = MathF.Abs(scale - 1f) > 0.05f ? GameMath.MoveTowards(scale, 1f, step) : 1f;
    }

    /// <summary>Turns slow motion on for <paramref name="duration"/> seconds of game time, unless it is on already.</summary>
    public IEnumerator ActivateBulletTime(float duration)
    {
        if (bulletTimeActive)
            yield break;
        bulletTimeActive = true;
        var start = Time.GameTime;
        while (Time.GameTime - start < duration)
            yield return BulletTimeCheck;
        bulletTimeActive = false;
    }
}
