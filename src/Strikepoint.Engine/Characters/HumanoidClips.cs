/*
 * Builds the six animation clips of one humanoid from its key poses, using sampling functions
 * instead of stored keyframes. The constructor hands each Sample method to Clip, which binds the
 * rig's channels to one sampler; playback then calls the method with a time in seconds and reads
 * the pose it filled. Each Sample method starts from a key pose or a blend of two, so nothing
 * carries over from the previous sample. Walk and run share Stride for the legs and hips, then add
 * arm motion that depends on style and weapon.
 */
using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Characters;

/// <summary>
/// The procedural clips of one body style and weapon. Each writes every channel of the rig (the
/// pelvis's place, each part's rotation, the weapon's placement), so that any two cross-fade cleanly.
/// </summary>
internal sealed partial class HumanoidClips
{
    /// <summary>
    /// The looping lengths are also the periods of the sine waves in the samplers, so each wave
    /// completes whole cycles and the loop joins without a jump.
    /// </summary>
    public const float IdleLength = 6.4f;
    public const float AimLength = 2.4f;
    public const float GunAttackLength = 0.35f;
    /// <summary>
    /// Must stay above 0.5, where the return to the aim pose begins, and above StrikeTime (0.45),
    /// or the strike event would lie outside the clip.
    /// </summary>
    public const float StrikeLength = 0.9f;
    /// <summary>
    /// The body is down at 1.0 s (0.35 buckling plus 0.65 falling); the remaining 0.4 s holds the
    /// lying pose.
    /// </summary>
    public const float DeathLength = 1.4f;

    private static readonly string WeaponPath = HumanoidSkeleton.Paths[(int)HumanoidPart.Chest] + "/" + HumanoidRig.WeaponName;

    private readonly HumanoidKeyPoses keys;

    public HumanoidClips(HumanoidKeyPoses keys)
    {
        this.keys = keys;
        var zombie = keys.Style == HumanoidStyle.Zombie;
        var armed = keys.Weapon != HumanoidWeapon.None;
        // Both lengths are set before the clips are made, because Clip takes them as durations and
        // the walk and run samplers divide by them.
        WalkLength = zombie ? 1.4f : 1.1f;
        RunLength = zombie ? 0.9f : 0.7f;
        Idle = Clip("Idle", IdleLength, true, SampleIdle);
        Walk = Clip("Walk", WalkLength, true, SampleWalk);
        Run = Clip("Run", RunLength, true, SampleRun);
        Aim = Clip("Aim", AimLength, true, SampleAim);
        Attack = armed ? Clip("Attack", GunAttackLength, false, SampleRecoil) : Clip("Attack", StrikeLength, false, SampleStrike);
        Death = Clip("Death", DeathLength, false, SampleDeath);
        // Only the unarmed attack raises the event. At 0.45 s the swing from wind-up to strike is
        // two thirds through in time, about 74% of the way after smoothing.
        if (!armed)
            Attack.AddEvent(HumanoidAnimStates.StrikeTime, HumanoidAnimStates.StrikeEvent);
    }

    public float WalkLength { get; }

    public float RunLength { get; }

    public AnimationClip Idle { get; }

    public AnimationClip Walk { get; }

    public AnimationClip Run { get; }

    public AnimationClip Aim { get; }

    public AnimationClip Attack { get; }

    public AnimationClip Death { get; }

    /// <summary>
    /// The channels of a clip share one sampler, so they all read from the same pose object. Weapon
    /// channels are bound only when there is a weapon.
    /// </summary>
    private AnimationClip Clip(string name, float length, bool loop, Action<float, HumanoidPose> sample)
    {
        var clip = new AnimationClip(name, length) { WrapMode = loop ? WrapMode.Loop : WrapMode.Once };
        var sampler = new PoseSampler(sample);
        clip.BindLocalPosition(HumanoidSkeleton.Paths[0], t => sampler.At(t).PelvisPosition);
        for (var i = 0; i < HumanoidSkeleton.PartCount; i++)
        {
            // The lambda needs its own copy: a for loop has one variable for all iterations, so
            // capturing i would make each channel read index PartCount, past the last part.
            var part = i;
            clip.BindLocalRotation(HumanoidSkeleton.Paths[part], t => sampler.At(t).Rotations[part]);
        }
        if (keys.Weapon != HumanoidWeapon.None)
        {
            clip.BindLocalPosition(WeaponPath, t => sampler.At(t).WeaponPosition);
            clip.BindLocalRotation(WeaponPath, t => sampler.At(t).WeaponRotation);
        }
        return clip;
    }

    private void SampleIdle(float time, HumanoidPose pose)
    {
        pose.CopyFrom(keys.Stand);
        // Breathing runs at twice the rate of the head's look, two breaths of 3.2 s to one sweep
        // left and right.
        var breath = MathF.Sin(time * (2f * MathF.PI / (IdleLength * 0.5f)));
        var look = MathF.Sin(time * (2f * MathF.PI / IdleLength));
        pose.Turn(HumanoidPart.Chest, Rotation.Euler(1.2f * breath, 0f, 0f));
        pose.Turn(HumanoidPart.NeckHead, Rotation.Euler(0f, 9f * look, 0f));
        pose.PelvisPosition.Y += 0.004f * breath;
    }

    private void SampleAim(float time, HumanoidPose pose)
    {
        pose.CopyFrom(keys.Aim);
        // The chest nods twice for each sideways sway, tracing a small figure of eight that closes
        // at the end of the loop.
        var phase = time * (2f * MathF.PI / AimLength);
        pose.Turn(HumanoidPart.Chest, Rotation.Euler(0.6f * MathF.Sin(2f * phase), 1.2f * MathF.Sin(phase), 0f));
    }

    private void SampleRecoil(float time, HumanoidPose pose)
    {
        pose.CopyFrom(keys.Aim);
        // The kick climbs linearly to 1 in 0.04 s, then decays exponentially. Both branches give 1
        // at 0.04, so there is no jump, and by the clip's end at 0.35 s about 0.02 is left, close
        // to the aim pose.
        var kick = time < 0.04f ? time / 0.04f : MathF.Exp(-(time - 0.04f) * 12f);
        var scale = keys.Weapon == HumanoidWeapon.Pistol ? 0.7f : 1f;
        pose.Turn(HumanoidPart.Chest, Rotation.Euler(-7f * kick * scale, 1.5f * kick, 0f));
        pose.Turn(HumanoidPart.NeckHead, Rotation.Euler(3f * kick * scale, 0f, 0f));
    }

    private void SampleStrike(float time, HumanoidPose pose)
    {
        // Three blends meet at shared key poses: wind-up until 0.35 s, a fast swing until 0.5 s,
        // and recovery to the aim pose at 0.9 s. Each divisor is its phase's duration, so moving a
        // boundary means changing both neighbours.
        if (time < 0.35f)
            pose.Blend(keys.Aim, keys.WindUp, Smooth(time / 0.35f));
        else if (time < 0.5f)
            pose.Blend(keys.WindUp, keys.Strike, Smooth((time - 0.35f) / 0.15f));
        else
            pose.Blend(keys.Strike, keys.Aim, Smooth((time - 0.5f) / (StrikeLength - 0.5f)));
    }

    private void SampleDeath(float time, HumanoidPose pose)
    {
        if (time < 0.35f)
        {
            pose.Blend(keys.Stand, keys.Buckle, Smooth(time / 0.35f));
            return;
        }
        // The fall gathers speed like a body toppling, then stops on the ground.
        var fall = GameMath.Clamp01((time - 0.35f) / 0.65f);
        // Squaring makes the fall start slowly: halfway in time is a quarter of the way down. The
        // clamp above keeps the body lying after 1.0 s.
        pose.Blend(keys.Buckle, keys.Lying, fall * fall);
    }

    /// <summary>
    /// Eases in and out with zero slope at both ends, so consecutive blends join without a jerk;
    /// 0.25 gives about 0.16, and 0.5 stays 0.5.
    /// </summary>
    private static float Smooth(float t)
    {
        t = GameMath.Clamp01(t);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Adds legs and hips in a gait over the carried upper body.</summary>
    private void Stride(HumanoidPose pose, float phase, float thighSwing, float kneeLift, float bob, float lean)
    {
        // The sine places the thighs, in opposite directions; the cosine is its rate of change, so
        // its sign tells which leg is swinging forward and should bend its knee.
        var s = MathF.Sin(phase);
        var c = MathF.Cos(phase);
        pose.Rotations[(int)HumanoidPart.LeftUpperLeg] = Rotation.Euler(-thighSwing * s - lean, 0f, -2f);
        pose.Rotations[(int)HumanoidPart.RightUpperLeg] = Rotation.Euler(thighSwing * s - lean, 0f, 2f);
        pose.Rotations[(int)HumanoidPart.LeftLowerLeg] = Rotation.Euler(6f + kneeLift * Lift(c), 0f, 0f);
        pose.Rotations[(int)HumanoidPart.RightLowerLeg] = Rotation.Euler(6f + kneeLift * Lift(-c), 0f, 0f);
        // The pelvis bobs twice per cycle, highest as the legs pass and lowest when they are
        // furthest apart. It stays between bob and 3 × bob below standing height less 0.02, so a
        // walk with bob 0.018 sinks 0.038 to 0.074.
        pose.PelvisPosition = new Vector3(0f, HumanoidSkeleton.PelvisHeight - 0.02f - 2f * bob + bob * MathF.Cos(2f * phase), 0f);
        // The thighs subtract the lean that the pelvis adds here, and the chest's opposite yaw
        // below cancels the hips' twist. Leg and pelvis rotations are overwritten, while the chest
        // is turned on top of its carried pose.
        pose.Rotations[(int)HumanoidPart.Pelvis] = Rotation.Euler(lean, 5f * s, 0f);
        pose.Turn(HumanoidPart.Chest, Rotation.Euler(lean * 0.5f, -5f * s, 0f));
    }

    /// <summary>A knee bends while its leg swings forward, most in mid-swing.</summary>
    private static float Lift(float swing) => swing > 0f ? swing * MathF.Sqrt(swing) : 0f;

    private void SampleWalk(float time, HumanoidPose pose)
    {
        pose.CopyFrom(keys.Carry);
        var phase = time * (2f * MathF.PI / WalkLength);
        if (keys.Style == HumanoidStyle.Zombie)
        {
            Stride(pose, phase, 15f, 26f, 0.012f, 2f);
            pose.Turn(HumanoidPart.NeckHead, Rotation.Euler(0f, 0f, 6f * MathF.Sin(phase)));
            SwayArms(pose, phase, 4f);
            return;
        }
        Stride(pose, phase, 24f, 48f, 0.018f, 0f);
        // With other weapons both arms keep the carry pose, so that the hands do not swing off the
        // weapon.
        if (keys.Weapon == HumanoidWeapon.None || keys.Weapon == HumanoidWeapon.Pistol)
            SwingArms(pose, phase, 18f);
    }

    private void SampleRun(float time, HumanoidPose pose)
    {
        pose.CopyFrom(keys.Carry);
        var phase = time * (2f * MathF.PI / RunLength);
        if (keys.Style == HumanoidStyle.Zombie)
        {
            Stride(pose, phase, 26f, 50f, 0.025f, 6f);
            SwayArms(pose, phase, 7f);
            return;
        }
        Stride(pose, phase, 38f, 85f, 0.035f, 8f);
        if (keys.Weapon == HumanoidWeapon.None || keys.Weapon == HumanoidWeapon.Pistol)
            SwingArms(pose, phase, 34f);
    }

    /// <summary>Free arms swing against the legs; a pistol's left arm does, the gun arm stays.</summary>
    private void SwingArms(HumanoidPose pose, float phase, float swing)
    {
        // The left arm's sign is opposite to the left thigh's in Stride, so arm and leg on one
        // side move against each other.
        var s = MathF.Sin(phase);
        pose.Turn(HumanoidPart.LeftUpperArm, Rotation.Euler(swing * s, 0f, 0f));
        if (keys.Weapon == HumanoidWeapon.None)
            pose.Turn(HumanoidPart.RightUpperArm, Rotation.Euler(-swing * s, 0f, 0f));
    }

    private static void SwayArms(HumanoidPose pose, float phase, float sway)
    {
        // The arms pitch in opposition but roll with the same sign, so both tip to the same side
        // together.
        var s = MathF.Sin(phase);
        pose.Turn(HumanoidPart.LeftUpperArm, Rotation.Euler(sway * s, 0f, 2f * s));
        pose.Turn(HumanoidPart.RightUpperArm, Rotation.Euler(-sway * s, 0f, 2f * s));
    }
}
