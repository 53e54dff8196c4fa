/*
 * Pays the health-pack reward by looking the player up by object name; if any step of the lookup
 * finds nothing, no healing happens.
 */
using Strikepoint.Engine.Objects;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Services;

public sealed partial class AdsManager
{
    /// <summary>Hit points a health-pack video gives.</summary>
    public const float HealthPackAmount = 40f;

    private static void HealPlayer()
    {
        var player = GameObject.Find("Player")?.Transform.Find("FPS Player")?.GameObject.GetComponent<FPSPlayer>();
        player?.HealPlayer(HealthPackAmount, false);
    }
}
