using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Timing;
using Strikepoint.Game.Level;
using Strikepoint.Game.Player.Character;

namespace Strikepoint.Game.Player;

public sealed partial class FPSPlayer
{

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
        block.TestBlock(ref damage, attacker, isMeleeAttack, now);
        timeLastDamaged = now;
        if (!invulnerable)
            hitPoints -= damage;
        feedback.ShowHealth();
        if (!blockState)
            feedback.Flash();
        feedback.PlayPainSound(damage, now);
        feedback.JoltCamera(damage);
        block.EndBlockAfterHit();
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
        feedback.ShowHealth();
    }

    /// <summary>Answers the "Die" message: stops the body and fails the level.</summary>
    public void Die()
    {
        bulletTimeActive = false;
        feedback.PlayDeathSound();
        if (FPSWalkerComponent is not null)
        {
            FPSWalkerComponent.inputX = 0f;
            FPSWalkerComponent.inputY = 0f;
            FPSWalkerComponent.cancelSprint = true;
        }
        GameObject.Find("GameController")?.GetComponent<GameController>()?.LevelFaild();
    }

    /// <summary>A small jolt is raised to 50 degrees so that every hit is felt; 0 stays 0.</summary>
    internal static float JoltValue(int drawn) => DamageFeedback.JoltValue(drawn);

    /// <summary>Confirms a hit by the player's weapon: the hit marker shows for the next 0.3 seconds.</summary>
    public void UpdateHitTime()
    {
        hitTime = Time.GameTime;
        hitMarkerState = false;
        hitWasHead = false;
    }

    /// <summary>A confirmed hit; a head shot shows the hit marker of its own.</summary>
    public void UpdateHitTime(bool headShot)
    {
        UpdateHitTime();
        hitWasHead = headShot;
    }
}
