/*
 * Fills the bank's catalogue: the SoundBank constructor runs Register, which ties clip names to a
 * category and a render delegate. Add stores the delegate uncalled, so synthesis waits until Get
 * first asks for the clip, and the category then decides its target loudness. Sounds that need
 * variety go through AddTakes, whose delegate receives a take number. The entries dictionary is a
 * plain one, filled before the constructor returns, which is why Get can read it from several
 * threads without a lock.
 */
using Strikepoint.Engine.Audio.Bank.Music;
using static Strikepoint.Engine.Audio.Bank.ImpactSounds;

namespace Strikepoint.Engine.Audio.Bank;

public sealed partial class SoundBank
{
    // Takes per sound: enough that a burst or a fight never lines two equal ones up, few enough that
    // they cost a few megabytes in all.
    private const int ShotTakes = 4;
    private const int ExplosionTakes = 3;
    private const int FootstepTakes = 3;
    private const int VoiceTakes = 3;
    private const int ImpactTakes = 3;

    /// <summary>
    /// Names must be unique: Add uses Dictionary.Add, which throws on a repeated key, so a
    /// duplicate fails the constructor and with it every use of Shared.
    /// </summary>
    private void Register()
    {
        Add(SoundNames.UiClick, SoundCategory.Interface, InterfaceSounds.Click);
        Add(SoundNames.HitMarker, SoundCategory.Interface, InterfaceSounds.HitMarker);

        // The style is built here, at registration, but Compose runs only when the clip is first
        // asked for.
        AddMusic(SoundNames.MenuMusic, MusicStyles.Menu);
        AddMusic(SoundNames.StoryMusic0, MusicStyles.Streets);
        AddMusic(SoundNames.StoryMusic1, MusicStyles.Dunes);
        AddMusic(SoundNames.StoryMusic2, MusicStyles.Frost);
        AddMusic(SoundNames.StoryMusic3, MusicStyles.Foundry);
        AddMusic(SoundNames.StoryMusic4, MusicStyles.Citadel);

        AddShot(SoundNames.PistolShot, GunshotRecipe.Pistol);
        AddShot(SoundNames.RifleShot, GunshotRecipe.Rifle);
        AddShot(SoundNames.ShotgunShot, GunshotRecipe.Shotgun);
        AddShot(SoundNames.SniperShot, GunshotRecipe.Sniper);
        AddShot(SoundNames.MachineGunShot, GunshotRecipe.MachineGun);
        AddTakes(SoundNames.Explosion, SoundCategory.Weapon, ExplosionTakes, WeaponSounds.Explosion);
        AddTakes(SoundNames.EnemyShot, SoundCategory.Weapon, ShotTakes, WeaponSounds.EnemyShot);
        // DistantShot takes a recipe, not a take number, so the lambda applies the take to the
        // Enemy recipe first. The take count matches EnemyShot's, the sound it is cross-faded
        // with.
        AddTakes(SoundNames.EnemyShotFar, SoundCategory.Weapon, ShotTakes, take => WeaponSounds.DistantShot(GunshotRecipe.Enemy.Take(take)));

        Add(SoundNames.Reload, SoundCategory.Handling, HandlingSounds.Reload);
        Add(SoundNames.ReloadLast, SoundCategory.Handling, HandlingSounds.ReloadLast);
        Add(SoundNames.EmptyClick, SoundCategory.Handling, HandlingSounds.EmptyClick);
        Add(SoundNames.SightsUp, SoundCategory.Handling, () => HandlingSounds.Sights(up: true));
        Add(SoundNames.SightsDown, SoundCategory.Handling, () => HandlingSounds.Sights(up: false));

        for (var i = 0; i < SoundNames.Footsteps.Count; i++)
        {
            // A lambda captures the variable, not its value, and a for loop has a single i:
            // delegates run after the loop would all see 4, the list's count. The copy gives each
            // footstep its own number.
            var variant = i;
            AddTakes(SoundNames.Footsteps[i], SoundCategory.Movement, FootstepTakes, take => MovementSounds.Footstep(variant, take));
        }
        Add(SoundNames.Jump, SoundCategory.Movement, MovementSounds.Jump);
        Add(SoundNames.Land, SoundCategory.Movement, MovementSounds.Land);

        AddTakes(SoundNames.PainSmall, SoundCategory.Voice, VoiceTakes, VoiceSounds.PainSmall);
        AddTakes(SoundNames.PainBig, SoundCategory.Voice, VoiceTakes, VoiceSounds.PainBig);
        AddTakes(SoundNames.Death, SoundCategory.Voice, VoiceTakes, VoiceSounds.Death);
        AddTakes(SoundNames.EnemyAlert, SoundCategory.Voice, VoiceTakes, VoiceSounds.EnemyAlert);
        AddTakes(SoundNames.EnemyTaunt, SoundCategory.Voice, VoiceTakes, VoiceSounds.EnemyTaunt);

        AddImpacts(Surface.Dirt, SoundNames.DirtImpacts);
        AddImpacts(Surface.Metal, SoundNames.MetalImpacts);
        AddImpacts(Surface.Wood, SoundNames.WoodImpacts);
        AddImpacts(Surface.Stone, SoundNames.StoneImpacts);
        AddImpacts(Surface.Glass, SoundNames.GlassImpacts);
        AddImpacts(Surface.Water, SoundNames.WaterImpacts);
        AddImpacts(Surface.Flesh, SoundNames.FleshImpacts);
    }

    private void AddShot(string name, GunshotRecipe recipe) =>
        AddTakes(name, SoundCategory.Weapon, ShotTakes, take => WeaponSounds.Gunshot(recipe.Take(take)));

    /// <summary>
    /// A name's position in the list is its variant number, so reordering the list changes which
    /// sound a name gets.
    /// </summary>
    private void AddImpacts(Surface surface, IReadOnlyList<string> names)
    {
        for (var i = 0; i < names.Count; i++)
        {
            var variant = i;
            AddTakes(names[i], SoundCategory.Impact, ImpactTakes, take => Impact(surface, variant, take));
        }
    }
}
