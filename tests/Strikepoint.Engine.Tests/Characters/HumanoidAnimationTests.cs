/*
 * Drives rigs through their animator parameters, lets the scene run for a while, then measures
 * hands, feet, head and muzzle in world space. AnimState picks the lasting pose, while the Attack
 * and Die triggers interrupt it; the tests check both the state names and where the body really
 * ends up. Parameters only take effect as the scene runs, so each change is followed by Run or
 * Steps before anything is read. Foot and InOrEntering hold the measurements that several tests
 * share.
 */
using System.Numerics;
using Strikepoint.Engine.Characters;

namespace Strikepoint.Engine.Tests.Characters;

public sealed class HumanoidAnimationTests : IDisposable
{
    private readonly RigScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Theories pass looks by name, since attribute arguments must be constants. A name not listed
    /// gives the Soldier, which is how "Soldier" itself resolves.
    /// </summary>
    private static HumanoidLook Look(string name) => name switch
    {
        "Zombie" => HumanoidLook.Zombie,
        "Android" => HumanoidLook.Android,
        "Officer" => HumanoidLook.Officer,
        _ => HumanoidLook.Soldier,
    };

    public static TheoryData<int, string> AnimStates => new()
    {
        { HumanoidAnimStates.Idle, "Idle" },
        { HumanoidAnimStates.Walk, "Walk" },
        { HumanoidAnimStates.Run, "Run" },
        { HumanoidAnimStates.Aim, "Aim" },
    };

    [Theory]
    [MemberData(nameof(AnimStates))]
    public void Each_AnimState_value_plays_its_pose_from_any_other(int value, string state)
    {
        var rig = RigScene.Rig(HumanoidLook.Soldier);
        // One rig goes through all four starting values, the target itself included, so staying in
        // a state is covered too. Each half second lets the blend finish before the state is read.
        foreach (var from in new[] { 0, 1, 2, 3 })
        {
            rig.Animator.SetInteger(HumanoidAnimStates.AnimState, from);
            scene.Run(0.5);
            rig.Animator.SetInteger(HumanoidAnimStates.AnimState, value);
            scene.Run(0.5);
            Assert.True(rig.Animator.GetCurrentAnimatorStateInfo(0).IsName(state), $"from {from} to {value}: {rig.Animator.GetCurrentAnimatorStateInfo(0)}");
        }
    }

    [Theory]
    [InlineData("Soldier")]
    [InlineData("Officer")]
    [InlineData("Android")]
    public void Both_hands_hold_the_weapon_at_rest_and_when_aiming(string look)
    {
        // Placed off the origin and turned by 70°, so a hand position worked out without the
        // root's transform would miss the weapon.
        var rig = RigScene.Rig(Look(look), new Vector3(-3f, 0f, 4f), 70f);
        foreach (var value in new[] { HumanoidAnimStates.Idle, HumanoidAnimStates.Aim })
        {
            rig.Animator.SetInteger(HumanoidAnimStates.AnimState, value);
            scene.Run(0.6);
            var weapon = rig.Weapon!;
            // Where the left hand belongs, in the weapon's own space: 0.27 m forward along a
            // rifle, but right beside the grip on any other weapon.
            var support = rig.Look.Weapon == HumanoidWeapon.Rifle ? new Vector3(0f, 0.02f, 0.27f) : new Vector3(-0.04f, -0.02f, 0.01f);
            Assert.True(Vector3.Distance(RigScene.Hand(rig, right: true), weapon.Position) < 0.03f, $"{look} {value}: right hand on the grip");
            var leftGap = Vector3.Distance(RigScene.Hand(rig, right: false), weapon.TransformPoint(support));
            // Without a rifle the left hand is checked only while aiming; at rest its gap is not
            // asserted.
            if (value == HumanoidAnimStates.Aim || rig.Look.Weapon == HumanoidWeapon.Rifle)
                Assert.True(leftGap < 0.03f, $"{look} {value}: left hand on the weapon, {leftGap:F3} m off");
        }
    }

    [Theory]
    [InlineData("Soldier")]
    [InlineData("Officer")]
    public void Aiming_raises_the_weapon_to_the_eyes_along_the_facing_and_idle_holds_it_low(string look)
    {
        // A yaw of 90° turns the facing from +Z to +X, which is why the aim is compared with UnitX
        // below.
        var rig = RigScene.Rig(Look(look), Vector3.Zero, 90f);
        scene.Run(0.6);
        var lowMuzzle = rig.Muzzle!.Position;
        var lowAim = rig.Weapon!.Forward;

        rig.Animator.SetInteger(HumanoidAnimStates.AnimState, HumanoidAnimStates.Aim);
        scene.Run(0.6);

        // The muzzle must start under 1.3 m and end between 1.4 and 1.65 m, so the two ranges
        // cannot overlap and the weapon must really rise.
        Assert.True(lowMuzzle.Y < 1.3f, $"held low at rest: muzzle at {lowMuzzle.Y:F2} m");
        Assert.True(lowAim.Y < -0.1f, "pointing down at rest");
        Assert.InRange(rig.Muzzle.Position.Y, 1.4f, 1.65f);
        // Forward is a unit vector, so a dot product above 0.98 means within about 11° of the
        // facing.
        Assert.True(Vector3.Dot(rig.Weapon.Forward, Vector3.UnitX) > 0.98f, $"aimed where the body faces: {rig.Weapon.Forward}");
        Assert.True(rig.Muzzle.Position.X > 0.4f, "the muzzle is in front of the body");
    }

    [Theory]
    [InlineData("Soldier", HumanoidAnimStates.Walk, 0.25f)]
    [InlineData("Soldier", HumanoidAnimStates.Run, 0.45f)]
    [InlineData("Zombie", HumanoidAnimStates.Walk, 0.15f)]
    public void Walking_and_running_swing_the_feet_back_and_forth_in_turn(string look, int value, float stride)
    {
        var rig = RigScene.Rig(Look(look));
        rig.Animator.SetInteger(HumanoidAnimStates.AnimState, value);
        scene.Run(0.5);
        // Starting at the opposite extremes makes the first sample set all three.
        float minGap = float.MaxValue, maxGap = float.MinValue, lowestPelvis = float.MaxValue;
        for (var i = 0; i < 60; i++)
        {
            scene.Steps(1);
            // The rig faces +Z, so this is how far the left foot leads: positive when it is in
            // front, negative when the right one is.
            var gap = Foot(rig, HumanoidPart.LeftLowerLeg).Z - Foot(rig, HumanoidPart.RightLowerLeg).Z;
            minGap = MathF.Min(minGap, gap);
            maxGap = MathF.Max(maxGap, gap);
            lowestPelvis = MathF.Min(lowestPelvis, rig.Pelvis.Transform.Position.Y);
        }

        // Both signs are needed. With a stride of 0.25 the gap has to pass 0.25 and also drop
        // below -0.25; a figure that only shuffled one foot forward would fail.
        Assert.True(maxGap > stride && minGap < -stride, $"each foot leads in turn by more than {stride} m: {minGap:F2}..{maxGap:F2}");
        Assert.InRange(lowestPelvis, 0.85f, 1f);
    }

    [Fact]
    public void Running_leans_forward_and_idling_stands_upright()
    {
        var rig = RigScene.Rig(HumanoidLook.Soldier);
        scene.Run(0.6);
        // How far the head is ahead of the hips along the facing, near zero when standing
        // straight.
        var upright = rig.Head.Transform.Position.Z - rig.Pelvis.Transform.Position.Z;
        rig.Animator.SetInteger(HumanoidAnimStates.AnimState, HumanoidAnimStates.Run);
        scene.Run(0.6);
        var leaning = rig.Head.Transform.Position.Z - rig.Pelvis.Transform.Position.Z;

        Assert.InRange(upright, -0.05f, 0.08f);
        Assert.True(leaning > upright + 0.08f, $"head ahead of the hips when running: {leaning:F2} m against {upright:F2} m");
    }

    [Theory]
    [InlineData("Soldier", HumanoidAnimStates.Idle)]
    [InlineData("Soldier", HumanoidAnimStates.Walk)]
    [InlineData("Zombie", HumanoidAnimStates.Aim)]
    public void The_attack_trigger_plays_once_over_the_aim_and_hands_back_to_AnimState(string look, int before)
    {
        var rig = RigScene.Rig(Look(look));
        var animator = rig.Animator;
        animator.SetInteger(HumanoidAnimStates.AnimState, before);
        scene.Run(0.5);

        // Aim is set together with the trigger because the attack hands back to whatever AnimState
        // says; with the old value left in place it would not end in the aim.
        animator.SetInteger(HumanoidAnimStates.AnimState, HumanoidAnimStates.Aim);
        animator.SetTrigger(HumanoidAnimStates.Attack);
        scene.Run(0.1);
        // After 0.1 s the blend may still be under way, so entering the attack counts as well as
        // being in it.
        Assert.True(InOrEntering(rig, HumanoidAnimStates.AttackState), animator.GetCurrentAnimatorStateInfo(0).ToString());
        // GetBool reads the trigger's flag, which is cleared when a transition uses it. Left set,
        // it would start a second attack.
        Assert.False(animator.GetBool(HumanoidAnimStates.Attack), "the trigger is used up");

        scene.Run(1.2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(HumanoidAnimStates.AimState), animator.GetCurrentAnimatorStateInfo(0).ToString());

        animator.SetInteger(HumanoidAnimStates.AnimState, HumanoidAnimStates.Idle);
        scene.Run(0.5);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(HumanoidAnimStates.IdleState));
    }

    [Fact]
    public void A_gun_attack_kicks_the_upper_body_back_and_settles_on_the_aim()
    {
        var rig = RigScene.Rig(HumanoidLook.Soldier);
        rig.Animator.SetInteger(HumanoidAnimStates.AnimState, HumanoidAnimStates.Aim);
        scene.Run(0.8);
        var aimed = rig.Muzzle!.Position;

        rig.Animator.SetTrigger(HumanoidAnimStates.Attack);
        var highest = aimed.Y;
        // Samples step by step and keeps the peak, because the kick is over too soon to be caught
        // by one reading.
        for (var i = 0; i < 10; i++)
        {
            scene.Steps(1);
            highest = MathF.Max(highest, rig.Muzzle.Position.Y);
        }
        // Gives the recoil time to die away before the muzzle is compared with its aimed position,
        // within 2 cm.
        scene.Run(1.0);

        Assert.True(highest > aimed.Y + 0.02f, $"the muzzle rises with the recoil: {aimed.Y:F3} → {highest:F3}");
        Assert.True(Vector3.Distance(aimed, rig.Muzzle.Position) < 0.02f, "back on the aim");
    }

    [Theory]
    [InlineData("Soldier", HumanoidAnimStates.Run)]
    [InlineData("Zombie", HumanoidAnimStates.Aim)]
    [InlineData("Officer", HumanoidAnimStates.Idle)]
    public void Die_falls_from_any_pose_and_nothing_gets_up_again(string look, int before)
    {
        var rig = RigScene.Rig(Look(look));
        var animator = rig.Animator;
        animator.SetInteger(HumanoidAnimStates.AnimState, before);
        scene.Run(0.5);

        // A pose change is asked for at the same moment, so the test also shows that death wins
        // over it.
        animator.SetInteger(HumanoidAnimStates.AnimState, HumanoidAnimStates.Aim);
        animator.SetTrigger(HumanoidAnimStates.Die);
        scene.Run(2.0);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(HumanoidAnimStates.DeathState));
        Assert.True(rig.Head.Transform.Position.Y < 0.45f, $"lying down: head at {rig.Head.Transform.Position.Y:F2} m");

        // Death must be final: every AnimState value is tried along with a new Attack, and the
        // state is checked after each.
        foreach (var value in new[] { 0, 1, 2, 3 })
        {
            animator.SetInteger(HumanoidAnimStates.AnimState, value);
            animator.SetTrigger(HumanoidAnimStates.Attack);
            scene.Run(0.6);
            Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(HumanoidAnimStates.DeathState), $"AnimState {value} and Attack leave the dead where they lie");
        }
        Assert.True(rig.Head.Transform.Position.Y < 0.45f);
        // The 0.1 m leaves room for parts whose origin dips slightly below the floor at y = 0.
        Assert.All(rig.Bodies, b => Assert.True(b.Transform.Position.Y > -0.1f, $"{b.Name} above the floor"));
    }

    [Fact]
    public void Rigs_of_one_look_animate_independently()
    {
        var first = RigScene.Rig(HumanoidLook.Soldier, new Vector3(-2f, 0f, 0f));
        var second = RigScene.Rig(HumanoidLook.Soldier, new Vector3(2f, 0f, 0f));
        first.Animator.SetInteger(HumanoidAnimStates.AnimState, HumanoidAnimStates.Walk);
        // Only the first rig walks for these 0.8 s, which puts it ahead in the cycle. If the rigs
        // shared animation state, both strides would come out equal.
        scene.Run(0.8);
        second.Animator.SetInteger(HumanoidAnimStates.AnimState, HumanoidAnimStates.Walk);
        scene.Run(0.3);

        var firstStride = Foot(first, HumanoidPart.LeftLowerLeg).Z - Foot(first, HumanoidPart.RightLowerLeg).Z;
        var secondStride = Foot(second, HumanoidPart.LeftLowerLeg).Z - Foot(second, HumanoidPart.RightLowerLeg).Z;
        Assert.True(MathF.Abs(firstStride - secondStride) > 0.05f, $"at different points of the cycle: {firstStride:F2} and {secondStride:F2}");
    }

    /// <summary>
    /// The foot has no part of its own here, so it is taken as a point 0.46 m down the lower leg,
    /// in that part's space, and follows its turn.
    /// </summary>
    private static Vector3 Foot(HumanoidRig rig, HumanoidPart lowerLeg) =>
        rig.Body(lowerLeg).Transform.TransformPoint(new Vector3(0f, -0.46f, 0f));

    /// <summary>
    /// While a blend runs, the current state is still the one being left and the next state is the
    /// one coming in, so both are checked.
    /// </summary>
    private static bool InOrEntering(HumanoidRig rig, string state) =>
        rig.Animator.GetCurrentAnimatorStateInfo(0).IsName(state) || rig.Animator.GetNextAnimatorStateInfo(0).IsName(state);
}
