namespace Strikepoint.Game.Content.Weapons;

/// <summary>
/// Where the weapon rig's pools sit in the object pool's registry. Index 0 is a mark pool, so that 0
/// can keep meaning "no projectile" for hit-scan weapons.
/// </summary>
public static class WeaponPoolIndex
{
    public const int DirtMarks = 0;
    public const int MetalMarks = 1;
    public const int WoodMarks = 2;
    public const int GlassMarks = 3;
    public const int StoneMarks = 4;
    public const int MeleeMarks = 5;
    public const int Shells = 6;
    public const int Grenades = 7;
    public const int Count = 8;
}
