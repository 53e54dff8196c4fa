using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Audio.Bank;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Timing;
using Strikepoint.Game.Content.Weapons;
using Strikepoint.Game.Player;
using Strikepoint.Game.Tests.Player;

namespace Strikepoint.Game.Tests.Weapons;

/// <summary>
/// The player rig armed with the whole weapon set, the object pool and the impact effects, on a floor
/// with room for targets in front of the player (who looks along +z). Tests own weapons and ammunition
/// the way the level set-up does (before the first frame), then drive named controls and step time.
/// </summary>
internal sealed class WeaponsFixture : IDisposable
{
    /// <summary>Eye height of the standing player above the floor, roughly.</summary>
    public const float EyeHeight = 1.9f;

    public WeaponsFixture(int first = WeaponSetPosition.StarterRifle, int[]? owned = null, Action<WeaponsFixture>? author = null, IAudioDevice? audio = null)
    {
        Rig = new PlayerRig(audio: audio, author: rig =>
        {
            Rig = rig;
            Set = WeaponRig.Build(rig.Weapons, rig.Body, new WeaponRigOptions { Sounds = SoundBank.Shared.Get });
            Effects = rig.Body.GetComponent<WeaponEffects>()!;
            Pool = PelmObjectPool.instance!;
            foreach (var position in owned ?? [first])
                Weapon(position).haveWeapon = true;
            Set.firstWeapon = first;
            author?.Invoke(this);
        });
    }

    public PlayerRig Rig { get; private set; } = null!;

    public PlayerWeapons Set { get; private set; } = null!;

    public WeaponEffects Effects { get; private set; } = null!;

    public PelmObjectPool Pool { get; private set; } = null!;

    public WeaponBehavior InHand => Set.CurrentWeaponBehaviorComponent!;

    public float Now => Time.GameTime;

    public double AudioClockNow => AudioClock.DspTime;

    public WeaponBehavior Weapon(int position) => Set.weaponOrder[position]!.GetComponent<WeaponBehavior>()!;

    /// <summary>Steps past the first two seconds of the scene, in which nothing can be chosen or reloaded.</summary>
    public void Settle() => Seconds(2.2);

    public void Press(string control) => Rig.Press(control);

    public void Release(string control) => Rig.Release(control);

    public void Tap(string control) => Rig.Tap(control);

    public void Frames(int count = 1) => Rig.Frames(count);

    public void Seconds(double seconds) => Rig.Seconds(seconds);

    /// <summary>A target straight ahead: a box on the body-part layer with a probe for the damage it takes.</summary>
    public DamageProbe Target(float distance = 10f, int layer = WeaponBehavior.BodyPartLayer, string tag = "Untagged", Vector3? size = null)
    {
        var target = new GameObject("Target") { Layer = layer, Tag = tag };
        target.Transform.Position = new Vector3(0f, EyeHeight, distance);
        target.AddComponent<BoxCollider>().Size = size ?? new Vector3(3f, 3f, 0.4f);
        Physics.SyncTransforms();
        return target.AddComponent<DamageProbe>();
    }

    /// <summary>A static wall of the given tag between the player and a target.</summary>
    public GameObject Wall(float distance, string tag = "Untagged", int layer = 0, Vector3? size = null)
    {
        var wall = Rig.Block("Wall", new Vector3(0f, EyeHeight, distance), size ?? new Vector3(4f, 4f, 0.2f));
        wall.Tag = tag;
        wall.Layer = layer;
        Physics.SyncTransforms();
        return wall;
    }

    public void Dispose() => Rig.Dispose();
}
