using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Objects;
using Strikepoint.Game.Core;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Level;

public sealed partial class GameController
{
    /// <summary>False when the scene lacks what the set-up needs; the controller then stays idle.</summary>
    public bool IsSetUp { get; private set; }

    /// <summary>
    /// Names the first thing the set-up needs that the scene or the stored choices do not provide, or
    /// returns null when everything is there. A scene built without a level (a test stage) gets one
    /// clear line instead of a fault halfway through the set-up.
    /// </summary>
    private string? MissingSceneData()
    {
        var stories = GameData.instance?.allStoryInformation;
        if (stories is null)
            return "no story catalogue (GameData) is loaded";
        if (lastStoryIndex < 0 || lastStoryIndex >= stories.Length)
            return $"story {lastStoryIndex} is not in the catalogue";
        var levels = stories[lastStoryIndex].allLevelInformation ?? [];
        if (lastLevelIndex < 0 || lastLevelIndex >= levels.Length)
            return $"level {lastLevelIndex} is not in story {lastStoryIndex}";
        var container = GameObject.Find("AllLevels");
        if (container is null)
            return "the scene has no object named 'AllLevels'";
        if (LevelToPlay < 0 || LevelToPlay >= container.Transform.ChildCount)
            return $"'AllLevels' has no slot {LevelToPlay}";
        var slot = container.Transform.GetChild(LevelToPlay);
        if (slot.Find("PlayerPosition") is null || slot.Find("LevelEnemy") is null)
            return $"slot {LevelToPlay} lacks 'PlayerPosition' or 'LevelEnemy'";
        var player = GameObject.Find("Player");
        var weapons = player?.Transform.Find("FPS Weapons")?.GameObject.GetComponent<PlayerWeapons>();
        if (weapons is null || player?.Transform.Find("FPS Camera")?.GameObject.GetComponent<SmoothMouseLook>() is null)
            return "the scene has no 'Player' with 'FPS Weapons' and 'FPS Camera'";
        if (weapons.weaponOrder.Length <= GrenadePosition)
            return $"the weapon set holds {weapons.weaponOrder.Length} weapons, fewer than the grenade's position needs";
        if (GameObject.Find("PlayerHealth")?.Transform.Find("Health") is null)
            return "the scene has no health bar 'PlayerHealth' with 'Health'";
        return null;
    }

    private bool CheckSceneData()
    {
        if (MissingSceneData() is { } missing)
        {
            Log.Error($"Level set-up skipped: {missing}.");
            return false;
        }
        return true;
    }
}
