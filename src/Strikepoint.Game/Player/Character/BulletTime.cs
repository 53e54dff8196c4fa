using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Player.Character;

/// <summary>
/// The slow-motion switch and the easing of the time scale and physics step that follows it.
/// </summary>
internal sealed class BulletTime
{
    private readonly FPSPlayer player;

    public BulletTime(FPSPlayer player) => this.player = player;

    /// <summary>
    /// The slow-motion switch: the "Bullet Time" press toggles it, and the time scale eases towards
    /// <see cref="FPSPlayer.bulletTimeSpeed"/> while it is on and back to 1 once it is off, with the physics step
    /// shortened in proportion.
    /// </summary>
    internal void UpdateBulletTime()
    {
        if (!player.allowBulletTime)
            return;
        if (player.InputComponent is { bulletTimePress: true })
        {
            player.bulletTimeActive = !player.bulletTimeActive;
            if (player.FPSWalkerComponent is not null)
                player.FPSWalkerComponent.moveSpeedMult = player.bulletTimeActive ? GameMath.Clamp(player.sloMoMoveSpeed, 1f, player.sloMoMoveSpeed) : 1f;
        }
        var scale = Time.TimeScale;
        if (player.otherfx is not null)
            player.otherfx.Pitch = scale;
        if (player.hitmarkfx is not null)
            player.hitmarkfx.Pitch = scale;
        if (scale <= 0f || player.restarting)
            return;
        Time.FixedDeltaTime = player.initialFixedTime * scale;
        var step = 3f * Time.DeltaTime;
        if (player.bulletTimeActive)
        {
            if (!player.bullettimefxstate)
            {
                SoundPlayback.Play(player.otherfx, player.enterBulletTimeFx, 1f, scale);
                player.bullettimefxstate = true;
            }
            Time.TimeScale = GameMath.MoveTowards(scale, player.bulletTimeSpeed, step);
            return;
        }
        if (player.bullettimefxstate)
        {
            SoundPlayback.Play(player.otherfx, player.exitBulletTimeFx, 1f, scale);
            player.bullettimefxstate = false;
            if (player.FPSWalkerComponent is not null)
                player.FPSWalkerComponent.moveSpeedMult = 1f;
        }
        Time.TimeScale = MathF.Abs(scale - 1f) > 0.05f ? GameMath.MoveTowards(scale, 1f, step) : 1f;
    }
}
