namespace Strikepoint.Game.Services;

public sealed partial class AdsManager
{
    /// <summary>What a rewarded video pays. Only HealthPack, Medal and Cash pay anything.</summary>
    public enum RewardType
    {
        NoReward = 0,
        HealthPack = 1,
        AmmoPack = 2,
        FreeGun = 3,
        Free = 4,
        Cash = 5,
        Medal = 6,
        Gun = 7,
        Level = 8,
    }
}
