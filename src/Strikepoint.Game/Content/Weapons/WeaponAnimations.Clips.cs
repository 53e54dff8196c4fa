using System.Numerics;
using Strikepoint.Engine.Animation;

namespace Strikepoint.Game.Content.Weapons;

public static partial class WeaponAnimations
{
    private static AnimationClip Hold(string name, Vector3 offset, Vector3 euler, float length) =>
        new AnimationClip(name, length)
            .BindLocalPosition(ModelPath, _ => offset)
            .BindLocalEulerAngles(ModelPath, _ => euler);

    /// <summary>Eases from one pose to another over the clip, then holds the second.</summary>
    private static AnimationClip Move(string name, Vector3 fromOffset, Vector3 fromEuler, Vector3 toOffset, Vector3 toEuler, float length)
    {
        var seconds = MathF.Max(length, 0.01f);
        return new AnimationClip(name, seconds)
            .BindLocalPosition(ModelPath, t => Vector3.Lerp(fromOffset, toOffset, SmoothStep(t / seconds)))
            .BindLocalEulerAngles(ModelPath, t => Vector3.Lerp(fromEuler, toEuler, SmoothStep(t / seconds)));
    }

    /// <summary>The shot: a sharp jolt back and up that settles over the kick time.</summary>
    private static AnimationClip Kick(WeaponMotion motion)
    {
        var seconds = MathF.Max(motion.KickSeconds, 0.02f);
        return new AnimationClip("Fire", seconds)
            .BindLocalPosition(ModelPath, t => new Vector3(0f, 0.2f * motion.KickBack, -motion.KickBack) * Jolt(t / seconds))
            .BindLocalEulerAngles(ModelPath, t => new Vector3(-motion.KickPitch, 0f, 0f) * Jolt(t / seconds));
    }

    /// <summary>A knife swing: the blade sweeps across from the right and comes back.</summary>
    private static AnimationClip Swing(float fireRate)
    {
        var seconds = MathF.Max(MathF.Min(fireRate, 0.5f), 0.2f);
        return new AnimationClip("Fire", seconds)
            .BindLocalPosition(ModelPath, t => new Vector3(-0.16f, 0.03f, 0.12f) * Bump(t / seconds))
            .BindLocalEulerAngles(ModelPath, t => new Vector3(25f, -70f, -35f) * Bump(t / seconds));
    }

    /// <summary>A magazine change: the weapon dips and rolls over, holds while the magazine is swapped, and comes back.</summary>
    private static AnimationClip Magazine(WeaponMotion motion, float reloadTime)
    {
        var seconds = MathF.Max(reloadTime, 0.1f);
        return new AnimationClip("Reload", seconds)
            .BindLocalPosition(ModelPath, t => new Vector3(0f, -motion.ReloadDip, -0.02f) * Plateau(t / seconds))
            .BindLocalEulerAngles(ModelPath, t => new Vector3(12f, 0f, motion.ReloadRoll) * Plateau(t / seconds)
                + new Vector3(-6f, 0f, 0f) * Tap(t / seconds, 0.55f));
    }

    /// <summary>One shell pushed in: the weapon tilts up a little and bobs with the push.</summary>
    private static AnimationClip Shell(WeaponMotion motion, float reloadTime)
    {
        var seconds = MathF.Max(reloadTime, 0.1f);
        return new AnimationClip("Reload", seconds)
            .BindLocalPosition(ModelPath, t => new Vector3(-0.02f, -0.5f * motion.ReloadDip, 0f) + new Vector3(0f, 0f, 0.02f) * Tap(t / seconds, 0.5f))
            .BindLocalEulerAngles(ModelPath, t => new Vector3(-14f, 8f, 0.6f * motion.ReloadRoll));
    }

    private static float SmoothStep(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    /// <summary>Up at once, then back to 0 by the end.</summary>
    private static float Jolt(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        var rise = Math.Min(x / 0.12f, 1f);
        var fall = 1f - x;
        return rise * fall * fall;
    }

    /// <summary>0 → 1 → 0 over the clip.</summary>
    private static float Bump(float x) => MathF.Sin(Math.Clamp(x, 0f, 1f) * MathF.PI);

    /// <summary>In over the first fifth, held, out over the last fifth.</summary>
    private static float Plateau(float x) => SmoothStep(x / 0.2f) * SmoothStep((1f - x) / 0.2f);

    /// <summary>A short knock around <paramref name="at"/>.</summary>
    private static float Tap(float x, float at)
    {
        var d = (x - at) / 0.06f;
        return MathF.Exp(-d * d);
    }
}
