/*
 * Steps a running level and checks that its labels, health bar, clock and scope overlay follow the
 * state of the game. The constructor stores weapons 15 and 2 as the player's choice, loads the
 * level and waits until the weapon set accepts key presses, so every test begins with weapon 15 in
 * hand. Most tests then set a value on the controller, a weapon or the android, step a frame and
 * read the interface. The zoom tests press the real controls instead and wait in game time for the
 * view to settle.
 */
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Core;
using Strikepoint.Game.Enemies;
using Strikepoint.Game.Level;

namespace Strikepoint.Game.Tests.Level;

public sealed class HeadsUpDisplayTests : IDisposable
{
    private readonly GameplayFixture game = new();

    public HeadsUpDisplayTests()
    {
        // The choices are stored before Play so that they are in place when the scene loads; 15
        // and 2 are positions in the weapon order.
        game.Store(StaticKey.ZorvexPrimaryWeapon, 15);
        game.Store(StaticKey.ZorvexSecondaryWeapon, 2);
        game.Play();
        // Past the two seconds in which the weapon set takes no choices.
        game.Seconds(2.5);
    }

    public void Dispose() => game.Dispose();

    private GameController Controller => game.Controller;

    [Fact]
    public void The_objective_reads_the_same_in_its_three_places_and_follows_the_count()
    {
        // The 12 is the sum of the first level's enemy quotas, 5 + 5 + 2, and Gate 0-0 is the
        // title the fixture gives level 0 of story 0. The text is compared to the letter.
        const string expected = "Gate 0-0 : Kill 12 More Enemey To Complete Level.";
        Assert.Equal(expected, Controller.levelText!.Content);
        Assert.Equal(expected, Controller.levelText1!.Content);
        Assert.Equal(expected, Controller.levelText2!.Content);
        Assert.Equal("12", Controller.TotalEnemyCountText!.Content);

        // Setting the count directly stands for five deaths, and the labels pick it up in the next
        // frame.
        Controller.TotalEnemyCount = 7;
        game.Frames();
        Assert.Equal("Gate 0-0 : Kill 7 More Enemey To Complete Level.", Controller.levelText.Content);
        Assert.Equal("7", Controller.TotalEnemyCountText.Content);
    }

    [Fact]
    public void The_ammunition_label_shows_reserve_and_magazine_of_the_weapon_in_hand()
    {
        var rifle = game.Weapon(15);
        Assert.Same(rifle, game.Weapons.CurrentWeaponBehaviorComponent);
        Assert.Equal($"{rifle.ammo} / {rifle.bulletsLeft}", Controller.TotalGunAmoCountText!.Content);

        // Two different numbers show the order of the label: reserve first, then magazine.
        rifle.ammo = 90;
        rifle.bulletsLeft = 30;
        game.Frames();
        Assert.Equal("90 / 30", Controller.TotalGunAmoCountText.Content);

        game.Tap("Select Weapon 2");
        game.Seconds(1.0);
        var pistol = game.Weapon(2);
        Assert.Same(pistol, game.Weapons.CurrentWeaponBehaviorComponent);
        Assert.Equal($"{pistol.ammo} / {pistol.bulletsLeft}", Controller.TotalGunAmoCountText.Content);
    }

    [Fact]
    public void The_grenade_label_counts_the_grenades_and_the_ammunition_label_keeps_its_text_with_the_grenade_in_hand()
    {
        // The first level's record hands out 2 grenades.
        Assert.Equal("2", Controller.TotalGrenadeCountText!.Content);
        var before = Controller.TotalGunAmoCountText!.Content;

        // The grenade is put in hand by setting the position and the behaviour together, without a
        // key press, so no switching time has to pass.
        game.Weapons.currentWeapon = GameController.GrenadePosition;
        game.Weapons.CurrentWeaponBehaviorComponent = game.Weapon(GameController.GrenadePosition);
        game.Weapon(GameController.GrenadePosition).ammo = 1;
        game.Frames();
        Assert.Equal("1", Controller.TotalGrenadeCountText.Content);
        Assert.Equal(before, Controller.TotalGunAmoCountText.Content);
    }

    /// <summary>
    /// The fill is the hit points divided by 2000 and held between 0 and 1: 400 gives 0.2, 5000
    /// stays at 1 and -30 stays at 0.
    /// </summary>
    [Theory]
    [InlineData(1500f, 0.75f)]
    [InlineData(2000f, 1f)]
    [InlineData(5000f, 1f)]
    [InlineData(400f, 0.2f)]
    [InlineData(0f, 0f)]
    [InlineData(-30f, 0f)]
    public void The_health_bar_shows_the_androids_hit_points_out_of_2000(float hitPoints, float fill)
    {
        // Before the change the android has its 1500 points, so the bar stands at 0.75.
        Assert.Equal(GameplayFixture.AndroidHitPoints / GameController.HealthBarScale, HealthFill, 4);
        GameObject.Find("AndroidNPC")!.GetComponent<CharacterDamage>()!.hitPoints = hitPoints;
        game.Frames();
        Assert.Equal(fill, HealthFill, 4);
    }

    private float HealthFill => GameObject.Find("PlayerHealth")!.Transform.Find("Health")!.GameObject.GetComponent<Image>()!.FillAmount;

    /// <summary>
    /// Seconds are rounded to the nearest whole number, with halves going to the even one: 0.5
    /// gives 0, while 1.5 and 2.5 both give 2. Rounding comes before the split into minutes, so
    /// 59.6 reads 01:00 and not 00:60. A levelTime of zero or less gives 00:00 whatever seconds are
    /// passed in.
    /// </summary>
    [Theory]
    [InlineData(125.4f, 10f, "02:05")]
    [InlineData(59.6f, 10f, "01:00")]
    [InlineData(59.4f, 10f, "00:59")]
    [InlineData(0.5f, 10f, "00:00")]
    [InlineData(1.5f, 10f, "00:02")]
    [InlineData(2.5f, 10f, "00:02")]
    [InlineData(600f, 10f, "10:00")]
    [InlineData(125.4f, 0f, "00:00")]
    [InlineData(125.4f, -3f, "00:00")]
    public void The_level_timer_writes_minutes_and_seconds_or_zeros_once_time_is_up(float seconds, float levelTime, string label)
    {
        Controller.levelTime = levelTime;
        Controller.UpdateLevelTimer(seconds);
        Assert.Equal(label, Controller.levelTimeText!.Content);
    }

    [Fact]
    public void The_level_clock_counts_down_with_game_time_and_drives_the_timer_label()
    {
        var start = Controller.levelTime;
        game.Seconds(3.0);
        Assert.InRange(start - Controller.levelTime, 2.95f, 3.05f);
        // Called by hand, the method writes the text for the clock as it stands; the frame that
        // follows must arrive at the same text by itself.
        Controller.UpdateLevelTimer(Controller.levelTime);
        var expected = Controller.levelTimeText!.Content;
        game.Frames();
        Assert.Equal(expected, Controller.levelTimeText.Content);
        Assert.Matches("^0[12]:[0-5][0-9]$", expected);
    }

    /// <summary>
    /// Gives the player the weapon before pressing its key, waits out the switch and checks that it
    /// happened, so a zoom test cannot go on with the wrong weapon in hand.
    /// </summary>
    private void Draw(int position)
    {
        game.Weapon(position).haveWeapon = true;
        game.Tap("Select Weapon " + position);
        game.Seconds(1.5);
        Assert.Same(game.Weapon(position), game.Weapons.CurrentWeaponBehaviorComponent);
    }

    private static float ViewFieldOfView => Strikepoint.Engine.Rendering.Camera.Main!.FieldOfView;

    [Fact]
    public void With_the_scope_up_the_slider_sets_the_zoom_of_the_weapon_in_hand_and_the_overlay_replaces_the_gun()
    {
        Draw(8);
        var sniper = game.Weapon(8);
        var ownZoom = sniper.zoomFOV;
        // Moves the slider before the scope is up, so that the later comparison with ownZoom shows
        // it was set back.
        Controller.ScopeSlider!.Value = 35f;
        game.Tap("Zoom");
        game.Frames(2);
        Assert.True(GameController.ShowSlider);
        Assert.True(Controller.ScopeSlider.GameObject.ActiveSelf);
        Assert.True(Controller.Scope[0]!.ActiveSelf);
        Assert.All(Controller.Gun, gun => Assert.False(gun!.ActiveSelf));
        // The scope comes up at the rifle's own zoom, not where the slider was left.
        Assert.Equal(ownZoom, Controller.ScopeSlider.Value);
        Assert.Equal(ownZoom, sniper.zoomFOV);

        // With the scope up the slider is in charge: the weapon's zoom takes the value exactly,
        // while the camera is given 0.6 seconds and a tolerance of 1 to get there.
        Controller.ScopeSlider.Value = 12f;
        game.Seconds(0.6);
        Assert.Equal(12f, sniper.zoomFOV);
        Assert.Equal(12f, ViewFieldOfView, 1f);

        game.Tap("Zoom");
        game.Frames(2);
        Assert.False(Controller.ScopeSlider.GameObject.ActiveSelf);
        Assert.False(Controller.Scope[0]!.ActiveSelf);
        Assert.All(Controller.Gun, gun => Assert.True(gun!.ActiveSelf));
        // The view needs time to widen again to 75, its angle without zoom.
        game.Seconds(1.0);
        Assert.Equal(75f, ViewFieldOfView, 1f);
    }

    [Theory]
    [InlineData(15)]
    [InlineData(2)]
    public void Iron_sights_zoom_to_the_weapons_own_view_with_the_gun_drawn_and_no_scope(int position)
    {
        // Weapon 15 is in hand from the constructor, so only the pistol has to be drawn.
        if (position != 15)
            Draw(position);
        var weapon = game.Weapon(position);
        var ownZoom = weapon.zoomFOV;
        game.Tap("Zoom");
        game.Seconds(0.8);
        Assert.False(GameController.ShowSlider);
        Assert.False(Controller.ScopeSlider!.GameObject.ActiveSelf);
        Assert.False(Controller.Scope[0]!.ActiveSelf);
        Assert.All(Controller.Gun, gun => Assert.True(gun!.ActiveSelf));
        Assert.Equal(ownZoom, weapon.zoomFOV);
        Assert.Equal(ownZoom, ViewFieldOfView, 1f);
    }
}
