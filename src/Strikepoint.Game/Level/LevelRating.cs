namespace Strikepoint.Game.Level;

/// <summary>
/// The arithmetic of a completed level: the bonus terms (cut to whole tens towards zero) and the one
/// to three stars rated from the health left and the time left.
/// </summary>
public static class LevelRating
{
    /// <summary>Hit points at which the health term of the rating reaches 100.</summary>
    public const float HealthScale = 2000f;

    /// <summary>Cash per head shot of the run.</summary>
    public const int HeadShotValue = 10;

    public const float TwoStars = 33.3f;
    public const float ThreeStars = 66.6f;

    /// <summary>Seconds left, in whole tens towards zero: 47.9 gives 40, −15 gives −10, −5.5 gives 0.</summary>
    public static int TimeBonus(float levelTime) => (int)(levelTime / 10f) * 10;

    /// <summary>Hit points left, truncated and then cut to whole tens: 1234.9 gives 1230.</summary>
    public static int HealthBonus(float hitPoints) => (int)hitPoints / 10 * 10;

    public static int HeadShotBonus(int headShots) => headShots * HeadShotValue;

    /// <summary>The mean of the health and time shares in percent (undefined for a time limit of 0 with no time left).</summary>
    public static float Score(float hitPoints, float levelTime, float timeLimit) =>
        (hitPoints / HealthScale * 100f + levelTime / timeLimit * 100f) * 0.5f;

    /// <summary>1 below 33.3, 2 below 66.6, else 3; an undefined score earns 1.</summary>
    public static int Stars(float score) => score >= ThreeStars ? 3 : score >= TwoStars ? 2 : 1;

    /// <summary>
    /// The overall shot accuracy after a completion: the share of the starting bullets (less one per
    /// enemy) still held, averaged with the stored value unless that is exactly 0, clamped to 0..100;
    /// an undefined share gives 0 and an infinite one 100.
    /// </summary>
    public static float Accuracy(float stored, float bulletsLeft, float totalBullets, int totalEnemies)
    {
        var share = bulletsLeft / (totalBullets - totalEnemies) * 100f;
        var value = stored == 0f ? share : (stored + share) * 0.5f;
        if (!(value > 0f))
            return 0f;
        return value >= 100f ? 100f : value;
    }
}
