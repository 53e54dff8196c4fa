/*
 * Checks clips played at a point in the world without a source of the caller's own.
 * PlayClipAtPoint places a temporary object with an AudioSource, and once the clip ends or the
 * scene is left the object goes back to a pool. GameObject.Find no longer sees a pooled object,
 * while FindObjectsByType with includeInactive does, and the tests use that difference to tell
 * playing from pooled. The world has to be stepped before sound is mixed or finished clips are
 * collected.
 */
using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Scenes;

namespace Strikepoint.Engine.Tests.Audio;

public sealed class PointClipTests : IDisposable
{
    private readonly AudioWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_clip_played_at_a_point_is_heard_from_there_and_its_object_goes_away_when_it_ends()
    {
        world.Listener(Vector3.Zero, Quaternion.Identity);

        AudioSource.PlayClipAtPoint(TestClips.Constant(24000, 0.5f), new Vector3(2f, 0f, 0f), 0.8f);
        var temporary = GameObject.Find(AudioSystem.PointClipObjectName);
        Assert.NotNull(temporary);
        Assert.Equal(new Vector3(2f, 0f, 0f), temporary.Transform.Position);
        world.Step(2);

        var last = world.Device.FrameCount - 1;
        // The listener faces along its default direction with the point on its +X side, so the
        // left ear gets nothing. On the right, 0.5 * 0.8 * 0.5 = 0.2 is left of the clip's level.
        Assert.Equal(0f, world.Device.Left(last), 5);
        Assert.Equal(0.5f * 0.8f * 0.5f, world.Device.Right(last), 4);
        Assert.Equal(1, world.Audio.PointClipCount);

        // The clip lasts 24,000 frames, half a second, and two steps have already gone by, so this
        // runs past its end.
        world.Advance(0.5);
        Assert.Null(GameObject.Find(AudioSystem.PointClipObjectName));
        Assert.Equal(0, world.Audio.PointClipCount);
        Assert.Equal(0, world.Audio.Mixer.ActiveVoiceCount);
        Assert.Equal(0, world.Audio.SourceCount);
    }

    [Fact]
    public void Temporary_objects_are_reused_so_steady_play_creates_none()
    {
        // Two clips at the same time need two objects. At 480 frames, or 10 ms, both are over
        // after the three steps.
        AudioSource.PlayClipAtPoint(TestClips.Constant(480), Vector3.Zero);
        AudioSource.PlayClipAtPoint(TestClips.Constant(480), Vector3.One);
        world.Step(3);
        var holder = GameObject.Find(AudioSystem.PointClipObjectName);
        Assert.Null(holder);

        for (var i = 0; i < 10; i++)
        {
            AudioSource.PlayClipAtPoint(TestClips.Constant(480), new Vector3(i, 0f, 0f));
            world.Step(2);
        }

        // The ten later clips played one after another, so the two pooled objects were enough; a
        // third would mean that an object was not reused.
        var pooled = EngineObject.FindObjectsByType<AudioSource>(includeInactive: true);
        Assert.Equal(2, pooled.Count);
    }

    [Fact]
    public void A_scene_load_makes_the_point_clip_objects_of_a_fight_ready_once()
    {
        // The scene builds nothing, so the sources counted after the load are the pool's.
        SceneManager.Register("level", _ => { });
        SceneManager.LoadScene("level");
        world.Step(2);
        Assert.Equal(AudioSystem.PreparedPointClips, EngineObject.FindObjectsByType<AudioSource>(includeInactive: true).Count);

        // These clips last a second each and are still playing when the next load begins. However
        // many objects they needed, the count must return to PreparedPointClips, with none still
        // in use.
        for (var i = 0; i < 20; i++)
            AudioSource.PlayClipAtPoint(TestClips.Constant(48000), new Vector3(i, 0f, 0f));
        SceneManager.LoadScene("level");
        world.Step(2);

        Assert.Equal(AudioSystem.PreparedPointClips, EngineObject.FindObjectsByType<AudioSource>(includeInactive: true).Count);
        Assert.Null(GameObject.Find(AudioSystem.PointClipObjectName));
    }

    [Fact]
    public void Leaving_the_scene_cuts_clips_played_in_it()
    {
        SceneManager.Register("next", _ => { });
        // Ten seconds of sound cannot end by itself within these few steps, so an empty mixer
        // afterwards is due to the scene change.
        AudioSource.PlayClipAtPoint(TestClips.Constant(480000), Vector3.Zero);
        world.Step();

        SceneManager.LoadScene("next");
        world.Step(2);

        Assert.Equal(0, world.Audio.PointClipCount);
        Assert.Equal(0, world.Audio.Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void A_missing_clip_plays_nothing()
    {
        // A null clip is accepted without an exception and takes no temporary object.
        AudioSource.PlayClipAtPoint(null, Vector3.Zero);

        Assert.Equal(0, world.Audio.PointClipCount);
        Assert.Null(GameObject.Find(AudioSystem.PointClipObjectName));
    }
}
