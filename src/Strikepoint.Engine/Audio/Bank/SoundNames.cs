/*
 * Gives each clip one constant, so that SoundBank's registration and the callers of Get agree on
 * the key. The bank compares names ordinally, so case matters, and a name that was not registered
 * makes Get throw KeyNotFoundException. The lists group variants of one sound; Register walks the
 * footstep and impact lists by index and hands that index to the synthesis code, so their order
 * carries meaning.
 */
namespace Strikepoint.Engine.Audio.Bank;

/// <summary>The stable names of the clips in the <see cref="SoundBank"/>.</summary>
public static class SoundNames
{
    public const string UiClick = "ui_click";
    public const string HitMarker = "hit_marker";

    public const string MenuMusic = "music_menu";
    /// <summary>
    /// Story indices start at 0 while the comments in MusicStyles count from 1: index 0 plays
    /// Streets, "Story 1", and index 4 plays Citadel, "Story 5".
    /// </summary>
    public const string StoryMusic0 = "music_story_0";
    public const string StoryMusic1 = "music_story_1";
    public const string StoryMusic2 = "music_story_2";
    public const string StoryMusic3 = "music_story_3";
    public const string StoryMusic4 = "music_story_4";

    public const string PistolShot = "shot_pistol";
    public const string RifleShot = "shot_rifle";
    public const string ShotgunShot = "shot_shotgun";
    public const string SniperShot = "shot_sniper";
    public const string MachineGunShot = "shot_machine_gun";
    public const string Explosion = "explosion";

    public const string Reload = "reload";
    public const string ReloadLast = "reload_last";
    public const string EmptyClick = "empty_click";
    public const string SightsUp = "sights_up";
    public const string SightsDown = "sights_down";

    public const string Footstep0 = "footstep_0";
    public const string Footstep1 = "footstep_1";
    public const string Footstep2 = "footstep_2";
    public const string Footstep3 = "footstep_3";
    public const string Jump = "jump";
    public const string Land = "land";

    public const string PainSmall = "pain_small";
    public const string PainBig = "pain_big";
    public const string Death = "death";

    public const string ImpactDirt0 = "impact_dirt_0";
    public const string ImpactDirt1 = "impact_dirt_1";
    public const string ImpactMetal0 = "impact_metal_0";
    public const string ImpactMetal1 = "impact_metal_1";
    public const string ImpactWood0 = "impact_wood_0";
    public const string ImpactWood1 = "impact_wood_1";
    public const string ImpactStone0 = "impact_stone_0";
    public const string ImpactStone1 = "impact_stone_1";
    public const string ImpactGlass0 = "impact_glass_0";
    public const string ImpactGlass1 = "impact_glass_1";
    public const string ImpactWater0 = "impact_water_0";
    public const string ImpactWater1 = "impact_water_1";
    public const string ImpactFlesh0 = "impact_flesh_0";
    public const string ImpactFlesh1 = "impact_flesh_1";

    public const string EnemyShot = "enemy_shot";

    /// <summary>The enemy's rifle heard from far off: cross-faded with <see cref="EnemyShot"/> by distance.</summary>
    public const string EnemyShotFar = "enemy_shot_far";
    public const string EnemyAlert = "enemy_alert";
    public const string EnemyTaunt = "enemy_taunt";

    /// <summary>One music loop per story, by story index.</summary>
    public static IReadOnlyList<string> StoryMusic { get; } = [StoryMusic0, StoryMusic1, StoryMusic2, StoryMusic3, StoryMusic4];

    /// <summary>
    /// Register loops over this list's count, so a name added here is registered without another
    /// line there. Its index becomes the variant passed to MovementSounds.Footstep: Footstep2 is
    /// rendered as variant 2.
    /// </summary>
    public static IReadOnlyList<string> Footsteps { get; } = [Footstep0, Footstep1, Footstep2, Footstep3];

    public static IReadOnlyList<string> DirtImpacts { get; } = [ImpactDirt0, ImpactDirt1];

    public static IReadOnlyList<string> MetalImpacts { get; } = [ImpactMetal0, ImpactMetal1];

    public static IReadOnlyList<string> WoodImpacts { get; } = [ImpactWood0, ImpactWood1];

    public static IReadOnlyList<string> StoneImpacts { get; } = [ImpactStone0, ImpactStone1];

    public static IReadOnlyList<string> GlassImpacts { get; } = [ImpactGlass0, ImpactGlass1];

    public static IReadOnlyList<string> WaterImpacts { get; } = [ImpactWater0, ImpactWater1];

    /// <summary>
    /// As with the other impact lists, Register reaches these constants only through the list: one
    /// left out would be declared but not registered. A new surface needs its own list and its own
    /// AddImpacts call.
    /// </summary>
    public static IReadOnlyList<string> FleshImpacts { get; } = [ImpactFlesh0, ImpactFlesh1];
}
