using System.Numerics;
using Strikepoint.Engine.Timing;
using Strikepoint.Game.Content.Gameplay;
using Strikepoint.Game.Enemies;
using Strikepoint.Game.Options;

namespace Strikepoint.Game.Tests.Enemies;

/// <summary>
/// One soldier of the game's own kind against a full-health player standing still in the open, the
/// soldier keeping watch a distance away and facing the player: how long it takes the soldier to kill.
/// Nothing but the difficulty and the seed of the random source is changed.
/// </summary>
internal static class SoldierDuel
{
    /// <summary>What one duel measured; <see cref="KillSeconds"/> is null when the player outlived the time limit.</summary>
    public readonly record struct Outcome(float FirstShotAt, double? KillSeconds, int Shots, int Hits, float HealthAtStart)
    {
        public float HitShare => Shots == 0 ? 0f : Hits / (float)Shots;
    }

    /// <summary>Plays one duel; seconds run from the soldier's first shot to the player's death.</summary>
    public static Outcome Run(Difficulty difficulty, ulong seed, float distance = 10f, double limitSeconds = 3600.0)
    {
        using var world = new EnemyFixture();
        var engine = world.Rig.Session.Engine;
        engine.Random.Reseed(seed);
        engine.Module<OptionsModule>().Set(new GameOptions { Difficulty = difficulty });
        var soldier = world.Character(EnemyTypes.Soldier, new Vector3(0f, 0f, distance), yaw: 180f);
        var attack = soldier.GetComponent<NPCAttack>()!;
        var player = world.Player;
        var health = player.hitPoints;
        var firstShot = float.NaN;
        var lastShot = attack.shootStartTime;
        var shots = 0;
        var hits = 0;
        var lastHealth = health;
        world.StepUntil(() =>
        {
            if (attack.shootStartTime != lastShot)
            {
                lastShot = attack.shootStartTime;
                shots++;
                if (float.IsNaN(firstShot))
                    firstShot = lastShot;
            }
            if (player.hitPoints < lastHealth)
                hits++;
            lastHealth = player.hitPoints;
            return player.hitPoints < 1f;
        }, limitSeconds);
        double? kill = player.hitPoints < 1f ? Time.GameTime - firstShot : null;
        return new Outcome(firstShot, kill, shots, hits, health);
    }
}
