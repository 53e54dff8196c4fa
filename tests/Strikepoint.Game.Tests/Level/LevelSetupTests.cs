/*
 * Starts levels from different stored choices and inspects the state that setup leaves behind.
 * Values go into storage before game.Play, because the controller reads them while the scene
 * starts. The results are then compared with the fixture's poses and level records, the weapon
 * definitions and the log. Stories and level indexes count from 0 while slots count from 1, so
 * most cases give the slot as the index plus one, and the cases that break this pairing do so on
 * purpose.
 */
using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Content.Gameplay;
using Strikepoint.Game.Content.Weapons;
using Strikepoint.Game.Core;
using Strikepoint.Game.Level;
using Strikepoint.Game.Player;
using EngineRotation = Strikepoint.Engine.Mathematics.Rotation;

namespace Strikepoint.Game.Tests.Level;

public sealed class LevelSetupTests : IDisposable
{
    private readonly GameplayFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>What the player has stored before pressing Play, and what the level must look like after its first frame.</summary>
    public sealed record Stored(int? Story, int? LevelIndex, int? Slot, int? Primary, int? Secondary, float? Sensitivity)
    {
        /// <summary>
        /// A dash marks a key that is not stored, which keeps it apart from a stored 0. The
        /// sensitivity is left out.
        /// </summary>
        public override string ToString() =>
            $"story {Story?.ToString() ?? "-"}, level {LevelIndex?.ToString() ?? "-"}, slot {Slot?.ToString() ?? "-"}, primary {Primary?.ToString() ?? "-"}, secondary {Secondary?.ToString() ?? "-"}";
    }

    /// <summary>
    /// With nothing stored, position 7 is armed while 15 is the first weapon drawn. A secondary of
    /// -1 arms nothing, so only one position is listed. The look sensitivity is ten times the
    /// stored value: 0.8 gives 8, and a missing one gives 5.
    /// </summary>
    public static TheoryData<Stored, int, int, int, int[], int, float> Cases => new()
    {
        // stored; expected story, level index, slot; armed positions; first weapon; sensitivity
        { new Stored(null, null, null, null, null, null), 0, 0, 1, [7], 15, 5f },
        { new Stored(0, 0, 1, 15, -1, 0.5f), 0, 0, 1, [15], 15, 5f },
        { new Stored(1, 2, 3, 5, 2, 0.8f), 1, 2, 3, [5, 2], 5, 8f },
        { new Stored(0, 1, 2, 13, 12, 0.1f), 0, 1, 2, [13, 12], 13, 1f },
    };

    private void StoreAll(Stored stored)
    {
        // A null leaves the key out altogether, so the level has to use its own default. Writing 0
        // here would test a different case.
        if (stored.Story is { } story)
            game.Store(StaticKey.LastStoryIndex, story);
        if (stored.LevelIndex is { } level)
            game.Store(CompositeKey.LastLevelIndex(stored.Story ?? 0), level);
        if (stored.Slot is { } slot)
            game.Store(StaticKey.LevelToPlay, slot);
        if (stored.Primary is { } primary)
            game.Store(StaticKey.ZorvexPrimaryWeapon, primary);
        if (stored.Secondary is { } secondary)
            game.Store(StaticKey.ZorvexSecondaryWeapon, secondary);
        if (stored.Sensitivity is { } sensitivity)
            game.Store(StaticKey.AIMSensitivity, sensitivity);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_stored_choices_pick_the_slot_pose_weapons_and_look(Stored stored, int story, int level, int slot, int[] armed, int first, float sensitivity)
    {
        StoreAll(stored);
        game.Play();

        var controller = game.Controller;
        Assert.Equal((story, level, slot), (controller.lastStoryIndex, controller.lastLevelIndex, controller.LevelToPlay));

        var slots = controller.AllLevels!.Transform;
        // Slots are matched to children by index. Only the chosen child may be active, so child 0
        // is off in each of these cases.
        for (var i = 0; i < slots.ChildCount; i++)
            Assert.Equal(i == slot, slots.GetChild(i).GameObject.ActiveSelf);

        var pose = GameplayFixture.StartPose(slot);
        Assert.Equal(pose.Position, game.Player.Transform.Position);
        // The rotation is compared by angle, with a small tolerance, since rounding can make equal
        // rotations differ in their components.
        Assert.True(EngineRotation.Angle(EngineRotation.Euler(0f, pose.Yaw, 0f), game.Player.Transform.Rotation) < 0.01f);
        Assert.Equal(new Vector3(pose.Scale), game.Player.Transform.LocalScale);

        var record = GameplayFixture.LevelRecord(story, level);
        // Same order as the armed positions: primary first, then secondary. With one weapon armed,
        // the loop never reads the second amount.
        int[] amounts = [record.PrimaryWeaponAmo, record.SecondaryWeaponAmo];
        for (var i = 0; i < armed.Length; i++)
        {
            Assert.True(game.Weapon(armed[i]).haveWeapon, $"position {armed[i]} is armed");
            Assert.Equal(amounts[i], game.Weapon(armed[i]).ammo);
        }
        Assert.Equal(first, game.Weapons.firstWeapon);
        Assert.True(game.LogHas($"weapon-{stored.Primary ?? 7} (the stored primary weapon's place in the weapon set, armed for story {story + 1} level {slot})"));

        // Spare ammunition plus the rounds loaded, added up over the armed weapons only.
        var bullets = armed.Sum(p => game.Weapon(p).ammo + game.Weapon(p).bulletsLeft);
        Assert.Equal(bullets, controller.totalBullets);
        Assert.Equal(sensitivity, game.Player.Transform.Find("FPS Camera")!.GameObject.GetComponent<SmoothMouseLook>()!.sensitivity, 4);
        // One decimal of precision leaves room for the little time that may pass in the first
        // frame.
        Assert.Equal(record.timeToCompleteLevel, controller.levelTime, 1);
    }

    [Fact]
    public void Without_first_run_values_the_weapon_at_7_is_armed_and_counted_while_15_is_drawn()
    {
        game.Play();

        Assert.True(game.Weapon(7).haveWeapon);
        Assert.False(game.Weapon(15).haveWeapon);
        Assert.Equal(15, game.Weapons.firstWeapon);
        // The bullet count follows the armed weapon at 7 and not the one at 15 that is drawn
        // first.
        Assert.Equal(game.Weapon(7).ammo + game.Weapon(7).bulletsLeft, game.Controller.PlayerBulletsCounts());
    }

    [Fact]
    public void A_level_without_grenades_leaves_the_grenade_as_the_scene_made_it()
    {
        game.Store(StaticKey.LevelToPlay, 2);
        game.Store(CompositeKey.LastLevelIndex(0), 1);
        game.Play();

        // Guards the premise: the case means something only while this level's record gives no
        // grenades. Ownership and amount must then be the ones in the weapon definition, not false
        // and 0.
        Assert.Equal(0, GameplayFixture.LevelRecord(0, 1).GrenadeAmo);
        var grenade = game.Weapon(GameController.GrenadePosition);
        var authored = WeaponDefinitions.Get(GameController.GrenadePosition);
        Assert.Equal(authored.OwnedAtStart, grenade.haveWeapon);
        Assert.Equal(authored.Ammo, grenade.ammo);
    }

    [Fact]
    public void A_level_with_grenades_arms_position_10_with_them()
    {
        game.Store(StaticKey.LevelToPlay, 3);
        game.Store(CompositeKey.LastLevelIndex(0), 2);
        game.Play();

        var grenade = game.Weapon(GameController.GrenadePosition);
        Assert.True(grenade.haveWeapon);
        Assert.Equal(3, grenade.ammo);
    }

    [Theory]
    [InlineData(1, 0, 12)]
    [InlineData(2, 1, 3)]
    [InlineData(3, 2, 4)]
    public void The_enemy_total_is_the_sum_of_the_slots_spawner_quotas(int slot, int level, int total)
    {
        game.Store(StaticKey.LevelToPlay, slot);
        game.Store(CompositeKey.LastLevelIndex(0), level);
        game.Play();

        // At the start the total and the remaining count agree; kills later lower only the second.
        Assert.Equal(total, game.Controller.TotalEnemy);
        Assert.Equal(total, game.Controller.TotalEnemyCount);
        Assert.True(game.LogHas($"total enemy-{total} (the enemies story 1 level {slot} sends in all)"));
    }

    [Fact]
    public void The_run_counters_are_reset_and_the_scope_is_down_at_the_start()
    {
        // Left-over values from an earlier run, so that a reset can be seen. ShowSlider is static
        // and outlives a level, which is why it is set here as well.
        game.Store(StaticKey.LevelKillShot, 9);
        game.Store(StaticKey.LevelHeadShot, 4);
        GameController.ShowSlider = true;
        game.Play();

        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, PlayerPrefs.GetInt(StaticKey.LevelKillShot, -1));
        Assert.Equal(0, PlayerPrefs.GetInt(StaticKey.LevelHeadShot, -1));
        Assert.Equal(1, PlayerPrefs.GetInt(StaticKey.MiniMapSize, -1));
        Assert.False(GameController.ShowSlider);
        Assert.False(game.Controller.ScopeSlider!.GameObject.ActiveSelf);
        Assert.Equal(0, game.Controller.totalBouns);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.4f, true)]
    [InlineData(1f, true)]
    public void A_stored_sound_volume_of_zero_silences_every_sound_source_of_the_player(float volume, bool enabled)
    {
        game.Store(StaticKey.GlobalSoundsVolume, volume);
        game.Play();

        var sources = game.Player.GetComponentsInChildren<AudioSource>(includeInactive: true);
        // Assert.All passes on an empty collection, so without this line the test would succeed if
        // no source were found.
        Assert.NotEmpty(sources);
        Assert.All(sources, source => Assert.Equal(enabled, source.Enabled));
    }

    /// <summary>
    /// Each row has one value out of range and expects the nearest valid one: story 5 plays as 1,
    /// and level index 5 as 2. The last column is the key that the warning must name.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 1, 1, 1, "LastStoryIndex")]
    [InlineData(-3, 1, 1, 0, 1, "LastStoryIndex")]
    [InlineData(0, 5, 1, 0, 2, "0LastLevelIndex")]
    [InlineData(0, -1, 1, 0, 0, "0LastLevelIndex")]
    [InlineData(0, 1, 9, 0, 1, "LevelToPlay")]
    [InlineData(0, 1, 0, 0, 1, "LevelToPlay")]
    [InlineData(0, 1, -2, 0, 1, "LevelToPlay")]
    public void A_stored_story_level_or_slot_beyond_the_catalogue_plays_the_nearest_one_with_one_warning(int story, int level, int slot, int playedStory, int playedLevel, string key)
    {
        game.Store(StaticKey.LastStoryIndex, story);
        // The level looks its index up under the story it really plays, so the key uses the
        // clamped story: for story 5 the index is stored under story 1.
        game.Store(CompositeKey.LastLevelIndex(Math.Clamp(story, 0, 1)), level);
        game.Store(StaticKey.LevelToPlay, slot);
        game.Play();
        game.Frames(3);

        var controller = game.Controller;
        Assert.True(controller.IsSetUp);
        Assert.Equal((playedStory, playedLevel), (controller.lastStoryIndex, controller.lastLevelIndex));
        // Child 0 is not a playable slot, so the range starts at 1 and a stored 0 has to be
        // corrected too.
        Assert.InRange(controller.LevelToPlay, 1, controller.AllLevels!.Transform.ChildCount - 1);
        Assert.True(controller.AllLevels.Transform.GetChild(controller.LevelToPlay).GameObject.ActiveSelf);
        // Single means the warning comes once, even though further frames have run by now.
        var warning = Assert.Single(game.Session.LogLines.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains($"\"{key}\"", warning.Message, StringComparison.Ordinal);
        // The correction applies to the played level only; the player's stored story keeps its
        // value.
        Assert.Equal(story, PlayerPrefs.GetInt(StaticKey.LastStoryIndex));
    }

    [Fact]
    public void The_assembled_player_sits_on_its_layers_with_the_weapon_models_seen_by_the_weapon_camera_only()
    {
        game.Play();

        var body = game.Player.Transform.Find("FPS Player")!.GameObject;
        Assert.Equal(PlayerRig.PlayerLayer, body.Layer);
        // Pairs of layers that must pass through each other; 12 with 12 means that objects on the
        // same layer do so as well.
        foreach (var (a, b) in new[] { (11, 12), (12, 12), (8, 2), (8, 13), (8, 12), (8, 11), (8, 10) })
            Assert.True(Physics.GetIgnoreLayerCollision(a, b), $"layers {a} and {b} still collide");
        var weapons = game.Player.Transform.Find("FPS Weapons")!;
        Assert.All(weapons.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => Assert.Equal(PlayerRig.WeaponLayer, r.GameObject.Layer));
        var cameras = game.Player.GetComponentsInChildren<Camera>(includeInactive: true);
        // The player carries exactly two cameras, told apart by the main camera's tag. Single
        // fails if a third one is added or the tag is lost.
        var main = Assert.Single(cameras, c => c.GameObject.Tag == Camera.MainCameraTag);
        var weapon = Assert.Single(cameras, c => c != main);
        // The weapon layer belongs to one camera and layer 0 is kept from it, so weapon models are
        // not drawn twice and the weapon camera does not repeat the objects on layer 0.
        Assert.False(main.RendersLayer(PlayerRig.WeaponLayer));
        Assert.True(weapon.RendersLayer(PlayerRig.WeaponLayer));
        Assert.False(weapon.RendersLayer(0));
        Assert.True(weapon.Depth > main.Depth);
    }
}
