using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Tests.Audio;

public sealed class SpatialSoundTests : IDisposable
{
    private static readonly Vector3 ListenerPosition = new(10f, 1f, -5f);
    private readonly AudioWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    // listener yaw, source offset from the listener, fall-off, min, max, spatial blend → left and right gain
    [InlineData(0f, 0f, 0f, 1f, AudioRolloffMode.Logarithmic, 1f, 500f, 1f, 0.7071f, 0.7071f)]   // ahead at the minimum distance
    [InlineData(0f, 0f, 0f, 4f, AudioRolloffMode.Logarithmic, 1f, 500f, 1f, 0.1768f, 0.1768f)]   // ahead, a quarter
    [InlineData(0f, 0f, 0f, 20f, AudioRolloffMode.Logarithmic, 1f, 10f, 1f, 0.0707f, 0.0707f)]   // beyond the maximum: no quieter
    [InlineData(0f, 0.5f, 0f, 0f, AudioRolloffMode.Logarithmic, 1f, 500f, 1f, 0f, 1f)]           // inside the minimum, hard right
    [InlineData(0f, 3f, 0f, 0f, AudioRolloffMode.Logarithmic, 1f, 500f, 1f, 0f, 0.3333f)]        // right
    [InlineData(0f, -2f, 0f, 0f, AudioRolloffMode.Logarithmic, 1f, 500f, 1f, 0.5f, 0f)]          // left
    [InlineData(0f, 3f, 0f, 3f, AudioRolloffMode.Logarithmic, 1f, 500f, 1f, 0.0537f, 0.2295f)]   // ahead and to the right
    [InlineData(0f, 0f, 5f, 0f, AudioRolloffMode.Logarithmic, 1f, 500f, 1f, 0.1414f, 0.1414f)]   // overhead: centred
    [InlineData(0f, 0f, 0f, 5.5f, AudioRolloffMode.Linear, 1f, 10f, 1f, 0.3536f, 0.3536f)]       // linear, half way
    [InlineData(0f, 0f, 0f, 10f, AudioRolloffMode.Linear, 1f, 10f, 1f, 0f, 0f)]                  // linear, at the maximum
    [InlineData(0f, 0f, 0f, 40f, AudioRolloffMode.Linear, 1f, 10f, 1f, 0f, 0f)]                  // linear, beyond it
    [InlineData(90f, 0f, 0f, 2f, AudioRolloffMode.Logarithmic, 1f, 500f, 1f, 0.5f, 0f)]          // listener turned right: +Z is on its left
    [InlineData(180f, 2f, 0f, 0f, AudioRolloffMode.Logarithmic, 1f, 500f, 1f, 0.5f, 0f)]         // listener turned round: +X is on its left
    [InlineData(0f, 4f, 0f, 0f, AudioRolloffMode.Logarithmic, 1f, 500f, 0.5f, 0.2392f, 0.5774f)] // half positional
    [InlineData(0f, 100f, 0f, 0f, AudioRolloffMode.Logarithmic, 1f, 500f, 0f, 0.7071f, 0.7071f)] // not positional at all
    public void Gain_and_pan_follow_distance_and_direction_from_the_listener(float listenerYaw, float x, float y, float z,
        AudioRolloffMode rolloff, float minDistance, float maxDistance, float blend, float expectedLeft, float expectedRight)
    {
        world.Listener(ListenerPosition, Rotation.Euler(0f, listenerYaw, 0f));
        // Half level keeps the hardest-panned case clear of the limiter.
        var source = world.Source(TestClips.Constant(48000, 0.5f), ListenerPosition + new Vector3(x, y, z));
        source.SpatialBlend = blend;
        source.RolloffMode = rolloff;
        source.MinDistance = minDistance;
        source.MaxDistance = maxDistance;
        source.Loop = true;
        source.Play();

        // Long enough for the farthest case's sound to arrive (40 m takes 117 ms).
        world.Step(10);

        var last = world.Device.FrameCount - 1;
        Assert.Equal(expectedLeft, world.Device.Left(last) * 2f, 3);
        Assert.Equal(expectedRight, world.Device.Right(last) * 2f, 3);
    }

    [Fact]
    public void A_stereo_clip_is_balanced_rather_than_panned()
    {
        var source = world.Source(TestClips.StereoConstant(48000, 0.4f, 0.6f));
        source.PanStereo = -0.5f;
        source.Play();

        world.Step(2);

        var last = world.Device.FrameCount - 1;
        Assert.Equal(0.4f, world.Device.Left(last), 5);
        Assert.Equal(0.3f, world.Device.Right(last), 5);
    }

    [Fact]
    public void A_moving_source_and_a_turning_listener_are_heard_where_they_are_after_the_frame()
    {
        var listener = world.Listener(Vector3.Zero, Quaternion.Identity);
        var source = world.Source(TestClips.Constant(96000, 1f), new Vector3(2f, 0f, 0f));
        source.SpatialBlend = 1f;
        source.Play();
        world.Step(2);
        Assert.True(world.Device.Right(world.Device.FrameCount - 1) > 0.4f);

        source.Transform.Position = new Vector3(-2f, 0f, 0f);
        world.Step(2);
        var last = world.Device.FrameCount - 1;
        Assert.Equal(0.5f, world.Device.Left(last), 4);
        Assert.Equal(0f, world.Device.Right(last), 4);

        listener.Transform.Rotation = Rotation.Euler(0f, 180f, 0f);
        world.Step(2);
        last = world.Device.FrameCount - 1;
        Assert.Equal(0f, world.Device.Left(last), 4);
        Assert.Equal(0.5f, world.Device.Right(last), 4);
    }

    [Fact]
    public void The_listener_enabled_last_is_the_one_heard_from()
    {
        var first = world.Listener(new Vector3(-5f, 0f, 0f), Quaternion.Identity);
        var second = world.Listener(new Vector3(5f, 0f, 0f), Quaternion.Identity);
        Assert.Same(second, world.Audio.Listener);

        second.Enabled = false;
        Assert.Same(first, world.Audio.Listener);
    }
}
