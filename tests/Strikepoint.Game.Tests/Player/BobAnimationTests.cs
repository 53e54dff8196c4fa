/*
 * Checks which bob clip the aiming component plays and how fast, by reading the animator and by
 * measuring how far the camera really moves. Bobbing gives the camera holder an animator with a
 * walking and a sprinting state, both built by Bob, and lets the rig settle. The tests then drive
 * the buttons and read the state and speed back, while CameraHeightRange steps frames and collects
 * the camera's height.
 */
using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Tests.Player;

/// <summary>The bob clips on the camera holder write the animated offsets; the aiming component picks the clip and its speed.</summary>
public sealed class BobAnimationTests
{
    /// <summary>
    /// The sine makes two cycles a second, so the 0.5 s clip holds exactly one and loops without a
    /// jump at the seam. From lowest to highest the camera moves twice the height: 0.05 gives 0.1,
    /// and 0.12 gives 0.24.
    /// </summary>
    private static AnimationClip Bob(string name, float height) =>
        new AnimationClip(name, 0.5f) { WrapMode = WrapMode.Loop }
            .BindVector3<CamAndWeapAnims>("", nameof(CamAndWeapAnims.camPosAnim), (anims, v) => anims.camPosAnim = v,
                t => new Vector3(0f, height * MathF.Sin(t * MathF.Tau * 2f), 0f));

    private static PlayerRig Bobbing()
    {
        var rig = PlayerRig.Armed(author: r =>
        {
            var controller = new AnimatorController("Bob");
            controller.BaseLayer.AddState("Walking", Bob("walk", 0.05f)).Loop = true;
            controller.BaseLayer.AddState("Sprinting", Bob("sprint", 0.12f)).Loop = true;
            r.CameraHolder.AddComponent<Animator>().Controller = controller;
            r.Sights.sprintBobSpeed = 1.6f;
        });
        rig.Seconds(2.5);
        return rig;
    }

    /// <summary>
    /// Takes one sample after each frame, with the body's height subtracted so that only the
    /// camera's own movement counts. A peak may fall between two frames, so callers compare the
    /// range with a band.
    /// </summary>
    private static (float Low, float High) CameraHeightRange(PlayerRig rig, double seconds)
    {
        var low = float.MaxValue;
        var high = float.MinValue;
        var end = rig.Now + seconds;
        while (rig.Now < end)
        {
            rig.Frames(1);
            var y = rig.MainCamera.Transform.Position.Y - rig.Body.Transform.Position.Y;
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
        }
        return (low, high);
    }

    [Fact]
    public void Walking_bobs_the_camera_and_sprinting_switches_to_the_bigger_faster_bob()
    {
        using var rig = Bobbing();
        var animator = rig.Sights.CamAndWeapAnimator!;
        rig.Press("Forward");
        rig.Seconds(1.0);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Walking"));
        Assert.Equal(1f, animator.Speed, 2);
        var walking = CameraHeightRange(rig, 1.0);
        Assert.InRange(walking.High - walking.Low, 0.08f, 0.11f);

        rig.Tap("Sprint");
        rig.Seconds(0.5);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Sprinting"));
        Assert.Equal(1.6f, animator.Speed, 2);
        var sprinting = CameraHeightRange(rig, 1.0);
        Assert.InRange(sprinting.High - sprinting.Low, 0.2f, 0.25f);

        rig.Tap("Sprint");
        rig.Seconds(0.5);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Walking"));
    }

    [Fact]
    public void Standing_still_slows_the_bob_to_the_dead_zone_share()
    {
        using var rig = Bobbing();
        rig.Seconds(1.0);
        // With no movement the bob runs at the stick dead zone's share of its speed.
        Assert.Equal(0.2f, rig.Sights.CamAndWeapAnimator!.Speed, 2);
    }
}
