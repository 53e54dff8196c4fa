using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Timing;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Player.Weapons;

/// <summary>
/// The weapon's sounds on the weapon set's sources: the shot scheduled on the automatic-fire
/// sources in turn, the shot played at once, and the other sounds (reloads, clicks, pulls).
/// </summary>
internal sealed class WeaponSounds
{
    private readonly WeaponBehavior weapon;

    public WeaponSounds(WeaponBehavior weapon) => this.weapon = weapon;

    /// <summary>Schedules the shot sound at an exact audio-clock time on the automatic-fire source not used last.</summary>
    public void PlayerAltAutoFireSources(double playTime)
    {
        weapon.curAutofireAsource = !weapon.curAutofireAsource;
        var source = weapon.curAutofireAsource ? weapon.autoFireAsource2 : weapon.autoFireAsource1;
        if (source is null || weapon.fireSnd is null)
            return;
        // Another take each shot; the start stays on the cadence's exact frame, the pitch is the shot's own.
        source.Clip = SoundVariation.Pick(weapon.fireSnd);
        source.Volume = weapon.fireVol;
        source.Pitch = weapon.firePitch * weapon.fireSndPitch;
        source.PlayScheduled(playTime);
        AdaptiveScore.Current?.PlayerShot();
    }

    internal void PlayShotNow()
    {
        var source = weapon.firefx;
        if (source is null || weapon.fireSnd is null)
            return;
        source.Pitch = weapon.firePitch * weapon.fireSndPitch * Time.TimeScale;
        SoundVariation.PlayOneShot(source, weapon.fireSnd, weapon.fireVol);
        AdaptiveScore.Current?.PlayerShot();
    }

    /// <summary>Plays a clip on the other-sounds source, replacing what it played.</summary>
    internal void PlayOther(AudioClip? clip, float volume, float pitch = 1f)
    {
        var source = weapon.otherfx;
        if (source is null || clip is null)
            return;
        source.Clip = clip;
        source.Volume = volume;
        source.Pitch = pitch;
        source.Play();
    }
}
