using Strikepoint.Engine.Diagnostics;

namespace Strikepoint.Game.Autoplay;

public sealed partial class LevelPilot
{
    /// <summary>Seconds between two debug lines of what the bot is doing.</summary>
    public const float TraceSeconds = 2f;

    private double nextTrace;

    /// <summary>A debug line now and then (only built when debug lines are kept): for tuning the bot.</summary>
    private void Trace(Logger logger, double now)
    {
        if (now < nextTrace || logger.MinimumLevel > LogLevel.Debug)
            return;
        nextTrace = now + TraceSeconds;
        var feet = Feet;
        logger.Write(LogLevel.Debug, FormattableString.Invariant(
            $"bot: {mode} at ({feet.X:F1}, {feet.Y:F1}, {feet.Z:F1}), health {body!.hitPoints:F0}, android {android?.hitPoints ?? 0f:F0} at ({AndroidPosition.X:F0}, {AndroidPosition.Z:F0}), {contactCount} known, {visibleCount} in sight, target {target} {(target >= 0 ? contacts[target].Distance : 0f):F1} m at ({(target >= 0 ? contacts[target].Position.X : 0f):F1}, {(target >= 0 ? contacts[target].Position.Y : 0f):F1}, {(target >= 0 ? contacts[target].Position.Z : 0f):F1}), route {corner}/{cornerCount} {routeStatus} to ({goal.X:F1}, {goal.Y:F1}, {goal.Z:F1}), explore {exploring}/{explorePoints.Count}, enemies left {controller?.TotalEnemyCount}, weapon {controller?.WeaponRef?.currentWeapon} {controller?.WeaponRef?.CurrentWeaponBehaviorComponent?.bulletsLeft}/{controller?.WeaponRef?.CurrentWeaponBehaviorComponent?.ammo} firing {firing}"));
    }
}
