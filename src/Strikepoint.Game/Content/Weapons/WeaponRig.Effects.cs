/*
 * Equips the player with what a hit or explosion shows and plays: particle objects, pool numbers
 * for the marks, and clip arrays. BuildEffects adds the WeaponEffects component and fills it;
 * Effect turns Burst presets into one object with a particle child per burst, and Sounds resolves
 * names through the options' lookup. Marks are referred to by registry number alone, so the
 * numbers are right only while BuildPools adds its pools in WeaponPoolIndex order.
 */
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Audio.Bank;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Content.Weapons;

public static partial class WeaponRig
{
    /// <summary>How one burst of an impact or explosion looks.</summary>
    private readonly record struct Burst(int Count, Color Start, Color End, float Speed, float Size, float Life, float Gravity, float Spread, bool Additive);

    /// <summary>
    /// Shared by the metal, stone and explosion effects. Burst is a value type, so a with
    /// expression changes a copy and leaves this preset as it is.
    /// </summary>
    private static readonly Burst Sparks = new(10, new Color(1f, 0.85f, 0.45f), new Color(1f, 0.4f, 0.1f, 0f), 6f, 0.03f, 0.25f, 1.2f, 35f, true);

    /// <summary>The impact effects on the player: a burst object per surface, the explosion, and their sounds and marks.</summary>
    public static WeaponEffects BuildEffects(GameObject player, WeaponRigOptions options)
    {
        var effects = player.AddComponent<WeaponEffects>();
        effects.dirtImpact = Effect("Impact Dirt", new Burst(12, new Color(0.45f, 0.36f, 0.26f, 0.9f), new Color(0.4f, 0.33f, 0.25f, 0f), 2.5f, 0.12f, 0.8f, 0.6f, 30f, false));
        // Two bursts play together here: additive sparks and four slow grey puffs with alpha
        // blending. One Burst carries a single colour range and blend mode, so a mixed look needs
        // several.
        effects.metalImpact = Effect("Impact Metal", Sparks, new Burst(4, new Color(0.6f, 0.6f, 0.6f, 0.6f), new Color(0.5f, 0.5f, 0.5f, 0f), 1f, 0.1f, 0.6f, 0f, 25f, false));
        effects.woodImpact = Effect("Impact Wood", new Burst(10, new Color(0.55f, 0.4f, 0.25f), new Color(0.5f, 0.35f, 0.2f, 0f), 3f, 0.05f, 0.7f, 1f, 35f, false));
        effects.waterImpact = Effect("Impact Water", new Burst(16, new Color(0.8f, 0.9f, 1f, 0.8f), new Color(0.8f, 0.9f, 1f, 0f), 3.5f, 0.08f, 0.6f, 1.5f, 20f, false));
        effects.glassImpact = Effect("Impact Glass", new Burst(12, new Color(0.9f, 0.95f, 1f, 0.9f), new Color(0.9f, 0.95f, 1f, 0f), 3f, 0.03f, 0.5f, 1.5f, 50f, false));
        effects.fleshImpact = Effect("Impact Flesh", new Burst(10, new Color(0.55f, 0.02f, 0.02f, 0.95f), new Color(0.35f, 0f, 0f, 0f), 1.8f, 0.09f, 0.5f, 0.8f, 40f, false));
        effects.stoneImpact = Effect("Impact Stone", new Burst(10, new Color(0.6f, 0.58f, 0.55f, 0.9f), new Color(0.55f, 0.53f, 0.5f, 0f), 2.5f, 0.1f, 0.9f, 0.4f, 30f, false), Sparks with { Count = 4 });
        effects.explosion = Effect("Explosion",
            // A brief white-hot flash and a slow, swelling fireball at the centre, then flames, smoke and sparks.
            new Burst(2, new Color(1f, 0.95f, 0.8f), new Color(1f, 0.7f, 0.3f, 0f), 0.2f, 5f, 0.18f, 0f, 30f, true),
            new Burst(14, new Color(1f, 0.8f, 0.35f), new Color(0.95f, 0.3f, 0.05f, 0f), 1.6f, 2.2f, 0.55f, -0.3f, 180f, true),
            new Burst(40, new Color(1f, 0.75f, 0.3f), new Color(0.9f, 0.2f, 0.05f, 0f), 7f, 0.8f, 0.6f, -0.1f, 180f, true),
            new Burst(30, new Color(0.25f, 0.24f, 0.22f, 0.8f), new Color(0.3f, 0.3f, 0.3f, 0f), 2.5f, 1.6f, 2.5f, -0.05f, 180f, false),
            Sparks with { Count = 30, Speed = 14f, Spread = 180f, Life = 0.6f });
        effects.dirtMarksID = [WeaponPoolIndex.DirtMarks];
        effects.metalMarksID = [WeaponPoolIndex.MetalMarks];
        effects.woodMarksID = [WeaponPoolIndex.WoodMarks];
        effects.glassMarksID = [WeaponPoolIndex.GlassMarks];
        effects.stoneMarksID = [WeaponPoolIndex.StoneMarks];
        // The three melee fields name one pool, so its MarksPerPool copies are shared between
        // dirt, metal and wood.
        effects.dirtMarksMeleeID = [WeaponPoolIndex.MeleeMarks];
        effects.metalMarksMeleeID = [WeaponPoolIndex.MeleeMarks];
        effects.woodMarksMeleeID = [WeaponPoolIndex.MeleeMarks];
        effects.defaultImpactSounds = Sounds(options, SoundNames.DirtImpacts);
        effects.metalImpactSounds = Sounds(options, SoundNames.MetalImpacts);
        effects.woodImpactSounds = Sounds(options, SoundNames.WoodImpacts);
        effects.waterImpactSounds = Sounds(options, SoundNames.WaterImpacts);
        effects.glassImpactSounds = Sounds(options, SoundNames.GlassImpacts);
        effects.fleshImpactSounds = Sounds(options, SoundNames.FleshImpacts);
        effects.stoneImpactSounds = Sounds(options, SoundNames.StoneImpacts);
        // The melee fields point at the same arrays as the shot sounds, so replacing an element
        // through one also changes the other.
        effects.defaultImpactSoundsMelee = effects.defaultImpactSounds;
        effects.metalImpactSoundsMelee = effects.metalImpactSounds;
        effects.woodImpactSoundsMelee = effects.woodImpactSounds;
        effects.fleshImpactSoundsMelee = effects.fleshImpactSounds;
        effects.stoneImpactSoundsMelee = effects.stoneImpactSounds;
        return effects;
    }

    /// <summary>
    /// Gives each burst its own child, since colours, speeds and material are set per particle
    /// system. Children are numbered from 0, such as "Impact Metal 0" and "Impact Metal 1"; the
    /// root holds no particles and can be turned to aim them all together.
    /// </summary>
    private static GameObject Effect(string name, params Burst[] bursts)
    {
        var effect = new GameObject(name) { Layer = RenderWorld.EffectsLayer };
        for (var i = 0; i < bursts.Length; i++)
        {
            var b = bursts[i];
            var child = new GameObject($"{name} {i}") { Layer = RenderWorld.EffectsLayer };
            child.Transform.SetParent(effect.Transform, worldPositionStays: false);
            // Bursts spray along their forward axis: up, or along the surface normal once the effect is turned.
            child.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
            var system = child.AddComponent<ParticleSystem>();
            // Room for three overlapping bursts, but at least 8 particles: the explosion's flash
            // of 2 would get 6 and is raised to 8, while its 40 flames get 120.
            system.MaxParticles = Math.Max(b.Count * 3, 8);
            system.StartColor = b.Start;
            system.EndColor = b.End;
            // The preset's speed is the upper limit: Sparks at 6 range from 3 to 6. Lifetime is
            // treated alike with a lower limit of 60 percent, so 0.25 becomes 0.15 to 0.25.
            system.MinSpeed = b.Speed * 0.5f;
            system.MaxSpeed = b.Speed;
            system.StartSize = b.Size;
            system.EndSize = b.Size * 1.8f;
            system.MinLifetime = b.Life * 0.6f;
            system.MaxLifetime = b.Life;
            system.Gravity = b.Gravity;
            system.Spread = b.Spread;
            system.Drag = 1.5f;
            // An additive burst leaves the material null; any other gets a Material of its own,
            // unlit so that scene light does not shade the preset's colours.
            system.Material = b.Additive ? null : new Material($"{name} smoke") { Texture = ProceduralTextures.SoftDot, Blend = MaterialBlend.Alpha, Lit = false };
            child.AddComponent<ParticleBurst>().count = b.Count;
        }
        return effect;
    }

    /// <summary>
    /// Keeps the order of the names but drops those without a clip, so the array can be shorter
    /// than the list and an index into it does not identify a name.
    /// </summary>
    private static AudioClip[] Sounds(WeaponRigOptions options, IReadOnlyList<string> names)
    {
        if (options.Sounds is null)
            return [];
        var clips = new List<AudioClip>(names.Count);
        foreach (var name in names)
        {
            if (options.Sounds(name) is { } clip)
                clips.Add(clip);
        }
        return [.. clips];
    }
}
