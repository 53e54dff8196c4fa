using Strikepoint.Game.Core;
using Strikepoint.Engine.Objects;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Tests.Level;

/// <summary>
/// The player's view and weapon in motion, on the player rig the gameplay scenes build: the stride's
/// bob and roll while walking and sprinting, stillness when standing, the camera's own jump, landing,
/// reload and switch motions, and the motion-comfort choice that shrinks all of them.
/// </summary>
public sealed class PlayerMotionTests : IDisposable
{
    private readonly GameplayFixture game = new();

    public void Dispose() => game.Dispose();

    private Transform Camera => game.Player.Transform.Find("FPS Camera")!.Find("Main Camera")!;

    private Transform BodyTransform => game.Body.Transform;

    private Ironsights Sights => game.Body.GameObject.GetComponent<Ironsights>()!;

    /// <summary>How far the head, the view's roll and pitch, and the weapon move over a stretch of frames.</summary>
    private sealed class Spread
    {
        private float lowHeight = float.MaxValue, highHeight = float.MinValue;
        private float lowRoll = float.MaxValue, highRoll = float.MinValue;
        private float lowPitch = float.MaxValue, highPitch = float.MinValue;
        private float lowWeapon = float.MaxValue, highWeapon = float.MinValue;

        public void Add(float height, float roll, float pitch, float weaponHeight)
        {
            (lowHeight, highHeight) = (MathF.Min(lowHeight, height), MathF.Max(highHeight, height));
            (lowRoll, highRoll) = (MathF.Min(lowRoll, roll), MathF.Max(highRoll, roll));
            (lowPitch, highPitch) = (MathF.Min(lowPitch, pitch), MathF.Max(highPitch, pitch));
            (lowWeapon, highWeapon) = (MathF.Min(lowWeapon, weaponHeight), MathF.Max(highWeapon, weaponHeight));
        }

        public float Height => highHeight - lowHeight;
        public float Roll => highRoll - lowRoll;
        public float Pitch => highPitch - lowPitch;
        public float Weapon => highWeapon - lowWeapon;

        public override string ToString() => $"head {Height:0.0000} m, roll {Roll:0.00}°, pitch {Pitch:0.00}°, weapon {Weapon:0.0000} m";
    }

    private Spread Watch(double seconds)
    {
        var spread = new Spread();
        var frames = (int)Math.Round(seconds * 60);
        for (var i = 0; i < frames; i++)
        {
            game.Frames(1);
            var angles = Camera.LocalEulerAngles;
            spread.Add(Camera.Position.Y - BodyTransform.Position.Y, Signed(angles.Z), Signed(angles.X), Sights.gun!.LocalPosition.Y);
        }
        return spread;
    }

    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>Stores the motion comfort (null leaves the key out), arms the starter rifle and starts the level.</summary>
    private void Play(int? comfort)
    {
        if (comfort is { } stored)
            game.Store(StaticKey.MotionComfort, stored);
        game.Store(StaticKey.ZorvexPrimaryWeapon, 15);
        game.Store(StaticKey.ZorvexSecondaryWeapon, -1);
        game.Play();
        game.Seconds(2.5);
    }

    [Theory]
    [InlineData(null, 1f)]
    [InlineData(2, 1f)]
    [InlineData(1, 0.5f)]
    [InlineData(0, 0f)]
    public void Walking_bobs_the_head_and_weapon_and_sprinting_bobs_them_more_as_far_as_the_motion_comfort_allows(int? comfort, float share)
    {
        Play(comfort);
        var still = Watch(1.0);
        game.Device.Press("Forward");
        game.Seconds(1.0);
        var walk = Watch(1.6);
        game.Device.Tap("Sprint");
        game.Seconds(1.0);
        var sprint = Watch(1.6);
        game.Device.Release("Forward");
        game.Seconds(1.5);
        var stopped = Watch(1.0);

        Assert.True(still.Height + still.Roll + still.Pitch + still.Weapon < 1e-3f, $"standing: {still}");
        Assert.True(stopped.Height + stopped.Roll + stopped.Pitch + stopped.Weapon < 0.1f, $"stopped: {stopped}");
        // The walk dips the head 2.5 cm a step and rolls the view about ±0.6°; the weapon moves about 1.5 cm.
        Assert.InRange(walk.Height, share * 0.022f, share * 0.028f + 1e-4f);
        Assert.InRange(walk.Roll, share * 0.9f, share * 1.6f + 1e-3f);
        Assert.InRange(walk.Pitch, share * 0.3f, share * 0.9f + 1e-3f);
        Assert.InRange(walk.Weapon, share * 0.01f, share * 0.02f + 1e-4f);
        // A sprint's stride is about twice the walk's.
        Assert.InRange(sprint.Height, share * 0.045f, share * 0.055f + 1e-4f);
        Assert.InRange(sprint.Roll, share * 1.6f, share * 2.8f + 1e-3f);
        Assert.InRange(sprint.Weapon, share * 0.02f, share * 0.045f + 1e-4f);
    }

    [Theory]
    [InlineData(null, 1f)]
    [InlineData(1, 0.5f)]
    [InlineData(0, 0f)]
    public void Strafing_rolls_the_view_about_one_degree_shrunk_by_the_motion_comfort(int? comfort, float share)
    {
        Play(comfort);
        game.Device.Press("Right");
        game.Seconds(1.5);
        var sum = 0f;
        const int frames = 96;
        for (var i = 0; i < frames; i++)
        {
            game.Frames(1);
            sum += Signed(Camera.LocalEulerAngles.Z);
        }
        // Averaged over two strides the bob's own roll cancels out and the strafe roll is left.
        Assert.Equal(share * -1f, sum / frames, 1);
    }

    public static TheoryData<string, int?, float> CameraMotions => new()
    {
        // action, stored motion comfort, least tilt in degrees the camera's own motion must show
        { "jump", null, 0.5f },
        { "reload", null, 0.8f },
        { "switch", null, 0.5f },
        { "jump", 0, 0f },
        { "reload", 0, 0f },
        { "switch", 0, 0f },
    };

    [Theory]
    [MemberData(nameof(CameraMotions))]
    public void Jumping_landing_reloading_and_switching_tilt_the_camera_unless_motion_comfort_is_off(string action, int? comfort, float leastTilt)
    {
        Play(comfort);
        if (action == "reload")
        {
            game.Device.Press("Fire");
            game.Seconds(0.4);
            game.Device.Release("Fire");
            // The shots' kick is aim feedback that motion comfort keeps; let it settle first.
            game.Seconds(2.5);
        }
        game.Device.Tap(action switch { "jump" => "Jump", "reload" => "Reload", _ => "Select Next Weapon" });
        var tilt = 0f;
        for (var i = 0; i < 90; i++)
        {
            game.Frames(1);
            var angles = Camera.LocalEulerAngles;
            tilt = MathF.Max(tilt, MathF.Max(MathF.Abs(Signed(angles.X)), MathF.Abs(Signed(angles.Z))));
        }
        if (leastTilt > 0f)
            Assert.True(tilt >= leastTilt && tilt < 4f, $"the {action} tilted the camera by {tilt:0.00}°");
        else
            Assert.True(tilt < 1e-3f, $"with motion comfort off the {action} tilted the camera by {tilt:0.000}°");
    }
}
