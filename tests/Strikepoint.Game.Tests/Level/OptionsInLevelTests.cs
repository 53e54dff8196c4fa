/*
 * Changes options while a level runs and checks that the view, the heads-up display, the damage
 * flash and an enemy's difficulty follow without a reload. The constructor starts the level and
 * lets three frames pass, so each test begins in play. Tests either hand an edited copy of the
 * options to the module through Change, or pause and invoke the buttons of the screens as a player
 * would.
 */
using System.Numerics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Gameplay;
using Strikepoint.Game.Enemies;
using Strikepoint.Game.Options;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Tests.Level;

public sealed class OptionsInLevelTests : IDisposable
{
    private readonly GameplayFixture game = new();

    public OptionsInLevelTests()
    {
        game.Play();
        game.Frames(3);
    }

    public void Dispose() => game.Dispose();

    private OptionsModule Options => game.Session.Engine.Module<OptionsModule>();

    private void Change(Action<GameOptions> change)
    {
        // The edit is made on a copy and handed over through Set, so the current options are
        // replaced in one step instead of being altered in place.
        var options = Options.Current.Copy();
        change(options);
        Options.Set(options);
    }

    [Fact]
    public void The_pause_screen_opens_the_options_and_pause_closes_them_back_to_the_pause_screen()
    {
        game.Tap("Pause");
        game.Frames(2);
        var dialog = game.Controller.optionsDialog!;
        game.Controller.gamePauseScreen!.Transform.Find("Panel/OptionsButton")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        game.Frames();
        Assert.True(dialog.IsOpen);

        // With the options open this press closes only the dialog: the level stays paused at time
        // scale 0, and it takes one more press to resume.
        game.Tap("Pause");
        game.Frames(2);
        Assert.False(dialog.IsOpen);
        Assert.True(game.Controller.IsPaused);
        Assert.Equal(0f, GameplayFixture.TimeScale);

        game.Tap("Pause");
        game.Frames(2);
        Assert.False(game.Controller.IsPaused);
    }

    [Fact]
    public void The_hip_view_follows_the_field_of_view_option_while_playing()
    {
        var camera = game.Player.GetComponentInChildren<Camera>()!;
        var weaponCamera = camera.Transform.Find("Weapon Camera")!.GameObject.GetComponent<Camera>()!;
        camera.Aspect = 16f / 9f;
        game.Seconds(2.0);
        var before = camera.FieldOfView;
        var weaponBefore = weaponCamera.FieldOfView;
        Assert.Equal(75f, before, 0);

        Change(o => o.FieldOfView = 90);
        game.Seconds(2.0);

        // The option is a horizontal angle and the camera's is vertical, so the 75 degrees seen at
        // the default shift by the difference of the two converted angles at 16:9. The comparison
        // is rounded to whole degrees.
        var expected = 75f + ViewFieldOfView.Vertical(90, 16f / 9f) - ViewFieldOfView.Vertical(ViewFieldOfView.DefaultHorizontal, 16f / 9f);
        Assert.Equal(expected, camera.FieldOfView, 0);
        Assert.True(camera.FieldOfView < before - 10f);
        Assert.Equal(weaponBefore, weaponCamera.FieldOfView, 0);
    }

    [Fact]
    public void Motion_comfort_changed_on_the_options_screen_reaches_the_view_at_once()
    {
        var sights = game.Player.GetComponentInChildren<Ironsights>()!;
        Assert.Same(MotionComfort.Full, sights.motionComfort);
        var row = OptionRows.All.Single(r => r.Name == "MotionComfort");

        // Each step of -1 goes one level down, from Full to Reduced to Off. No frame runs between
        // a change and its check, so the new value has to arrive within Set.
        Change(o => row.Step(o, -1));
        Assert.Same(MotionComfort.Reduced, sights.motionComfort);
        Change(o => row.Step(o, -1));
        Assert.Same(MotionComfort.Off, sights.motionComfort);
    }

    [Fact]
    public void The_heads_up_display_grows_with_its_scale_option()
    {
        var canvas = game.Body.crosshairUiObj!.GetComponentInParent<Canvas>()!;
        var authored = canvas.ReferenceResolution;

        Change(o => o.HudScale = 150);

        // A larger scale divides the reference resolution: at 150 a width of 1920 would become
        // 1280, so everything on the canvas is drawn larger.
        Assert.Equal(authored.X / 1.5f, canvas.ReferenceResolution.X, 2);
        Assert.Equal(authored.Y / 1.5f, canvas.ReferenceResolution.Y, 2);
        Change(o => o.HudScale = 75);
        // Measured against the authored width again, which shows that scales do not compound;
        // dividing the already scaled width would give authored / 1.125.
        Assert.Equal(authored.X / 0.75f, canvas.ReferenceResolution.X, 2);
        // An authored size of zero would satisfy the divisions above at any scale, so it is ruled
        // out here.
        Assert.NotEqual(Vector2.Zero, authored);
    }

    /// <summary>
    /// The alpha of the flash is about 0.5 at full strength and scales with the option: 50 gives
    /// about 0.25 with the same ten percent of play, and 0 must give exactly 0.
    /// </summary>
    [Theory]
    [InlineData(100, 0.45f, 0.55f)]
    [InlineData(50, 0.225f, 0.275f)]
    [InlineData(0, 0f, 0f)]
    public void The_damage_flash_is_as_strong_as_its_option(int strength, float lowest, float highest)
    {
        Change(o => o.DamageFlash = strength);

        game.Body.ApplyDamage(5f, null, false);

        Assert.InRange(game.Body.painFadeColor.A, lowest, highest);
    }

    [Fact]
    public void The_difficulty_stepped_on_the_paused_options_screen_is_the_one_an_enemy_of_the_level_fights_at()
    {
        // The inactive holder keeps the template itself out of play. Its copy is placed 8 units
        // along Z from the player, turned half round, and switched on explicitly.
        var holder = new GameObject("Templates");
        holder.SetActive(false);
        var soldier = EngineObject.Instantiate(CharacterBuilder.Build(EnemyTypes.Soldier, holder.Transform, _ => null), game.Body.Transform.Position + new Vector3(0f, 0f, 8f), Engine.Mathematics.Rotation.Euler(0f, 180f, 0f));
        soldier.SetActive(true);
        var attack = soldier.GetComponent<NPCAttack>()!;
        Assert.Equal(Difficulty.Normal, attack.FightingDifficulty);

        game.Tap("Pause");
        game.Frames(2);
        var dialog = game.Controller.optionsDialog!;
        game.Controller.gamePauseScreen!.Transform.Find("Panel/OptionsButton")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        game.Frames();
        dialog.ShowPage(OptionGroup.Interface);
        var line = dialog.pages[(int)OptionGroup.Interface].Transform.Find("Difficulty")!;
        line.Find("Higher")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();

        // The soldier was already in the level at Normal before the step, so reading Hard from it
        // shows that the difficulty is not fixed when an enemy is made.
        Assert.Equal("Hard", line.Find("Value")!.GameObject.GetComponent<Text>()!.Content);
        Assert.Equal(Difficulty.Hard, attack.FightingDifficulty);
    }
}
