namespace Strikepoint.Game.Player;

/// <remarks>
/// The framework's own menu and pause, and hunger and thirst: this game uses none of them (its pause
/// screen belongs to the level controller), so these values stay as authored.
/// </remarks>
public sealed partial class FPSPlayer
{
    // The framework's own menu and pause.
    public bool menuDisplayed;
    public float menuTime;
    public float pauseTime;
    public bool paused;
    public bool pauseHidesCursor = true;
    public bool showHelpText;

    // Hunger and thirst, off in this game.
    public bool usePlayerHunger;
    public float maxHungerPoints = 100f;
    public float hungerInterval = 7f;
    public float hungerPoints;
    public float lastHungerTime;
    public float lastStarveTime;
    public float starveInterval = 3f;
    public float starveDmgAmt = -5f;
    public bool usePlayerThirst;
    public float maxThirstPoints = 100f;
    public float thirstInterval = 7f;
    public float thirstPoints;
    public float lastThirstTime;
    public float lastThirstDmgTime;
    public float thirstDmgInterval = 3f;
    public float thirstDmgAmt = -5f;
}
