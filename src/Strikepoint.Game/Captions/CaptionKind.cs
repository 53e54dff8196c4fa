namespace Strikepoint.Game.Captions;

/// <summary>The sounds that carry information a player who cannot hear them would miss.</summary>
public enum CaptionKind
{
    EnemyAlert,
    EnemyTaunt,
    GrenadeLanded,
    AndroidUnderFire,
    MagazineEmpty,
}
