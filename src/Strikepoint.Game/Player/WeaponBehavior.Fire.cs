/*
 * Decides whether a shot may happen now and carries it out. Fire runs through the gates, Schedule
 * checks the cadence, and ReleaseShot plays the sound, moves the schedule on, ends any reload and
 * starts the shot with its effects. The cadence lives in lastFireTime and nextFireTime, which are
 * readings of either the audio clock or game time, so they may only be compared with the clock
 * that Schedule last chose.
 */
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Player;

public sealed partial class WeaponBehavior
{
    /// <summary>Weapons this slow keep their cadence on game time.</summary>
    public const float GameClockFireRate = 0.3f;

    /// <summary>Which clock the schedule last ran on, so that a change of clock restarts it.</summary>
    [NonSerialized] private bool scheduleOnGameTime;

    /// <summary>
    /// One attempt to shoot: returns at the first gate that refuses, otherwise schedules the shot on the
    /// audio clock (game time for slow weapons or without audio) and fires it.
    /// </summary>
    public void Fire()
    {
        var strike = meleeActive;
        var walker = FPSWalkerComponent;
        var set = PlayerWeaponsComponent;
        var now = Time.GameTime;
        // Weapons that reload need a round in the magazine, the others need ammo in reserve. A
        // semi-automatic weapon is refused while semiState, set by its last shot, still stands. A
        // strike skips both tests.
        if (!strike && ((doReload ? bulletsLeft <= 0 : ammo < 1) || (semiAuto && semiState)))
            return;
        var thirdPerson = CameraControlComponent?.thirdPersonActive ?? false;
        if ((CameraControlComponent?.rotating ?? false) || (disableFiring && thirdPerson))
            return;
        if (walker is not null && walker.holdingBreath && !strike && !fireableUnderwater)
        {
            // Clearing cantFireState makes the empty click sound once, not on each refused
            // attempt.
            if (cantFireState)
            {
                PlayOther(noammoSnd, 1f);
                cantFireState = false;
                waterFireState = true;
            }
            return;
        }
        if (!ReloadAllowsShot(strike))
            return;
        var releaseOrStrike = doReleaseFire || strike;
        if ((!canShoot || (set?.switching ?? false)) && !releaseOrStrike)
            return;
        if (!thirdPerson && !releaseOrStrike && now - recoveryTime < recoveryTimeAmt)
            return;
        if (now - startTime < readyTimeAmt)
            return;
        // Schedule comes last because it changes the timestamps; a refusal by an earlier gate
        // leaves the cadence untouched.
        if (!Schedule(now))
            return;
        ReleaseShot(strike, walker);
    }

    /// <summary>
    /// A magazine reload blocks everything but a strike. A shell-by-shell reload can be interrupted
    /// once two loads are in (2 rounds when bulletsToReload is 1) and reloadTime has passed since
    /// reloadEndTime.
    /// </summary>
    private bool ReloadAllowsShot(bool strike)
    {
        if (IronsightsComponent is not { reloading: true } || !doReload)
            return true;
        if (ReloadsByMagazine)
            return strike;
        return bulletsLeft >= 2 * bulletsToReload && Time.GameTime - reloadEndTime > reloadTime;
    }

    /// <summary>The cadence: true when the next shot is due on the chosen clock.</summary>
    private bool Schedule(float now)
    {
        var audioClock = ReadAudioClock();
        // An audio reading equal to oldTime counts as a clock that stands still, so game time
        // takes over.
        var onGameTime = audioClock == oldTime || fireRate >= GameClockFireRate;
        if (onGameTime != scheduleOnGameTime)
        {
            // Timestamps of one clock mean nothing on the other.
            lastFireTime = 0;
            nextFireTime = 0;
            scheduleOnGameTime = onGameTime;
        }
        audioDisabled = onGameTime;
        time = onGameTime ? Time.GameTimeExact : audioClock;
        var t = time;
        // lastFireTime is the planned time of the last shot, so this refuses anything within 80%
        // of an interval after it: 0.08 s at a fireRate of 0.1.
        if (t < lastFireTime + 0.8 * fireRate)
            return false;
        // After a pause the schedule restarts at the present; otherwise the old nextFireTime would
        // let several overdue shots through in a row.
        if (t > lastFireTime + firingPauseMinimumTime)
            nextFireTime = t;
        // The audio clock does not slow down with the time scale, so slow motion also demands a
        // full interval of game time.
        if (Time.TimeScale < 1f && now - shootStartTime < fireRate)
            return false;
        // Accepts a shot up to schedulingTime early, which leaves the audio system time to start
        // the sound exactly at nextFireTime.
        return t > nextFireTime - schedulingTime;
    }

    private void ReleaseShot(bool strike, FPSRigidBodyWalker? walker)
    {
        firePitch = GameRandom.Range(0.96f, 1f);
        if (strike)
        {
            PlayOther(meleeSnd, fireVol);
            silentShots = true;
        }
        else
        {
            // A scheduled sound needs nextFireTime to be an audio-clock reading, which
            // audioDisabled rules out.
            if (Time.TimeScale == 1f && !audioDisabled)
                PlayerAltAutoFireSources(nextFireTime);
            else
                PlayShotNow();
            silentShots = initialSilentShots;
        }
        // Advancing from the planned time, not the current one, keeps frame length out of the
        // cadence: a shot planned for 10.0 at fireRate 0.1 puts the next at 10.1, even if it was
        // accepted at 9.98.
        lastFireTime = nextFireTime;
        nextFireTime += fireRate;
        if (semiAuto)
            semiState = true;
        // A shot breaks off a shell-by-shell reload. Timestamps of -16 make its waits look long
        // over, even just after game time 0.
        if (!ReloadsByMagazine && IronsightsComponent is { reloading: true })
        {
            bulletsReloaded = 0;
            reloadStartTime = -16f;
            reloadEndTime = -16f;
            reloadLastStartTime = -16f;
        }
        StartShot(strike);
        StopReloadRoutine();
        if (IronsightsComponent is not null)
            IronsightsComponent.reloading = false;
        if (otherfx is not null)
        {
            otherfx.Stop();
            otherfx.Clip = null;
        }
        if (IsGun && !strike && !unarmed)
        {
            bulletsJustFired++;
            MuzzFlash();
            if (spawnShell)
                SpawnShell();
        }
        if (walker is null || !walker.holdingObject)
        {
            shootStartTime = Time.GameTime;
            shooting = true;
            doReleaseFire = false;
        }
    }

    /// <summary>Schedules the shot sound at an exact audio-clock time on the automatic-fire source not used last.</summary>
    public void PlayerAltAutoFireSources(double playTime)
    {
        // Alternating between two sources lets the tail of one shot ring on while the next is
        // scheduled.
        curAutofireAsource = !curAutofireAsource;
        var source = curAutofireAsource ? autoFireAsource2 : autoFireAsource1;
        if (source is null || fireSnd is null)
            return;
        source.Clip = fireSnd;
        source.Volume = fireVol;
        source.Pitch = firePitch * fireSndPitch;
        source.PlayScheduled(playTime);
    }

    /// <summary>
    /// Used when the time scale is not 1 or the audio clock is not in use; the pitch follows the
    /// time scale, so half speed sounds at half pitch.
    /// </summary>
    private void PlayShotNow()
    {
        var source = firefx;
        if (source is null || fireSnd is null)
            return;
        source.Pitch = firePitch * fireSndPitch * Time.TimeScale;
        source.PlayOneShot(fireSnd, fireVol);
    }

    /// <summary>Plays a clip on the other-sounds source, replacing what it played.</summary>
    private void PlayOther(AudioClip? clip, float volume, float pitch = 1f)
    {
        var source = otherfx;
        if (source is null || clip is null)
            return;
        source.Clip = clip;
        source.Volume = volume;
        source.Pitch = pitch;
        source.Play();
    }

    private static double ReadAudioClock() => AudioClock.DspTime;
}
