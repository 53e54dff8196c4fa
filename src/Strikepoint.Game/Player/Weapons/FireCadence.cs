using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Player.Weapons;

/// <summary>
/// The fire rate's clock: shots are scheduled on the audio clock, so that automatic fire keeps its
/// rate whatever the frame rate; slow weapons, and any weapon while the audio clock stands still, run
/// on game time instead.
/// </summary>
/// <remarks>
/// The audio clock is what the listener hears, and the output has mixed some way past it (two halves
/// of its buffer, 43 to 85 ms): a shot sound scheduled at its place in the cadence would find that
/// frame mixed already and start with the next block the mixer makes, off the beat. So a scheduled
/// shot sounds a lead later than its place, the output's mix-ahead and a frame (the release of a due
/// shot may wait for the next frame), and that lead stays the same along a string of fire, so the
/// shots keep their spacing exactly.
/// </remarks>
internal sealed class FireCadence
{
    /// <summary>How often the audio clock is sampled while the trigger is up, to notice a stalled clock.</summary>
    private const float AudioClockSampleSeconds = 2f;

    /// <summary>Which clock the schedule last ran on, so that a change of clock restarts it.</summary>
    private bool scheduleOnGameTime;

    /// <summary>How much later than its place in the schedule a scheduled shot sounds.</summary>
    private double soundLead;

    private readonly WeaponBehavior weapon;

    public FireCadence(WeaponBehavior weapon) => this.weapon = weapon;

    /// <summary>While the trigger is up, remembers the audio clock every two seconds; a clock that has not moved since means no audio runs.</summary>
    internal void SampleAudioClock(InputControl? input)
    {
        if (input is not null && input.fireHold)
            return;
        var now = Time.GameTime;
        if (now - weapon.oldTimeChecked < AudioClockSampleSeconds)
            return;
        weapon.oldTime = ReadAudioClock();
        weapon.oldTimeChecked = now;
    }

    /// <summary>The cadence: true when the next shot is due on the chosen clock.</summary>
    internal bool Schedule(float now)
    {
        var audioClock = ReadAudioClock();
        var onGameTime = audioClock == weapon.oldTime || weapon.fireRate >= WeaponBehavior.GameClockFireRate;
        if (onGameTime != scheduleOnGameTime)
        {
            // Timestamps of one clock mean nothing on the other.
            weapon.lastFireTime = 0;
            weapon.nextFireTime = 0;
            scheduleOnGameTime = onGameTime;
        }
        weapon.audioDisabled = onGameTime;
        weapon.time = onGameTime ? Time.GameTimeExact : audioClock;
        var t = weapon.time;
        if (t < weapon.lastFireTime + 0.8 * weapon.fireRate)
            return false;
        // A shot may be released up to the scheduling window late and still keep its place in the
        // schedule: on a slow frame the due shot is only late, not a pause, so the rate holds at low
        // frame rates too. Only a longer gap restarts the schedule at the present.
        if (t > weapon.lastFireTime + weapon.firingPauseMinimumTime + weapon.schedulingTime)
        {
            weapon.nextFireTime = t;
            soundLead = AudioClock.ScheduleLead + Time.UnscaledDeltaTime;
        }
        if (Time.TimeScale < 1f && now - weapon.shootStartTime < weapon.fireRate)
            return false;
        return t > weapon.nextFireTime - weapon.schedulingTime;
    }

    /// <summary>
    /// The audio-clock time the shot due at <paramref name="due"/> sounds at: the string of fire's
    /// lead later. Should the mixer have run further ahead than the lead allows (a scene just loaded,
    /// a long frame), the lead grows to what it needs and a frame, once, and the string goes on at its
    /// rate from there.
    /// </summary>
    internal double SoundTime(double due)
    {
        var firstUnmixed = AudioClock.DspTime + AudioClock.MixedAhead;
        if (due + soundLead < firstUnmixed)
            soundLead = firstUnmixed - due + Time.UnscaledDeltaTime;
        return due + soundLead;
    }

    private static double ReadAudioClock() => AudioClock.DspTime;
}
