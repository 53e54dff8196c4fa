namespace Strikepoint.Game.Options;

/// <summary>
/// The player's options beyond the settings screen: sound levels, display and interface choices, and
/// the difficulty.
/// Every value is kept inside its range when set, so a hand-edited file can never put the game in a
/// state the options screen could not reach.
/// </summary>
public sealed class GameOptions
{
    public const int MinimumFieldOfView = 60;
    public const int MaximumFieldOfView = 110;
    public const int MinimumHudScale = 75;
    public const int MaximumHudScale = 150;

    /// <summary>The frame caps offered; 0 is no cap.</summary>
    public static readonly int[] FrameCaps = [60, 120, 144, 0];

    private int masterVolume = 100;
    private int musicVolume = 100;
    private int effectsVolume = 100;
    private int interfaceVolume = 100;
    private int frameCap = 144;
    private int fieldOfView = ViewFieldOfView.DefaultHorizontal;
    private int hudScale = 100;
    private int damageFlash = 100;
    private Difficulty difficulty = Difficulty.Normal;

    /// <summary>Level of everything heard, in percent.</summary>
    public int MasterVolume { get => masterVolume; set => masterVolume = Math.Clamp(value, 0, 100); }

    public int MusicVolume { get => musicVolume; set => musicVolume = Math.Clamp(value, 0, 100); }

    /// <summary>Level of the sounds of the world (shots, steps, enemies), in percent.</summary>
    public int EffectsVolume { get => effectsVolume; set => effectsVolume = Math.Clamp(value, 0, 100); }

    /// <summary>Level of the menus' clicks, in percent.</summary>
    public int InterfaceVolume { get => interfaceVolume; set => interfaceVolume = Math.Clamp(value, 0, 100); }

    /// <summary>Borderless fullscreen on the current monitor instead of a window.</summary>
    public bool Borderless { get; set; }

    public bool VSync { get; set; }

    /// <summary>Frames per second at most, one of <see cref="FrameCaps"/>; 0 is no cap. Another number reads as the nearest offered cap.</summary>
    public int FrameCap { get => frameCap; set => frameCap = NearestCap(value); }

    /// <summary>Horizontal field of view in degrees at 16:9; wider windows see more to the sides.</summary>
    public int FieldOfView { get => fieldOfView; set => fieldOfView = Math.Clamp(value, MinimumFieldOfView, MaximumFieldOfView); }

    /// <summary>Shows frames per second in a corner of the screen.</summary>
    public bool FrameCounter { get; set; }

    /// <summary>Size of the heads-up display in percent.</summary>
    public int HudScale { get => hudScale; set => hudScale = Math.Clamp(value, MinimumHudScale, MaximumHudScale); }

    /// <summary>Strength of the red flash when the player is hurt, in percent.</summary>
    public int DamageFlash { get => damageFlash; set => damageFlash = Math.Clamp(value, 0, 100); }

    /// <summary>How hard the enemies fight; a value outside the three reads as the nearest one.</summary>
    public Difficulty Difficulty { get => difficulty; set => difficulty = DifficultyScale.Clamp(value); }

    /// <summary>A copy to edit without touching this one.</summary>
    public GameOptions Copy() => (GameOptions)MemberwiseClone();

    private static int NearestCap(int value)
    {
        if (value <= 0)
            return 0;
        var best = FrameCaps[0];
        foreach (var cap in FrameCaps)
        {
            if (cap > 0 && Math.Abs(cap - value) < Math.Abs(best - value))
                best = cap;
        }
        return best;
    }
}
