using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Game.Options;

namespace Strikepoint.Game.Player.Character;

/// <summary>
/// What the player feels of a hit: the pain and death sounds, the red flash, the camera jolt and the
/// health texts with their warning colours.
/// </summary>
internal sealed class DamageFeedback
{
    private const float FlashSeconds = 0.75f;

    private readonly FPSPlayer player;

    public DamageFeedback(FPSPlayer player) => this.player = player;

    /// <summary>
    /// At most one pain sound every half second or so: the drowning one under water, else the big one
    /// for a hard hit or low health; a block is silent here.
    /// </summary>
    internal void PlayPainSound(float damage, float now)
    {
        if (now <= player.gotHitTimer)
            return;
        if (player.FPSWalkerComponent is { holdingBreath: true })
        {
            if (player.painDrown is null)
                return;
            SoundPlayback.Play(player.otherfx, player.painDrown);
        }
        else
        {
            if (player.blockState || player.painBig is null || player.painLittle is null)
                return;
            SoundPlayback.Play(player.otherfx, damage > 30f || player.hitPoints < 40f ? player.painBig : player.painLittle);
        }
        player.gotHitTimer = now + GameRandom.Range(0.5f, 0.75f);
    }

    internal void PlayDeathSound() => SoundPlayback.Play(player.otherfx, player.FPSWalkerComponent is { drowning: true } ? player.dieDrown : player.die);

    /// <summary>Writes health into both health texts and colours the main one by how low it is.</summary>
    internal void ShowHealth()
    {
        var shown = MathF.Round(player.hitPoints);
        if (player.HealthText is not null)
        {
            player.HealthText.healthGui = shown;
            player.HealthText.color = player.hitPoints <= 25f ? Color.Red : player.hitPoints <= 40f ? Color.Yellow : player.HealthText.textColor;
            player.HealthText.Refresh();
        }
        if (player.HealthText2 is not null)
        {
            player.HealthText2.healthGui = shown;
            player.HealthText2.Refresh();
        }
    }

    internal void Flash()
    {
        // The player's damage-flash option scales the flash's strength (0 shows none).
        var share = (player.Engine.GetModule<OptionsModule>()?.Current.DamageFlash ?? 100) / 100f;
        player.painFadeColor = player.PainColor.WithAlpha((player.PainColor.A + GameRandom.Value * 0.1f) * share);
        if (player.painFadeObj is null)
            return;
        player.painFadeObj.SetActive(true);
        player.painFadeComponent?.FadeAndDestroy(player.painFadeColor, FlashSeconds);
    }

    /// <summary>Tips the camera away by a random jolt whose strength grows with the damage.</summary>
    internal void JoltCamera(float damage)
    {
        if (player.mainCamTransform is null || player.CameraControlComponent is { thirdPersonActive: true })
            return;
        var up = JoltValue(GameRandom.Range(-100, 101));
        var side = JoltValue(GameRandom.Range(-100, 101));
        var angles = player.mainCamTransform.LocalEulerAngles;
        var target = Rotation.Euler(angles.X - up, angles.Y - side, angles.Z);
        var t = damage / (player.painScreenKickAmt * 10f);
        if (player.zoomed && !player.HoldsBlockWeapon)
            t /= 3f;
        if (player.blockState)
            t = 0.025f;
        t = GameMath.Clamp(t, 0f, 0.15f);
        player.mainCamTransform.LocalRotation = Rotation.Slerp(player.mainCamTransform.LocalRotation, target, t);
    }

    /// <summary>A small jolt is raised to 50 degrees so that every hit is felt; 0 stays 0.</summary>
    internal static float JoltValue(int drawn) => drawn switch
    {
        >= 1 and <= 49 => 50f,
        >= -49 and <= -1 => -50f,
        _ => drawn,
    };
}
