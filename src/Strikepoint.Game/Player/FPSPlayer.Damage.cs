using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Timing;
using Strikepoint.Game.Level;

namespace Strikepoint.Game.Player;

public sealed partial class FPSPlayer
{
    private const float FlashSeconds = 0.75f;

    /// <summary>
    /// Every kind of damage to the player enters here: the block test, the health loss, the flash,
    /// pain sound and camera jolt, and the "Die" message when health falls below 1.
    /// </summary>
    public void ApplyDamage(float damage, Transform? attacker, bool isMeleeAttack)
    {
        if (hitPoints < 1f)
        {
            if (!showHpUnderZero)
                hitPoints = 0f;
            return;
        }
        var now = Time.GameTime;
        TestBlock(ref damage, attacker, isMeleeAttack, now);
        timeLastDamaged = now;
        if (!invulnerable)
            hitPoints -= damage;
        ShowHealth();
        if (!blockState)
            Flash();
        PlayPainSound(damage, now);
        JoltCamera(damage);
        EndBlockAfterHit();
        if (hitPoints < 1f)
            SendMessage("Die");
    }

    /// <summary>Every kind of healing enters here; the dead are not healed and health never passes <see cref="maximumHitPoints"/>.</summary>
    /// <param name="isHungryThirsty">Lets a negative amount lower health quietly instead of hurting the player with feedback.</param>
    public void HealPlayer(float healAmt, bool isHungryThirsty)
    {
        if (hitPoints < 1f)
            return;
        if (hitPoints + healAmt > maximumHitPoints)
            hitPoints = maximumHitPoints;
        else if (healAmt >= 0f || isHungryThirsty)
            hitPoints += healAmt;
        else
            ApplyDamage(-healAmt, null, false);
        ShowHealth();
    }

    /// <summary>Answers the "Die" message: stops the body and fails the level.</summary>
    public void Die()
    {
        bulletTimeActive = false;
        PlayDeathSound();
        if (FPSWalkerComponent is not null)
        {
            FPSWalkerComponent.inputX = 0f;
            FPSWalkerComponent.inputY = 0f;
            FPSWalkerComponent.cancelSprint = true;
        }
        GameObject.Find("GameController")?.GetComponent<GameController>()?.LevelFaild();
    }

    /// <summary>
    /// At most one pain sound every half second or so: the drowning one under water, else the big one
    /// for a hard hit or low health; a block is silent here.
    /// </summary>
    private void PlayPainSound(float damage, float now)
    {
        if (now <= gotHitTimer)
            return;
        if (FPSWalkerComponent is { holdingBreath: true })
        {
            if (painDrown is null)
                return;
            SoundPlayback.Play(otherfx, painDrown);
        }
        else
        {
            if (blockState || painBig is null || painLittle is null)
                return;
            SoundPlayback.Play(otherfx, damage > 30f || hitPoints < 40f ? painBig : painLittle);
        }
        gotHitTimer = now + GameRandom.Range(0.5f, 0.75f);
    }

    private void PlayDeathSound() => SoundPlayback.Play(otherfx, FPSWalkerComponent is { drowning: true } ? dieDrown : die);

    /// <summary>Writes health into both health texts and colours the main one by how low it is.</summary>
    private void ShowHealth()
    {
        var shown = MathF.Round(hitPoints);
        if (HealthText is not null)
        {
            HealthText.healthGui = shown;
            HealthText.color = hitPoints <= 25f ? Color.Red : hitPoints <= 40f ? Color.Yellow : HealthText.textColor;
            HealthText.Refresh();
        }
        if (HealthText2 is not null)
        {
            HealthText2.healthGui = shown;
            HealthText2.Refresh();
        }
    }

    private void Flash()
    {
        painFadeColor = PainColor.WithAlpha(PainColor.A + GameRandom.Value * 0.1f);
        if (painFadeObj is null)
            return;
        painFadeObj.SetActive(true);
        painFadeComponent?.FadeAndDestroy(painFadeColor, FlashSeconds);
    }

    /// <summary>Tips the camera away by a random jolt whose strength grows with the damage.</summary>
    private void JoltCamera(float damage)
    {
        if (mainCamTransform is null || CameraControlComponent is { thirdPersonActive: true })
            return;
        var up = JoltValue(GameRandom.Range(-100, 101));
        var side = JoltValue(GameRandom.Range(-100, 101));
        var angles = mainCamTransform.LocalEulerAngles;
        var target = Rotation.Euler(angles.X - up, angles.Y - side, angles.Z);
        var t = damage / (painScreenKickAmt * 10f);
        if (zoomed && !HoldsBlockWeapon)
            t /= 3f;
        if (blockState)
            t = 0.025f;
        t = GameMath.Clamp(t, 0f, 0.15f);
        mainCamTransform.LocalRotation = Rotation.Slerp(mainCamTransform.LocalRotation, target, t);
    }

    /// <summary>A small jolt is raised to 50 degrees so that every hit is felt; 0 stays 0.</summary>
    internal static float JoltValue(int drawn) => drawn switch
    {
        >= 1 and <= 49 => 50f,
        >= -49 and <= -1 => -50f,
        _ => drawn,
    };

    /// <summary>Confirms a hit by the player's weapon: the hit marker shows for the next 0.3 seconds.</summary>
    public void UpdateHitTime()
    {
        hitTime = Time.GameTime;
        hitMarkerState = false;
    }
}
