using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Audio.Bank;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Content.Weapons;

/// <summary>
/// Builds the player's weapons: the sixteen weapons of the set under "FPS Weapons" with their models,
/// animations and sounds, the object pool of marks, shells and grenades, and the impact effects on the
/// player. The scene that assembles the player calls it once.
/// </summary>
public static partial class WeaponRig
{
    /// <summary>Share of the walking bob a weapon keeps at the sights, where a moving weapon would spoil the aim.</summary>
    private static readonly System.Numerics.Vector3 AimedBob = new(0.15f);

    /// <summary>
    /// Arms <paramref name="weaponSet"/> ("FPS Weapons") with the weapon set and puts the impact effects
    /// on <paramref name="player"/> ("FPS Player"). Returns the weapon set.
    /// </summary>
    public static PlayerWeapons Build(GameObject weaponSet, GameObject player, WeaponRigOptions options)
    {
        ArgumentNullException.ThrowIfNull(weaponSet);
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(options);
        var sources = new AudioSource[3];
        for (var i = 0; i < sources.Length; i++)
        {
            sources[i] = weaponSet.AddComponent<AudioSource>();
            sources[i].PlayOnAwake = false;
            sources[i].SpatialBlend = 0f;
        }
        var set = weaponSet.AddComponent<PlayerWeapons>();
        set.aSources = sources;
        set.changesnd = Sound(options, SoundNames.SightsDown);
        set.weaponOrder = new GameObject?[WeaponSetPosition.Count];
        for (var position = 0; position < WeaponSetPosition.Count; position++)
            set.weaponOrder[position] = BuildWeapon(WeaponDefinitions.Get(position), weaponSet, options).GameObject;
        set.grenadeOrder = [set.weaponOrder[WeaponSetPosition.Grenade]];
        set.backupWeapon = WeaponSetPosition.Knife;
        BuildPools(options);
        BuildEffects(player, options);
        return set;
    }

    /// <summary>One weapon of the set, inactive until the set draws it.</summary>
    public static WeaponBehavior BuildWeapon(WeaponDefinition definition, GameObject weaponSet, WeaponRigOptions options)
    {
        var holder = new GameObject(definition.Title) { Layer = options.WeaponLayer };
        holder.SetActive(false);
        holder.Transform.SetParent(weaponSet.Transform, worldPositionStays: false);
        var weapon = holder.AddComponent<WeaponBehavior>();
        WeaponSetup.Apply(definition, weapon);
        weapon.zoomBobPosition = AimedBob;
        weapon.zoomBobAngles = AimedBob;
        weapon.bulletMask = WeaponLayers.BulletMask;
        weapon.shellPoolIndex = WeaponPoolIndex.Shells;
        weapon.useWeaponKick = definition.UseWeaponKick;
        if (definition.Position == WeaponSetPosition.Grenade)
            weapon.projectilePoolIndex = WeaponPoolIndex.Grenades;
        weapon.fireSnd = definition.FireSound is { } fire ? Sound(options, fire) : null;
        weapon.fireSndPitch = definition.FirePitch;
        weapon.reloadSnd = definition.ReloadSound is { } reload ? Sound(options, reload) : null;
        weapon.reloadLastSnd = definition.ReloadLastSound is { } last ? Sound(options, last) : null;
        weapon.noammoSnd = definition.NoAmmoSound is { } click ? Sound(options, click) : null;
        weapon.readySnd = definition.ReadySound is { } ready ? Sound(options, ready) : null;
        var model = WeaponModels.Build(definition.Position, holder.Transform);
        var muzzle = model.Transform.Find(WeaponModels.MuzzleName);
        if (muzzle is not null && weapon.IsGun && !definition.Unarmed && !definition.FireOnRelease)
        {
            var flash = muzzle.GameObject.AddComponent<MuzzleFlash>();
            flash.Size = definition.ProjectileCount > 1 ? 0.45f : definition.PistolStyle ? 0.22f : 0.32f;
            weapon.MuzzleFlashComponent = flash;
            weapon.shotOrigin = muzzle;
        }
        var animator = holder.AddComponent<Animator>();
        animator.Controller = WeaponAnimations.CreateController(definition);
        weapon.WeaponAnimatorComponent = animator;
        return weapon;
    }

    private static AudioClip? Sound(WeaponRigOptions options, string name) => options.Sounds?.Invoke(name);
}
