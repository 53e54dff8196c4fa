namespace Strikepoint.Game.Content.Weapons;

/// <summary>Positions in the player's weapon set; the shop catalogue uses the same numbers.</summary>
public static class WeaponSetPosition
{
    public const int EmptyHands = 0;
    public const int Knife = 1;
    public const int Pistol = 2;
    public const int Revolver = 3;
    public const int Smg = 4;
    public const int AssaultRifle = 5;
    public const int BattleRifle = 6;
    public const int PumpShotgun = 7;
    public const int SniperRifle = 8;
    public const int MachineGun = 9;
    public const int Grenade = 10;
    public const int MachinePistol = 11;
    public const int HeavyPistol = 12;
    public const int Carbine = 13;
    public const int AutoShotgun = 14;
    public const int StarterRifle = 15;

    /// <summary>Number of positions.</summary>
    public const int Count = 16;
}
