using Strikepoint.Engine.Audio.Bank.Music;
using static Strikepoint.Engine.Audio.Bank.ImpactSounds;

namespace Strikepoint.Engine.Audio.Bank;

public sealed partial class SoundBank
{
    private void Register()
    {
        Add(SoundNames.UiClick, SoundCategory.Interface, InterfaceSounds.Click);
        Add(SoundNames.HitMarker, SoundCategory.Interface, InterfaceSounds.HitMarker);

        AddMusic(SoundNames.MenuMusic, MusicStyles.Menu);
        AddMusic(SoundNames.StoryMusic0, MusicStyles.Streets);
        AddMusic(SoundNames.StoryMusic1, MusicStyles.Dunes);
        AddMusic(SoundNames.StoryMusic2, MusicStyles.Frost);
        AddMusic(SoundNames.StoryMusic3, MusicStyles.Foundry);
        AddMusic(SoundNames.StoryMusic4, MusicStyles.Citadel);

        Add(SoundNames.PistolShot, SoundCategory.Weapon, () => WeaponSounds.Gunshot(GunshotRecipe.Pistol));
        Add(SoundNames.RifleShot, SoundCategory.Weapon, () => WeaponSounds.Gunshot(GunshotRecipe.Rifle));
        Add(SoundNames.ShotgunShot, SoundCategory.Weapon, () => WeaponSounds.Gunshot(GunshotRecipe.Shotgun));
        Add(SoundNames.SniperShot, SoundCategory.Weapon, () => WeaponSounds.Gunshot(GunshotRecipe.Sniper));
        Add(SoundNames.MachineGunShot, SoundCategory.Weapon, () => WeaponSounds.Gunshot(GunshotRecipe.MachineGun));
        Add(SoundNames.Explosion, SoundCategory.Weapon, WeaponSounds.Explosion);
        Add(SoundNames.EnemyShot, SoundCategory.Weapon, WeaponSounds.EnemyShot);
        Add(SoundNames.EnemyShotFar, SoundCategory.Weapon, () => WeaponSounds.DistantShot(GunshotRecipe.Enemy));

        Add(SoundNames.Reload, SoundCategory.Handling, HandlingSounds.Reload);
        Add(SoundNames.ReloadLast, SoundCategory.Handling, HandlingSounds.ReloadLast);
        Add(SoundNames.EmptyClick, SoundCategory.Handling, HandlingSounds.EmptyClick);
        Add(SoundNames.SightsUp, SoundCategory.Handling, () => HandlingSounds.Sights(up: true));
        Add(SoundNames.SightsDown, SoundCategory.Handling, () => HandlingSounds.Sights(up: false));

        for (var i = 0; i < SoundNames.Footsteps.Count; i++)
        {
            var variant = i;
            Add(SoundNames.Footsteps[i], SoundCategory.Movement, () => MovementSounds.Footstep(variant));
        }
        Add(SoundNames.Jump, SoundCategory.Movement, MovementSounds.Jump);
        Add(SoundNames.Land, SoundCategory.Movement, MovementSounds.Land);

        Add(SoundNames.PainSmall, SoundCategory.Voice, VoiceSounds.PainSmall);
        Add(SoundNames.PainBig, SoundCategory.Voice, VoiceSounds.PainBig);
        Add(SoundNames.Death, SoundCategory.Voice, VoiceSounds.Death);
        Add(SoundNames.EnemyAlert, SoundCategory.Voice, VoiceSounds.EnemyAlert);
        Add(SoundNames.EnemyTaunt, SoundCategory.Voice, VoiceSounds.EnemyTaunt);

        AddImpacts(Surface.Dirt, SoundNames.DirtImpacts);
        AddImpacts(Surface.Metal, SoundNames.MetalImpacts);
        AddImpacts(Surface.Wood, SoundNames.WoodImpacts);
        AddImpacts(Surface.Stone, SoundNames.StoneImpacts);
        AddImpacts(Surface.Glass, SoundNames.GlassImpacts);
        AddImpacts(Surface.Water, SoundNames.WaterImpacts);
        AddImpacts(Surface.Flesh, SoundNames.FleshImpacts);
    }

    private void AddImpacts(Surface surface, IReadOnlyList<string> names)
    {
        for (var i = 0; i < names.Count; i++)
        {
            var variant = i;
            Add(names[i], SoundCategory.Impact, () => Impact(surface, variant));
        }
    }
}
