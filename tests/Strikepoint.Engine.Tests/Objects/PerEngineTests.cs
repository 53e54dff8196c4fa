/*
 * Checks that a static PerEngine field holds a separate value for each engine and resolves Value
 * through the engine that is current on the calling thread. Tests switch engines with MakeCurrent,
 * or name one directly through Get and Set. Manager builds a singleton on top: it claims its slot
 * in Awake and gives it up in OnDestroy, so its life in one engine must not touch the other's.
 */
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Tests.Objects;

/// <summary>Static state kept per engine: values, the managers claimed through it, and what a disposed engine leaves.</summary>
public sealed class PerEngineTests : IDisposable
{
    private static readonly PerEngine<int> Count = new();
    private static readonly PerEngine<Manager> Live = new();

    private readonly EngineFixture first = new();
    /// <summary>
    /// Created last, so this engine is the current one when a test begins, and values written
    /// before any MakeCurrent belong to it.
    /// </summary>
    private readonly EngineFixture second = new();

    public void Dispose()
    {
        second.Dispose();
        first.Dispose();
    }

    private sealed class Manager : Behaviour
    {
        public static Manager? instance => Live.Value;

        /// <summary>
        /// Awake runs inside AddComponent on an active object, so the slot is already claimed, or
        /// the duplicate already destroyed, when AddComponent returns.
        /// </summary>
        protected override void Awake() => Singleton.Claim(Live, this, persistent: true);

        protected override void OnDestroy() => Singleton.Release(Live, this);
    }

    [Fact]
    public void Each_engine_reads_and_writes_its_own_copy()
    {
        Count.Value = 2;
        first.Engine.MakeCurrent();
        Assert.Equal(0, Count.Value);
        Count.Value = 1;

        second.Engine.MakeCurrent();
        Assert.Equal(2, Count.Value);
        Assert.Equal(1, Count.Get(first.Engine));
        Count.Set(first.Engine, 7);
        Assert.Equal(2, Count.Value);
        Assert.Equal(7, Count.Get(first.Engine));
    }

    [Fact]
    public void A_thread_without_an_engine_reads_the_default_and_cannot_write()
    {
        Count.Value = 3;
        (int Read, Exception? Failure) seen = default;
        var thread = new Thread(() =>
        {
            var read = Count.Value;
            // The exception is caught on the thread itself, since one that escaped it would bring
            // down the process. The read comes first, to show that reading alone does not fail.
            seen = (read, Record.Exception(() => Count.Value = 4));
        });
        thread.Start();
        // Waits for the thread, so that the result it wrote is complete before it is checked.
        thread.Join();

        Assert.Equal(0, seen.Read);
        Assert.IsType<InvalidOperationException>(seen.Failure);
        Assert.Equal(3, Count.Value);
    }

    [Fact]
    public void A_disposed_engine_keeps_no_copies()
    {
        using var third = new EngineFixture();
        Count.Value = 5;
        new GameObject("manager").AddComponent<Manager>();
        // Disposed early to look at what is left behind. The using declaration disposes it again
        // at the end of the test, so a second Dispose has to be harmless.
        third.Dispose();

        Assert.Equal(0, Count.Get(third.Engine));
        Assert.Null(Live.Get(third.Engine));
    }

    [Fact]
    public void Managers_of_two_engines_both_live_and_a_second_copy_in_one_engine_destroys_itself()
    {
        first.Engine.MakeCurrent();
        var mine = new GameObject("manager").AddComponent<Manager>();
        second.Engine.MakeCurrent();
        var theirs = new GameObject("manager").AddComponent<Manager>();

        Assert.False(mine.IsDestroyed);
        Assert.False(theirs.IsDestroyed);
        Assert.Same(theirs, Manager.instance);
        first.Engine.MakeCurrent();
        Assert.Same(mine, Manager.instance);

        var copy = new GameObject("copy").AddComponent<Manager>();
        Assert.True(copy.GameObject.IsDestroyed);
        Assert.Same(mine, Manager.instance);
        Assert.Same(theirs, Live.Get(second.Engine));
    }

    [Fact]
    public void Destroying_a_manager_clears_only_its_own_engine()
    {
        first.Engine.MakeCurrent();
        var mine = new GameObject("manager").AddComponent<Manager>();
        second.Engine.MakeCurrent();
        var theirs = new GameObject("manager").AddComponent<Manager>();

        // Takes effect without a frame step, so the slot is already empty on the next line and
        // free for a new manager.
        EngineObject.DestroyImmediate(theirs.GameObject);
        Assert.Null(Manager.instance);
        Assert.Same(mine, Live.Get(first.Engine));

        var next = new GameObject("next").AddComponent<Manager>();
        Assert.False(next.IsDestroyed);
        Assert.Same(next, Manager.instance);
    }
}
