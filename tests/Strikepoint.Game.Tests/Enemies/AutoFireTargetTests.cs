/*
 * Checks which characters automatic fire shoots at, using the IsLiveEnemy answer of the damage
 * model and the hit points actually lost. One test enables auto fire, switches the player to a
 * gamepad and lets time pass with a character in the crosshair; the other kills a character and
 * asks its body and head whether they still count as targets. Each test owns its own fixture,
 * which must exist before PlayerPrefs is set.
 */
using System.Numerics;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Content.Gameplay;
using Strikepoint.Game.Core;
using Strikepoint.Game.Enemies;

namespace Strikepoint.Game.Tests.Enemies;

/// <summary>Automatic fire picks its targets by the damage model: hostile and alive, never the player's own side.</summary>
public sealed class AutoFireTargetTests
{
    /// <summary>
    /// Faction 1 is the player's own side; 2 and 3 are both hostile to it.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(1, false)]
    public void A_pad_player_fires_by_themself_at_an_enemy_but_never_at_an_ally(int faction, bool fires)
    {
        using var world = new EnemyFixture();
        PlayerPrefs.SetInt(StaticKey.AutoFireOnOff, 1);
        var character = world.Character(EnemyTypes.Soldier, new Vector3(0f, 0f, 6f), author: t => t.GetComponent<AI>()!.factionNum = faction);
        world.Settle();
        // The crosshair on the chest: the view tipped down a little from the eye line.
        world.Rig.Look.rotationY = -5f;
        var damage = EnemyFixture.Damage(character);
        var before = damage.hitPoints;
        Assert.Equal(faction != 1, damage.IsLiveEnemy);

        // This tap makes the gamepad the last used device without pressing a fire control, so any
        // damage afterwards comes from automatic fire.
        world.Rig.Device.TapPadButton(0, GamepadButton.Guide);
        world.Seconds(0.6);

        Assert.Equal(InputDeviceKind.Gamepad, world.Rig.Input.LastDevice);
        Assert.Equal(fires, damage.hitPoints < before);
    }

    [Fact]
    public void A_dead_enemy_is_no_target()
    {
        using var world = new EnemyFixture();
        var character = world.Character(EnemyTypes.Soldier, new Vector3(0f, 0f, 6f));
        world.Settle();
        var damage = EnemyFixture.Damage(character);
        damage.ApplyDamage(10000f, Vector3.UnitZ, Vector3.Zero, null, false, false, null, 0f);
        world.Frames(2);
        Assert.False(damage.IsLiveEnemy);
        // Body parts answer for themselves, so the head has to report the death as well as the
        // main damage component.
        Assert.False(EnemyFixture.Part(character, "NeckHead").IsLiveEnemy);
    }
}
