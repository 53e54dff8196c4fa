using System.Numerics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.Player.Weapons;

/// <summary>
/// The muzzle flash of a shot and the shell thrown out of the ejection port.
/// </summary>
internal sealed class MuzzleEffects
{
    /// <summary>Speed range of an ejected shell, to the right and a little up and back.</summary>
    private const float ShellSpeedMin = 1.6f;
    private const float ShellSpeedMax = 2.4f;

    private readonly WeaponBehavior weapon;

    public MuzzleEffects(WeaponBehavior weapon) => this.weapon = weapon;

    /// <summary>The muzzle flash of one shot (the flash fades by itself).</summary>
    internal void MuzzFlash()
    {
        var flash = weapon.MuzzleFlashComponent;
        if (flash is null)
            return;
        var underwater = weapon.FPSWalkerComponent?.holdingBreath ?? false;
        if (underwater && weapon.PlayerWeaponsComponent is { } set)
            flash.Color = set.waterMuzzleFlashColor;
        else if (flash.Color != muzzleFlashColor && muzzleFlashColorKnown)
            flash.Color = muzzleFlashColor;
        flash.Flash();
    }

    internal Engine.Graphics.Color muzzleFlashColor;
    internal bool muzzleFlashColorKnown;

    /// <summary>Throws a pooled shell out of the ejection port.</summary>
    internal void SpawnShell()
    {
        var pool = PelmObjectPool.instance;
        if (pool is null || weapon.shellPoolIndex < 0 || weapon.shellPoolIndex >= pool.objRegistry.Count)
            return;
        var frame = weapon.Transform;
        var port = weapon.origin - frame.Forward * 0.25f + frame.Up * 0.02f;
        var shell = pool.SpawnPooledObj(weapon.shellPoolIndex, port, frame.Rotation);
        if (shell.GetComponent<ShellCasing>() is not { } casing)
            return;
        var throwOut = frame.Right * GameRandom.Range(ShellSpeedMin, ShellSpeedMax) + frame.Up * GameRandom.Range(0.8f, 1.4f)
            - frame.Forward * GameRandom.Range(0f, 0.4f);
        var carried = weapon.FPSWalkerComponent?.GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero;
        casing.Throw(carried + throwOut, new Vector3(GameRandom.Range(-15f, 15f), GameRandom.Range(-25f, 25f), GameRandom.Range(-15f, 15f)));
    }
}
