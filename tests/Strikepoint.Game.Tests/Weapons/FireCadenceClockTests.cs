using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Timing;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Tests.Weapons;

/// <summary>
/// The cadence alone, on a bare weapon: when the schedule moves from one clock to the other, the
/// stamps of the old clock are forgotten, so a shot stamped on a clock that ran ahead does not hold
/// back the first shot on the other.
/// </summary>
public sealed class FireCadenceClockTests
{
    [Theory]
    // The game was paused while the audio clock ran on; then the audio clock stalls.
    [InlineData(0f, false)]
    // Game time ran ahead of a stalled audio clock; then the audio clock moves again.
    [InlineData(4f, true)]
    public void The_first_shot_after_a_change_of_clock_is_due_at_once(float driftTimeScale, bool firstOnGameTime)
    {
        using var session = new HeadlessSession();
        var weapon = BareRifle(session);
        // Let the two clocks drift two seconds of audio apart.
        Time.TimeScale = driftTimeScale;
        session.Advance(2.0);
        Time.TimeScale = 1f;
        session.Step();

        SetAudioStalled(weapon, firstOnGameTime);
        Assert.True(weapon.cadence.Schedule(Time.GameTime), "the first shot on the first clock");
        Assert.Equal(firstOnGameTime, weapon.audioDisabled);
        // What releasing the shot does to the schedule.
        weapon.lastFireTime = weapon.nextFireTime;
        weapon.nextFireTime += weapon.fireRate;
        session.Step();
        SetAudioStalled(weapon, firstOnGameTime);
        Assert.False(weapon.cadence.Schedule(Time.GameTime), "a frame later, on the same clock");

        SetAudioStalled(weapon, !firstOnGameTime);
        Assert.True(weapon.cadence.Schedule(Time.GameTime), "the first shot on the other clock");
        Assert.Equal(!firstOnGameTime, weapon.audioDisabled);
        Assert.Equal(firstOnGameTime ? AudioClock.DspTime : Time.GameTimeExact, weapon.time);
    }

    /// <summary>A weapon that is not in hand, on an engine whose audio clock has run for half a second.</summary>
    private static WeaponBehavior BareRifle(HeadlessSession session)
    {
        session.Engine.Module<AudioSystem>();
        session.Step(30);
        var weapon = new GameObject("Rifle").AddComponent<WeaponBehavior>();
        // Put away, so that its own frames never sample the audio clock behind the test's back.
        weapon.Enabled = false;
        weapon.fireRate = 0.1f;
        weapon.firingPauseMinimumTime = weapon.fireRate;
        return weapon;
    }

    /// <summary>The weapon's last sample of the audio clock: equal to the clock now means it stands still.</summary>
    private static void SetAudioStalled(WeaponBehavior weapon, bool stalled) =>
        weapon.oldTime = stalled ? AudioClock.DspTime : AudioClock.DspTime - 1.0;
}
