/*
 * Builds the object pool that supplies bullet marks, shell casings and grenades. BuildPools
 * creates the holder, and each helper makes an inactive template under it, adds the components its
 * kind needs and hands it over as a pool's prefab. The position of a pool in the registry is its
 * identity: weapons, effects and the templates themselves refer to it by a WeaponPoolIndex number.
 * Meshes and the brass material are created on first use and then shared by later builds.
 */
using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Audio.Bank;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Content.Weapons;

public static partial class WeaponRig
{
    /// <summary>Name of the object that holds the pools.</summary>
    public const string PoolObjectName = "Object Pool";

    private static readonly Lazy<Mesh> ShellMesh = new(() => new MeshBuilder().AddCylinder(0.0045f, 0.022f, 8).Build("shell"));
    /// <summary>
    /// The radius matches the SphereCollider in GrenadeTemplate; change both together, or the
    /// grenade will collide at a different size than it is drawn.
    /// </summary>
    private static readonly Lazy<Mesh> GrenadeMesh = new(() => new MeshBuilder().AddSphere(0.045f, 12, 8).Build("grenade"));
    private static readonly Lazy<Material> BrassMaterial = new(() => new Material("brass") { Color = new Color(0.85f, 0.66f, 0.3f), Specular = 0.8f });

    /// <summary>The object pool with the rig's pools at the <see cref="WeaponPoolIndex"/> positions.</summary>
    public static PelmObjectPool BuildPools(WeaponRigOptions options)
    {
        var holder = new GameObject(PoolObjectName);
        var pool = holder.AddComponent<PelmObjectPool>();
        // The order of these Add calls must follow WeaponPoolIndex, because Add appends: marks
        // take 0 to 5, shells 6 and grenades 7. A pool inserted in between would shift the later
        // ones away from their constants.
        pool.objRegistry.Add(MarkPool(holder, WeaponPoolIndex.DirtMarks, new Color(0.12f, 0.1f, 0.08f, 0.9f), options));
        pool.objRegistry.Add(MarkPool(holder, WeaponPoolIndex.MetalMarks, new Color(0.18f, 0.18f, 0.2f, 0.95f), options));
        pool.objRegistry.Add(MarkPool(holder, WeaponPoolIndex.WoodMarks, new Color(0.16f, 0.1f, 0.05f, 0.9f), options));
        pool.objRegistry.Add(MarkPool(holder, WeaponPoolIndex.GlassMarks, new Color(0.85f, 0.9f, 0.95f, 0.7f), options));
        pool.objRegistry.Add(MarkPool(holder, WeaponPoolIndex.StoneMarks, new Color(0.22f, 0.21f, 0.2f, 0.9f), options));
        // Melee marks are long and narrow, 0.025 by 0.16; the other mark pools pass no size and
        // keep the one BulletMark starts with.
        pool.objRegistry.Add(MarkPool(holder, WeaponPoolIndex.MeleeMarks, new Color(0.1f, 0.09f, 0.08f, 0.85f), options, new Vector2(0.025f, 0.16f)));
        pool.objRegistry.Add(new MultiDimensionalPool { prefab = ShellTemplate(holder), poolSize = options.Shells });
        pool.objRegistry.Add(new MultiDimensionalPool { prefab = GrenadeTemplate(holder, options), poolSize = options.Grenades, ignorePlayerCollision = true });
        return pool;
    }

    /// <summary>
    /// The index goes into the names and the mark's poolIndex, but does not place the pool; the
    /// caller must add the result at that same registry position.
    /// </summary>
    private static MultiDimensionalPool MarkPool(GameObject holder, int index, Color tint, WeaponRigOptions options, Vector2? size = null)
    {
        var template = Template(holder, $"Bullet Mark {index}", WeaponLayers.IgnoreRaycast);
        var mark = template.AddComponent<BulletMark>();
        mark.poolIndex = index;
        // A material per pool keeps the tints apart, as one shared material would give all marks
        // the same colour.
        mark.material = new Material($"bullet mark {index}") { Color = tint, Texture = ProceduralTextures.BulletMark, Blend = MaterialBlend.Alpha, CastShadows = false };
        if (size is { } s)
            mark.size = s;
        return new MultiDimensionalPool { prefab = template, poolSize = options.MarksPerPool };
    }

    private static GameObject ShellTemplate(GameObject holder)
    {
        var template = Template(holder, "Shell", WeaponLayers.IgnoreRaycast);
        // The casing is a child so that its quarter turn, which lays the y-standing cylinder along
        // z, stays separate from the rotation of the template's root.
        var look = new GameObject("Casing") { Layer = WeaponLayers.IgnoreRaycast };
        look.Transform.SetParent(template.Transform, worldPositionStays: false);
        look.Transform.LocalRotation = Engine.Mathematics.Rotation.Euler(90f, 0f, 0f);
        look.AddComponent<MeshRenderer>().Set(ShellMesh.Value, BrassMaterial.Value);
        template.AddComponent<ShellCasing>().groundMask = WeaponLayers.ObstructionMask;
        template.AddComponent<PooledLifetime>().poolIndex = WeaponPoolIndex.Shells;
        return template;
    }

    private static GameObject GrenadeTemplate(GameObject holder, WeaponRigOptions options)
    {
        var template = Template(holder, "Grenade", WeaponLayers.IgnoreRaycast);
        template.AddComponent<MeshRenderer>().Set(GrenadeMesh.Value, WeaponMaterials.For(ModelMaterial.Polymer));
        template.AddComponent<SphereCollider>().Radius = 0.045f;
        var body = template.AddComponent<Rigidbody>();
        body.Mass = 1f;
        var sound = template.AddComponent<AudioSource>();
        sound.PlayOnAwake = false;
        sound.SpatialBlend = 1f;
        sound.MinDistance = 6f;
        sound.MaxDistance = 150f;
        // Without a sound lookup, or when it has no such clip, this is null and the grenade is
        // built with no explosion clip.
        sound.Clip = Sound(options, SoundNames.Explosion);
        var explosive = template.AddComponent<ExplosiveObject>();
        explosive.objectPoolIndex = WeaponPoolIndex.Grenades;
        explosive.blastMask = WeaponLayers.BlastMask;
        explosive.obstructionMask = WeaponLayers.ObstructionMask;
        explosive.aSource = sound;
        template.AddComponent<GrenadeObject>().ExplosiveObjectComponent = explosive;
        return template;
    }

    /// <summary>An inactive template under the pool object.</summary>
    private static GameObject Template(GameObject holder, string name, int layer)
    {
        var template = new GameObject(name) { Layer = layer };
        // Switched off before the callers add components, so these are attached to an object that
        // is already inactive. The templates serve as prefabs and should not act in the scene
        // themselves.
        template.SetActive(false);
        template.Transform.SetParent(holder.Transform, worldPositionStays: false);
        return template;
    }
}
