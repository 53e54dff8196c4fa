namespace Strikepoint.Game.Core.Level;

/// <summary>Kind of a level; authored, not read by any rule.</summary>
public enum levelType
{
    KillEnemy = 0,
    KillEnemyHeadShot = 1,
    Escape = 2,
    SuicideBomber = 3,
}
