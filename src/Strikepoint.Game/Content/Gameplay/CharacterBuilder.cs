/*
 * Turns an EnemyType's values into a wired character in one pass. Templates calls Build for each
 * kind that fights the player. Build makes the rig, puts the damage model on its root, then
 * branches on the look's style to Zombie or Fighter, and both finish in Parts, which ties every
 * rig body back to that damage model. Nothing is kept between calls: the new objects hold the
 * result, and sounds come through a delegate that may return null.
 */
using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Audio.Bank;
using Strikepoint.Engine.Characters;
using Strikepoint.Engine.Navigation;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Enemies;
using Strikepoint.Game.Minimap;

namespace Strikepoint.Game.Content.Gameplay;

/// <summary>
/// Builds a character of an <see cref="EnemyType"/> on the humanoid rig: damage model on the root,
/// a scaled part on every body part, behaviour, weapon and sounds (or the zombie's walk and strike).
/// </summary>
public static class CharacterBuilder
{
    /// <summary>The inactive templates the spawners of a scene release, one per kind, under one hidden holder.</summary>
    public static Dictionary<string, GameObject> Templates(Func<string, AudioClip?> sounds)
    {
        var holder = new GameObject("NPC Templates");
        // Switched off before anything is built under it, so no template is ever active in the
        // hierarchy; Build itself leaves the character's own switch alone.
        holder.SetActive(false);
        // Keys are the Kind strings compared by case, so "soldier" is found and "Soldier" is not.
        // The android has no entry.
        var templates = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (var type in (ReadOnlySpan<EnemyType>)[EnemyTypes.Soldier, EnemyTypes.Officer, EnemyTypes.Zombie])
            templates[type.Kind] = Build(type, holder.Transform, sounds);
        return templates;
    }

    public static GameObject Build(EnemyType type, Transform? parent, Func<string, AudioClip?> sounds)
    {
        var rig = HumanoidRig.Build(parent, type.Look);
        var root = rig.GameObject;
        var damage = root.AddComponent<CharacterDamage>();
        damage.hitPoints = type.HitPoints;
        // Faction 1 is the ally: its body is not marked for removal and its death is not reported.
        // Types that leave Faction at its default of 2 get both.
        damage.removeBody = type.Faction != 1;
        damage.bodyStayTime = type.BodyStayTime;
        damage.gunStayTime = type.BodyStayTime;
        damage.reportDeath = type.Faction != 1;
        damage.dieSound = sounds(SoundNames.Death);
        root.AddComponent<RemoveBody>().bodyStayTime = type.BodyStayTime;
        AddMarker(root, type.Faction == 1);
        if (rig.Weapon is { } weapon)
        {
            damage.gunObj = weapon;
            // The copy is taken before Fighter adds the muzzle flash, so the prop does not carry
            // that component. A rig without a weapon leaves both gun fields unset.
            damage.gunItem = DroppedWeapon(weapon, type.Look.Weapon, parent);
        }
        // The look's style decides here, not Kind or Faction, so the android is built as a fighter
        // and differs only by the faction checks.
        if (type.Look.Style == HumanoidStyle.Zombie)
            Zombie(root, damage, type, sounds);
        else
            Fighter(rig, damage, type, sounds);
        return root;
    }

    /// <summary>Every character shows on the radar: enemies in red, the allied android in its own cyan, a little larger.</summary>
    private static void AddMarker(GameObject root, bool ally)
    {
        var marker = root.AddComponent<MapMarker>();
        marker.markerSprite = ally ? HudPictures.AllyMarker() : HudPictures.EnemyMarker();
        marker.shapedSprite = ally ? MarkerPictures.AllyMarker() : MarkerPictures.EnemyMarker();
        marker.markerSize = ally ? 16f : 13f;
    }

    private static void Fighter(HumanoidRig rig, CharacterDamage damage, EnemyType type, Func<string, AudioClip?> sounds)
    {
        var root = rig.GameObject;
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Radius = 0.35f;
        agent.Height = 1.8f;
        agent.AngularSpeed = 540f;
        // Created before the attack and the body parts because both are handed this reference, as
        // is the damage model.
        var ai = root.AddComponent<AI>();
        ai.factionNum = type.Faction;
        ai.runSpeed = type.RunSpeed;
        ai.walkSpeed = type.WalkSpeed;
        ai.shootRange = type.ShootRange;
        ai.attackRange = type.AttackRange;
        ai.attackRangeAmt = type.AttackRange;
        ai.listenRange = type.ListenRange;
        ai.delayShootTime = type.DelayShootTime;
        ai.shotDuration = type.ShotDuration;
        ai.shootAngle = type.ShootAngle;
        // The rig's eyes are about 1.65 m up; the sight ray and the shots start there.
        ai.eyeHeight = 1.6f;
        ai.walkStepTime = 0.55f;
        ai.runStepTime = 0.35f;
        ai.footSteps = Clips(sounds, SoundNames.Footsteps);
        damage.AIComponent = ai;
        // The ally stands watch and gets no alert or taunt clips; every other faction gets the
        // clips and keeps the AI's defaults for these two flags.
        if (type.Faction == 1)
        {
            ai.standWatch = true;
            ai.ignoreFriendlyFire = true;
        }
        else
        {
            ai.alertSnds = Clips(sounds, [SoundNames.EnemyAlert]);
            ai.tauntSnds = Clips(sounds, [SoundNames.EnemyTaunt]);
        }
        var attack = root.AddComponent<NPCAttack>();
        attack.damage = type.Damage;
        attack.inaccuracy = type.Inaccuracy;
        attack.fireRate = type.FireRate;
        attack.burstShots = type.BurstShots;
        attack.randomShots = type.RandomShots;
        attack.firesnd = sounds(SoundNames.EnemyShot);
        attack.firesndFar = sounds(SoundNames.EnemyShotFar);
        var gunSound = root.AddComponent<AudioSource>();
        gunSound.SpatialBlend = 1f;
        gunSound.MaxDistance = 60f;
        gunSound.PlayOnAwake = false;
        attack.aSource = gunSound;
        attack.AIComponent = ai;
        // Without a muzzle on the rig the attack simply has no flash assigned.
        if (rig.Muzzle is { } muzzle)
        {
            var flash = muzzle.GameObject.AddComponent<MuzzleFlash>();
            flash.Size = type.Look.Weapon == HumanoidWeapon.Pistol ? 0.22f : 0.32f;
            attack.muzzleFlash = flash;
        }
        Parts(root, damage, ai, type, sounds);
    }

    private static void Zombie(GameObject root, CharacterDamage damage, EnemyType type, Func<string, AudioClip?> sounds)
    {
        // This path adds no AI, agent or gun attack, so the type's speeds, ranges and firing
        // values are not read here.
        var zombie = root.AddComponent<ZombieAI>();
        zombie.AnimatorComponent = root.GetComponent<Engine.Animation.Animator>();
        var strike = root.AddComponent<ZombieStrike>();
        strike.damage = type.Damage;
        // With no AI component to hold, the damage model reaches the zombie's behaviour through
        // this callback.
        damage.onDie = zombie.DieZombie;
        Parts(root, damage, null, type, sounds);
    }

    /// <summary>
    /// Runs last in both branches; ai is null for a zombie, and the root must already carry its
    /// HumanoidRig.
    /// </summary>
    private static void Parts(GameObject root, CharacterDamage damage, AI? ai, EnemyType type, Func<string, AudioClip?> sounds)
    {
        var headShot = sounds(SoundNames.HitMarker);
        foreach (var body in root.GetComponent<HumanoidRig>()!.Bodies)
        {
            var part = body.GameObject.AddComponent<LocationDamage>();
            part.AIComponent = ai;
            part.CharacterDamageComponent = damage;
            part.thisRigidBody = body;
            var name = body.GameObject.Name;
            // Matches the rig's body names exactly, and any other name counts as a limb, so
            // renaming a body in the rig silently changes its factor. With the soldier's values,
            // 20 damage becomes 60 on the head, 20 on the chest and 14 on an arm.
            part.damageMultiplier = name switch
            {
                "NeckHead" => type.HeadMultiplier,
                "Chest" or "Pelvis" => 1f,
                _ => type.LimbMultiplier,
            };
            if (name == "NeckHead")
                part.headShot = headShot;
        }
    }

    /// <summary>A copy of the held weapon as a loose prop that falls where the body drops it.</summary>
    /// <remarks>It is kept beside the character, not inside it, so that it is not taken for a part of the body.</remarks>
    private static GameObject DroppedWeapon(Transform weapon, HumanoidWeapon kind, Transform? holder)
    {
        var prop = EngineObject.Instantiate(weapon.GameObject, holder);
        prop.Name = "Dropped " + kind.ToString().ToLowerInvariant();
        prop.Layer = 0;
        // Switched off before the collider and rigid body are added, so the prop cannot start
        // falling while the weapon is still held, even when the holder is active or null.
        prop.SetActive(false);
        var box = prop.AddComponent<BoxCollider>();
        box.Size = kind == HumanoidWeapon.Pistol ? new Vector3(0.05f, 0.13f, 0.24f) : new Vector3(0.07f, 0.16f, 0.8f);
        prop.AddComponent<Rigidbody>().Mass = kind == HumanoidWeapon.Pistol ? 1f : 3.5f;
        return prop;
    }

    private static AudioClip[] Clips(Func<string, AudioClip?> sounds, IReadOnlyList<string> names)
    {
        // Names without a sound are skipped, so the array holds no nulls but may be shorter than
        // the list, or empty; an index into it need not match the name's index.
        var clips = new List<AudioClip>(names.Count);
        foreach (var name in names)
            if (sounds(name) is { } clip)
                clips.Add(clip);
        return [.. clips];
    }
}
