using System.Globalization;
using System.Numerics;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Timing;
using Strikepoint.Game.Captions;
using Strikepoint.Game.Level;

namespace Strikepoint.Game.Enemies;

public sealed partial class CharacterDamage
{
    /// <summary>Share of the starting hit points below which a hit makes the character turn on its attacker.</summary>
    public const float ReactionRatio = 0.65f;

    /// <summary>A blade in the back deals this many times its damage.</summary>
    public const float BackstabFactor = 32f;

    /// <summary>Name reported for a death by a source that names no body part.</summary>
    public const string UnnamedPart = "Body";

    /// <summary>The allied android, whose hits are captioned: the level fails with it.</summary>
    public const string AndroidName = "AndroidNPC";

    /// <summary>The one entry for all damage: reaction, hit points, death and its report.</summary>
    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion,
        Rigidbody? hitBody, float bodyForce)
    {
        if (Log.IsDebugEnabled)
            Log.Debug("Damge target");
        if (hitPoints <= 0f)
            return;
        if (damage > 0f && GameObject.Name == AndroidName)
            CaptionBoard.Post(CaptionKind.AndroidUnderFire, Transform.Position);
        React(attacker, isPlayer, isExplosion);
        var remaining = hitPoints - damage;
        if (remaining <= 0f)
            hitPoints = 0f;
        else if (AIComponent is { playerIsBehind: true } && PlayerSwingsBlade())
        {
            hitPoints -= BackstabFactor * damage;
            if (sloMoBackstab)
                StartSlowMotion(sloMoBackstabTime);
        }
        else
            hitPoints = remaining;
        attackerPos2 = attackerPos;
        attackDir2 = attackDir;
        explosionCheck = isExplosion;
        if (AIComponent is not null)
            AIComponent.attackedTime = Time.GameTime;
        if (hitPoints > 0f)
            return;
        Dying(isPlayer);
        if (bodies.Length < 2)
            Die();
        else if (!ragdollActive)
            RagDollDie(hitBody, bodyForce);
        Report(hitBody, attackerPos);
    }

    private void React(Transform? attacker, bool isPlayer, bool isExplosion)
    {
        var ai = AIComponent;
        if (ai is null || ai.damaged || ai.huntPlayer || hitPoints >= ReactionRatio * initialHitPoints || attacker is null || isExplosion)
            return;
        if (isPlayer)
        {
            if (ai.ignoreFriendlyFire)
                return;
            ai.target = ai.playerTransform ?? attacker;
            ai.targetEyeHeight = ai.PlayerAimHeight;
            ai.playerAttacked = true;
            ai.TargetAIComponent = null;
            ai.damaged = true;
            return;
        }
        var other = attacker.GameObject.GetComponent<AI>();
        if (other is null || other.factionNum == ai.factionNum)
            return;
        ai.target = attacker;
        ai.TargetAIComponent = other;
        ai.targetEyeHeight = other.eyeHeight;
        ai.damaged = true;
    }

    private bool PlayerSwingsBlade()
    {
        var weapon = AIComponent?.PlayerWeaponsComponent?.CurrentWeaponBehaviorComponent;
        return weapon is not null && (weapon.meleeSwingDelay > 0f || weapon.meleeActive);
    }

    private void Dying(bool isPlayer)
    {
        onDie?.Invoke();
        AIComponent?.vocalFx?.Stop();
        if (Log.IsDebugEnabled)
            Log.Debug("die robot");
        if (GameRandom.Value <= sloMoDeathChance && isPlayer)
            StartSlowMotion(sloMoDeathTime);
    }

    internal void StartSlowMotion(float seconds)
    {
        if (PlayerLookup.Player() is { } player)
            player.StartCoroutine(player.ActivateBulletTime(seconds));
    }

    /// <summary>One report per death; a source that names no body part is reported under <see cref="UnnamedPart"/>, never as a head shot.</summary>
    private void Report(Rigidbody? hitBody, Vector3 attackerPos)
    {
        if (!reportDeath)
            return;
        var controller = GameObject.Find("GameController")?.GetComponent<GameController>();
        if (controller is null)
            return;
        var part = hitBody is not null ? hitBody.GameObject.Name : UnnamedPart;
        var distance = Vector3.Distance(attackerPos, Transform.Position);
        if (Log.IsDebugEnabled)
            Log.Debug("enemy down: " + part + " at " + distance.ToString("0.0", CultureInfo.InvariantCulture));
        controller.NPCDie(part, distance, "Player");
    }
}
