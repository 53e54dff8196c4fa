using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Frontend;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Level;

public sealed partial class GameController
{
    /// <summary>Level slot played this run: slot j + 1 holds level index j; slot 0 holds no level.</summary>
    public int LevelToPlay;

    /// <summary>The scene object "Player", root of the player body, camera and weapon set.</summary>
    public GameObject? Player;

    /// <summary>The level container "AllLevels", one child per level slot.</summary>
    public GameObject? AllLevels;

    /// <summary>Bullets the player holds at the start of the run (primary and secondary together).</summary>
    public float totalBullets;
    public int lastStoryIndex;
    public int lastLevelIndex;

    /// <summary>The objective, shown in three places.</summary>
    public Text? levelText;
    public Text? levelText1;
    public Text? levelText2;

    /// <summary>Star images of the level-complete screen.</summary>
    public Image?[] levelStars = [];

    /// <summary>Colour given to an earned star.</summary>
    public Color32 starColor = new(255, 211, 77, 255);

    /// <summary>The player's weapon set.</summary>
    public PlayerWeapons? WeaponRef;

    /// <summary>The in-level controls and heads-up display.</summary>
    public GameObject? gameControllerUi;
    public GameObject? gamePauseScreen;
    public GameObject? gameCompleteScreen;
    public GameObject? gameFailScreen;

    /// <summary>Shown while another scene loads.</summary>
    public GameObject? gameLoadingScreen;

    /// <summary>The loading screen's bar (its fill amount) and percentage.</summary>
    public Image? loadingTopImage;
    public Text? loadingScreenProgress;

    /// <summary>Enemies the level spawns, fixed at start.</summary>
    public int TotalEnemy;

    /// <summary>Enemies still to be killed; counts down.</summary>
    public int TotalEnemyCount;
    public Text? TotalEnemyCountText;
    public Text? TotalGrenadeCountText;

    /// <summary>Ammunition of the weapon in hand.</summary>
    public Text? TotalGunAmoCountText;

    /// <summary>The health bar: child "Health" of "PlayerHealth", whose image fill is the bar.</summary>
    public GameObject? PlayerHealth;

    // Values of the level-complete screen.
    public Text? levelBounsText;
    public Text? levelMedalText;
    public Text? healthBounsText;
    public Text? timeBounsText;
    public Text? headShotBounsText;
    public Text? totalBounsText;
    public int levelBouns;
    public int levelMedal;
    public int healthBouns;
    public int timeBouns;
    public int headShotBouns;
    public int totalBouns;

    /// <summary>The level timer's label.</summary>
    public Text? levelTimeText;

    /// <summary>Seconds left of the level's time limit; counts down every frame.</summary>
    public float levelTime;

    /// <summary>The scope zoom slider; its value is the zoomed field of view in degrees.</summary>
    public Slider? ScopeSlider;

    /// <summary>True while the pause screen is open (no advert on the way to the menu then).</summary>
    public bool dontRunAd;

    /// <summary>Objects hidden while the scope is up.</summary>
    public GameObject?[] Gun = [];

    /// <summary>Element 0 is the scope overlay.</summary>
    public GameObject?[] Scope = [];
}
