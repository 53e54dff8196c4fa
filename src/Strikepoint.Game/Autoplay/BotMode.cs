namespace Strikepoint.Game.Autoplay;

/// <summary>What the bot is busy with in a level.</summary>
public enum BotMode
{
    /// <summary>No enemy known: walking the level to find them, never far from the android.</summary>
    Explore,

    /// <summary>Going to an enemy on the radar, or to where one was last seen.</summary>
    Hunt,

    /// <summary>An enemy in sight: aiming and shooting.</summary>
    Fight,

    /// <summary>Hurt: out of the enemies' sight until it is time to look out again.</summary>
    Cover,
}
