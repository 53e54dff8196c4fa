using Strikepoint.Engine.Timing;
using Strikepoint.Game.Content.Weapons;
using Strikepoint.Game.Tests.Weapons;

namespace Strikepoint.Benchmarks;

/// <summary>
/// Whole-frame cost and managed allocations of the player firing without pause at a wall: the full
/// weapon set, pooled marks and shells, impacts, tracers, scheduled shot sounds, recoil and reloads
/// from a large reserve. The target is no allocation per frame.
/// </summary>
internal static class WeaponsBenchmark
{
    public static void Run()
    {
        Fire("assault rifle, automatic, 11 shots/s", WeaponSetPosition.AssaultRifle);
        Fire("auto shotgun, 8 pellets, 4 shots/s", WeaponSetPosition.AutoShotgun);
        Fire("pump shotgun, shell-by-shell reloads", WeaponSetPosition.PumpShotgun);
        // Last, once the frame path is compiled: the same scene with the trigger up, for comparison.
        Fire("idle, rifle in hand (the rest of the frame)", WeaponSetPosition.AssaultRifle, trigger: false);
    }

    private static void Fire(string label, int position, bool trigger = true)
    {
        using var game = new WeaponsFixture(first: position, author: g =>
        {
            var weapon = g.Weapon(position);
            weapon.maxAmmo = int.MaxValue;
            weapon.ammo = 10_000_000;
            weapon.semiAuto = false;
            weapon.burstFire = false;
        });
        game.Wall(12f, "Stone");
        game.Settle();
        if (trigger)
            game.Press("Fire");
        var weapon = game.InHand;
        var shotsBefore = weapon.ammo;
        // Long enough to fill every pool, mark ring and voice, and to pass several reloads.
        game.Seconds(30.0);
        var framesBefore = Time.FrameCount;
        var result = Measure.Run(() => game.Frames(), warmup: 600, iterations: 6000);
        var frames = Time.FrameCount - framesBefore;
        Measure.Print($"frame, {label}", result);
        Console.WriteLine($"  ({frames} frames, {shotsBefore - weapon.ammo} rounds spent from the reserve, reloading now: {game.Rig.Sights.reloading})");
    }
}
