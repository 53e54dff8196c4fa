/*
 * Loads one scene after another in an AudioWorld and reads the loading flags its device has
 * recorded. The device gets true while a load is under way and false about a second after the
 * scene is in, so the test steps through that second and looks at the recorded calls on both sides
 * of it.
 */
using Strikepoint.Engine.Scenes;

namespace Strikepoint.Engine.Tests.Audio;

/// <summary>The audio module tells its device when a scene load begins and when the loaded scene has settled.</summary>
public sealed class SceneLoadAudioTests : IDisposable
{
    private readonly AudioWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_scene_load_marks_the_device_loading_until_a_second_after_the_scene_is_in()
    {
        SceneManager.Register("Room", _ => { });
        SceneManager.Register("Hall", _ => { });
        SceneManager.LoadScene("Room");
        world.Step(2);
        // Drops the calls made for the first scene, so the checks below see those from the second
        // load on.
        world.Device.LoadingCalls.Clear();

        SceneManager.LoadScene("Hall");
        world.Step();
        Assert.NotEmpty(world.Device.LoadingCalls);
        Assert.All(world.Device.LoadingCalls, loading => Assert.True(loading));

        world.Advance(0.8);
        Assert.DoesNotContain(false, world.Device.LoadingCalls);

        world.Advance(0.4);
        Assert.False(world.Device.LoadingCalls[^1]);
        var calls = world.Device.LoadingCalls.Count;
        // Once the flag is false, another second brings no further call; the device is told of the
        // change and not reminded each frame.
        world.Advance(1.0);
        Assert.Equal(calls, world.Device.LoadingCalls.Count);
    }
}
