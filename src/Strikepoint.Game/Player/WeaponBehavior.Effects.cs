/*
 * Produces the visible side effects of a gunshot. MuzzFlash picks the flash colour for air or
 * water and triggers the flash; SpawnShell takes a shell from the shared pool and hands it to
 * ShellCasing.Throw, which flies it from there. Both return quietly when a component they need is
 * absent.
 */
using System.Numerics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.Player;

public sealed partial class WeaponBehavior
{
    /// <summary>Speed range of an ejected shell, to the right and a little up and back.</summary>
    private const float ShellSpeedMin = 1.6f;
    private const float ShellSpeedMax = 2.4f;

    /// <summary>The muzzle flash of one shot (the flash fades by itself).</summary>
    private void MuzzFlash()
    {
        var flash = MuzzleFlashComponent;
        if (flash is null)
            return;
        var underwater = FPSWalkerComponent?.holdingBreath ?? false;
        // The water colour stays on the flash component, so the first shot in air has to put the
        // normal colour back.
        if (underwater && PlayerWeaponsComponent is { } set)
            flash.Color = set.waterMuzzleFlashColor;
        else if (flash.Color != muzzleFlashColor && muzzleFlashColorKnown)
            flash.Color = muzzleFlashColor;
        flash.Flash();
    }

    [NonSerialized] private Engine.Graphics.Color muzzleFlashColor;
    [NonSerialized] private bool muzzleFlashColorKnown;

    /// <summary>Throws a pooled shell out of the ejection port.</summary>
    private void SpawnShell()
    {
        var pool = PelmObjectPool.instance;
        if (pool is null || shellPoolIndex < 0 || shellPoolIndex >= pool.objRegistry.Count)
            return;
        var frame = Transform;
        // Relies on origin, the muzzle position that Update refreshes; the port lies 0.25 behind
        // it.
        var port = origin - frame.Forward * 0.25f + frame.Up * 0.02f;
        var shell = pool.SpawnPooledObj(shellPoolIndex, port, frame.Rotation);
        if (shell.GetComponent<ShellCasing>() is not { } casing)
            return;
        var throwOut = frame.Right * GameRandom.Range(ShellSpeedMin, ShellSpeedMax) + frame.Up * GameRandom.Range(0.8f, 1.4f)
            - frame.Forward * GameRandom.Range(0f, 0.4f);
        // Adding the walker's velocity keeps shells from trailing behind a running player.
        var carried = FPSWalkerComponent?.GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero;
        // The spin is in radians per second, since ShellCasing converts it to degrees: 25 is about
        // 1432 degrees a second.
        casing.Throw(carried + throwOut, new Vector3(GameRandom.Range(-15f, 15f), GameRandom.Range(-25f, 25f), GameRandom.Range(-15f, 15f)));
    }
}
