/*
 * Checks how the player's health changes and what each change sets off: sounds, screen flash,
 * label text and colour, camera jolt and the call that fails the level. xUnit creates the class
 * anew for each test case, so each has its own rig, which has run for one second before the test
 * body starts. Tests call ApplyDamage or HealPlayer directly and can read health, text and sound
 * at once; effects that depend on time, such as the fade and regeneration, need stepped time
 * first.
 */
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Tests.Player;

/// <summary>Health: damage and its feedback, healing, regeneration, death and the "Die" message once.</summary>
public sealed class PlayerHealthTests : IDisposable
{
    /// <summary>
    /// The callback runs inside the rig's constructor, so the flash, labels and clips are in place
    /// before the first frame. Clip has to be static because a field initializer cannot use
    /// instance members.
    /// </summary>
    private readonly PlayerRig rig = new(r =>
    {
        var flash = new GameObject("Pain Fade");
        r.Player.painFadeObj = flash;
        r.Player.painFadeComponent = flash.AddComponent<ScreenFade>();
        r.Player.HealthText = new GameObject("Health Text").AddComponent<HealthText>();
        r.Player.HealthText2 = new GameObject("Health Text Shadow").AddComponent<HealthText>();
        r.Player.painLittle = Clip("pain little");
        r.Player.painBig = Clip("pain big");
        r.Player.die = Clip("die");
    });

    /// <summary>
    /// The second that passes here also puts game time above zero, which lets a test tell a
    /// recorded hit from a timeLastDamaged still at 0.
    /// </summary>
    public PlayerHealthTests() => rig.Seconds(1.0);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// 48000 samples at 48000 a second last one second, long enough for a clip to be still playing
    /// after the short waits in these tests.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, 48000, 1, new float[48000]);

    private string? PlayingOnOther => rig.Player.otherfx is { IsPlaying: true } source ? source.Clip?.Name : null;

    /// <summary>
    /// Either cause is enough for the big cry: damage above 30, or low health left by the hit. 45
    /// less 10 leaves 35 and is loud, while 41 less 1 leaves 40 and is not.
    /// </summary>
    [Theory]
    [InlineData(100f, 30f, "pain little")]
    [InlineData(100f, 31f, "pain big")]
    [InlineData(45f, 10f, "pain big")]
    [InlineData(41f, 1f, "pain little")]
    public void Hard_hits_and_low_health_cry_out_louder(float start, float damage, string sound)
    {
        rig.Player.hitPoints = start;
        rig.Player.ApplyDamage(damage, null, false);
        Assert.Equal(sound, PlayingOnOther);
    }

    [Fact]
    public void Pain_sounds_wait_half_a_second_and_need_both_clips()
    {
        rig.Player.ApplyDamage(5f, null, false);
        rig.Seconds(0.3);
        // This hit would earn the big cry, but it comes 0.3 seconds after the last sound, so the
        // little one plays on.
        rig.Player.ApplyDamage(50f, null, false);
        Assert.Equal("pain little", PlayingOnOther);
        rig.Seconds(0.5);
        rig.Player.ApplyDamage(35f, null, false);
        Assert.Equal("pain big", PlayingOnOther);

        rig.Player.otherfx!.Stop();
        rig.Player.painLittle = null;
        rig.Seconds(1.0);
        // Health is down to 10 and this hit leaves 5, which calls for the big clip. That clip is
        // still set, yet nothing plays because the little one is missing.
        rig.Player.ApplyDamage(5f, null, false);
        Assert.Null(PlayingOnOther);
    }

    [Fact]
    public void Death_plays_the_death_sound()
    {
        rig.Player.ApplyDamage(150f, null, false);
        Assert.Equal("die", PlayingOnOther);
    }

    /// <summary>
    /// Only the text is rounded, hitPoints keeps its fraction: 68.5 shows as 68 and 69.5 as 70,
    /// since a half goes to the even neighbour.
    /// </summary>
    [Theory]
    [InlineData(100f, 30f, 70f, "Health : 70")]
    [InlineData(100f, 31.5f, 68.5f, "Health : 68")]
    [InlineData(100f, 30.5f, 69.5f, "Health : 70")]
    [InlineData(45f, 10f, 35f, "Health : 35")]
    public void Damage_lowers_health_and_the_texts_show_it_rounded_half_to_even(float start, float damage, float left, string text)
    {
        rig.Player.hitPoints = start;
        rig.Player.ApplyDamage(damage, null, false);
        Assert.Equal(left, rig.Player.hitPoints);
        Assert.Equal(text, rig.Player.HealthText!.text);
        Assert.Equal(text, rig.Player.HealthText2!.text);
        Assert.Equal(rig.Now, rig.Player.timeLastDamaged);
    }

    /// <summary>
    /// Label itself neither rounds nor clamps: 68.5 keeps its fraction and -12 its sign, so that
    /// work belongs to the code that calls it.
    /// </summary>
    [Theory]
    [InlineData(0f, "Health : 0")]
    [InlineData(150f, "Health : 150")]
    [InlineData(999f, "Health : 999")]
    [InlineData(1000f, "Health : 1000")]
    [InlineData(68.5f, "Health : 68.5")]
    [InlineData(-0f, "Health : -0")]
    [InlineData(-12f, "Health : -12")]
    public void The_health_label_reads_the_value_in_invariant_digits(float value, string label) =>
        Assert.Equal(label, HealthText.Label(value));

    [Fact]
    public void A_hit_builds_no_new_health_text()
    {
        rig.Player.hitPoints = 100f;
        // A first hit outside the measurement absorbs one-time allocations. The two measured hits
        // take health from 99 to 98 and 96 in the same frame, and the text is checked only after
        // the second reading.
        rig.Player.ApplyDamage(1f, null, false);

        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Player.ApplyDamage(1f, null, false);
        rig.Player.ApplyDamage(2f, null, false);
        var after = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal("Health : 96", rig.Player.HealthText!.text);
        Assert.Equal(0, after - before);
    }

    /// <summary>
    /// The bounds are inclusive on the low side: exactly 40 is already yellow and exactly 25
    /// already red.
    /// </summary>
    [Theory]
    [InlineData(60f, "white")]
    [InlineData(40f, "yellow")]
    [InlineData(26f, "yellow")]
    [InlineData(25f, "red")]
    public void The_health_text_turns_yellow_then_red(float left, string colour)
    {
        rig.Player.HealthText!.textColor = Color.White;
        rig.Player.ApplyDamage(100f - left, null, false);
        var expected = colour switch { "red" => Color.Red, "yellow" => Color.Yellow, _ => Color.White };
        Assert.Equal(expected, rig.Player.HealthText.color);
    }

    [Fact]
    public void Damage_flashes_the_screen_red_and_the_flash_fades_out()
    {
        rig.Player.PainColor = new Color(1f, 0f, 0f, 0.4f);
        rig.Player.ApplyDamage(10f, null, false);
        var fade = rig.Player.painFadeComponent!;
        Assert.True(rig.Player.painFadeObj!.ActiveSelf);
        Assert.InRange(fade.currentColor.A, 0.4f, 0.5f);
        Assert.Equal(1f, fade.currentColor.R);
        rig.Seconds(0.3);
        Assert.InRange(fade.currentColor.A, 0.01f, 0.3f);
        rig.Seconds(0.5);
        Assert.Equal(0f, fade.currentColor.A);
    }

    [Fact]
    public void Dropping_below_one_sends_die_once_and_later_hits_change_nothing()
    {
        rig.Player.hitPoints = 5f;
        rig.Player.ApplyDamage(8f, null, false);
        Assert.Equal(-3f, rig.Player.hitPoints);
        // The level fails within the ApplyDamage call itself, with no frame stepped in between.
        Assert.Equal(1, rig.LevelFaildCalls);
        Assert.True(rig.Walker.cancelSprint);

        rig.Player.ApplyDamage(20f, null, false);
        rig.Player.HealPlayer(40f, false);
        rig.Seconds(0.5);
        Assert.Equal(-3f, rig.Player.hitPoints);
        Assert.Equal(1, rig.LevelFaildCalls);
        // The label shows 0 although hitPoints is still -3.
        Assert.Equal("Health : 0", rig.Player.HealthText!.text);
    }

    [Fact]
    public void Without_negative_health_a_later_hit_clamps_a_dead_player_to_zero()
    {
        rig.Player.showHpUnderZero = false;
        rig.Player.hitPoints = 5f;
        rig.Player.ApplyDamage(8f, null, false);
        Assert.Equal(-3f, rig.Player.hitPoints);
        // The killing blow leaves -3 even with the option off; the clamp to 0 comes only with a
        // hit on a player already dead, and it does not fail the level again.
        rig.Player.ApplyDamage(1f, null, false);
        Assert.Equal(0f, rig.Player.hitPoints);
        Assert.Equal(1, rig.LevelFaildCalls);
    }

    [Fact]
    public void A_negative_health_text_reads_zero_unless_asked_to_show_it()
    {
        var text = rig.Player.HealthText!;
        text.healthGui = -3f;
        text.showNegativeHP = false;
        text.Refresh();
        Assert.Equal("Health : 0", text.text);
    }

    /// <summary>
    /// The cap is 200, so 180 + 40 stops there. Health of 0.5 is above zero but below one, which
    /// counts as dead and refuses the heal. A negative amount is subtracted whether hungry or not.
    /// </summary>
    [Theory]
    [InlineData(180f, 40f, false, 200f)]
    [InlineData(100f, 40f, false, 140f)]
    [InlineData(0.5f, 40f, false, 0.5f)]
    [InlineData(100f, -5f, true, 95f)]
    [InlineData(100f, -5f, false, 95f)]
    public void Healing_is_capped_and_refused_to_the_dead(float start, float amount, bool hungry, float expected)
    {
        rig.Player.hitPoints = start;
        rig.Player.HealPlayer(amount, hungry);
        Assert.Equal(expected, rig.Player.hitPoints);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Only_a_plain_negative_heal_hurts_with_its_feedback(bool hungry, bool hurt)
    {
        // Hunger takes its 5 points silently: no flash, and timeLastDamaged stays at 0.
        rig.Player.HealPlayer(-5f, hungry);
        Assert.Equal(hurt, rig.Player.painFadeObj!.ActiveSelf);
        Assert.Equal(hurt, rig.Player.timeLastDamaged > 0f);
    }

    [Fact]
    public void An_invulnerable_player_keeps_health_but_still_feels_the_hit()
    {
        rig.Player.invulnerable = true;
        rig.Player.ApplyDamage(500f, null, false);
        Assert.Equal(100f, rig.Player.hitPoints);
        Assert.True(rig.Player.painFadeObj!.ActiveSelf);
        Assert.Equal(rig.Now, rig.Player.timeLastDamaged);
        Assert.Equal(0, rig.LevelFaildCalls);
    }

    [Fact]
    public void Regeneration_starts_seven_seconds_after_the_last_hit_and_stops_at_its_cap()
    {
        rig.Player.regenerateHealth = true;
        rig.Player.ApplyDamage(50f, null, false);
        rig.Seconds(6.9);
        Assert.Equal(50f, rig.Player.hitPoints);
        // About one second of regeneration has passed by now, so the range means 20 to 30 points a
        // second.
        rig.Seconds(1.1);
        Assert.InRange(rig.Player.hitPoints, 70f, 80f);
        rig.Seconds(2.0);
        Assert.Equal(100f, rig.Player.hitPoints, 0);
        // Health rises by frame, so the last step may pass the cap slightly; half a point is the
        // allowance.
        Assert.True(rig.Player.hitPoints <= 100.5f);

        rig.Player.invulnerable = true;
        rig.Player.hitPoints = 60f;
        // The hit takes nothing but still restarts the seven-second wait, so five seconds later
        // health has not moved. Without the restart it would climb, the previous hit being ten
        // seconds old.
        rig.Player.ApplyDamage(1f, null, false);
        rig.Seconds(5.0);
        Assert.Equal(60f, rig.Player.hitPoints);
    }

    /// <summary>
    /// Magnitudes from 1 to 49 become 50 with their sign kept, so -1 gives -50; 0 stays 0, and 50
    /// or more passes through.
    /// </summary>
    [Theory]
    [InlineData(7, 50f)]
    [InlineData(1, 50f)]
    [InlineData(49, 50f)]
    [InlineData(50, 50f)]
    [InlineData(100, 100f)]
    [InlineData(0, 0f)]
    [InlineData(-1, -50f)]
    [InlineData(-49, -50f)]
    [InlineData(-73, -73f)]
    public void Small_camera_jolts_are_raised_to_fifty_degrees(int drawn, float used) =>
        Assert.Equal(used, FPSPlayer.JoltValue(drawn));

    /// <summary>
    /// The share has a floor of 0.0625, divided by three when zoomed, and a ceiling of 0.15 that
    /// zooming leaves alone. For small hits the accepted turns are about 3.1 to 8.9 degrees
    /// unzoomed and 1.0 to 3.0 zoomed, so the ranges do not overlap.
    /// </summary>
    [Theory]
    [InlineData(0.01f, false, 0.0625f)]
    [InlineData(0.01f, true, 0.0625f / 3f)]
    [InlineData(30f, false, 0.15f)]
    [InlineData(30f, true, 0.15f)]
    public void The_jolt_blends_the_camera_by_a_clamped_share_of_the_damage(float damage, bool zoomed, float share)
    {
        var camera = rig.MainCamera.Transform;
        // Starting from no rotation, and stepping no frame, makes the measured angle the jolt
        // alone.
        camera.LocalRotation = System.Numerics.Quaternion.Identity;
        rig.Player.zoomed = zoomed;
        rig.Player.ApplyDamage(damage, null, false);
        var turned = Strikepoint.Engine.Mathematics.Rotation.Angle(System.Numerics.Quaternion.Identity, camera.LocalRotation);
        // Each of the two jolt angles is 50 to 100 degrees or 0, so the whole turn is that share of 50 to 142 degrees.
        Assert.InRange(turned, share * 49f, share * 142f);
    }
}
