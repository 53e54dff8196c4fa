/*
 * Counts the garbage collections that SceneLoadCollector runs around scene loads, and checks that
 * one of them frees the replaced scene. The constructor adds the collector to the fixture's engine
 * and registers "Small", built in one go, and "Chunks", built in five yielded steps. Each test
 * asks SceneManager for a load, steps frames, and reads the Collections counter.
 */
using System.Runtime.CompilerServices;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Scenes;

namespace Strikepoint.Engine.Tests.Scenes;

public sealed class SceneLoadCollectorTests : IDisposable
{
    private readonly EngineFixture world = new();
    private readonly SceneLoadCollector collector;

    public SceneLoadCollectorTests()
    {
        collector = world.Engine.AddModule(new SceneLoadCollector());
        SceneManager.Register("Small", _ => new GameObject("small root"));
        SceneManager.Register("Chunks", BuildInChunks);
    }

    public void Dispose() => world.Dispose();

    private static IEnumerable<float> BuildInChunks(Scene scene)
    {
        for (var i = 1; i <= 5; i++)
        {
            new GameObject($"chunk {i}");
            yield return i / 5f;
        }
    }

    /// <summary>Holds a buffer as large as a level's grids, so that its scene's garbage is worth collecting.</summary>
    private sealed class Ballast : Behaviour
    {
        /// <summary>
        /// At 4,194,304 bytes the array lives on the large object heap, which only a full
        /// collection cleans up.
        /// </summary>
        public byte[] Buffer = new byte[4 * 1024 * 1024];
    }

    [Fact]
    public void Collects_once_after_the_new_scenes_first_whole_frame_and_never_while_it_builds()
    {
        var operation = SceneManager.LoadSceneAsync("Chunks");
        var frames = 0;
        while (!operation.IsDone)
        {
            world.Step();
            frames++;
            Assert.True(frames < 30, "the load never finished");
            Assert.Equal(0, collector.Collections);
        }
        // The frame that activated the scene has ended; the next one is the scene's first whole frame.
        Assert.Equal(0, collector.Collections);
        world.Step();
        Assert.Equal(1, collector.Collections);
        // Thirty more frames without a load show that the collection does not repeat.
        world.Step(30);
        Assert.Equal(1, collector.Collections);
    }

    [Fact]
    public void Each_load_gets_a_collection_and_a_load_that_follows_at_once_shares_it()
    {
        SceneManager.LoadScene("Small");
        // The first step ends with the scene swap; the second is the new scene's first whole
        // frame, after which the collection is due.
        world.Step(2);
        Assert.Equal(1, collector.Collections);

        SceneManager.LoadScene("Small");
        world.Step();
        // Another load asked for before that scene has had a whole frame: one collection serves both.
        SceneManager.LoadScene("Chunks");
        // Collecting separately for "Small" and "Chunks" would bring the count to 3.
        world.Step(3);
        Assert.Equal(2, collector.Collections);
    }

    [Fact]
    public void The_replaced_scenes_memory_is_gone_once_the_collection_has_run()
    {
        var buffer = PlaceBallast();
        SceneManager.LoadScene("Small");
        world.Step(2);
        Assert.Equal(1, collector.Collections);
        Assert.False(buffer.TryGetTarget(out _), "the old scene's buffer survived the collection");
    }

    /// <summary>
    /// NoInlining keeps the strong references to the object and its buffer in a stack frame of
    /// their own. Inlined, they could linger in the test method and keep the array alive through
    /// the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<byte[]> PlaceBallast() => new(new GameObject("ballast").AddComponent<Ballast>().Buffer);
}
