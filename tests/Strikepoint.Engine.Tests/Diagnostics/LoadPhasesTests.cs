/*
 * Loads a registered scene called "Staged" and inspects LoadPhases.Last, the phases recorded for
 * the latest load. The builder BuildInSteps and the component Sleeper open named phases with
 * LoadPhases.Measure, which end when their using block does. Between them they cover nested
 * phases, a name used twice and work done on waking. The tests check order, time accounting and
 * that phases outside a load are ignored.
 */
using System.Diagnostics;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Scenes;

namespace Strikepoint.Engine.Tests.Diagnostics;

/// <summary>Where a scene load's time goes: the phases its builder and its wake record.</summary>
public sealed class LoadPhasesTests : IDisposable
{
    private readonly EngineFixture world = new();

    public LoadPhasesTests()
    {
        SceneManager.Register("Staged", BuildInSteps);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// An iterator, so the load can pause at each yield. Both "outer" phases close before the next
    /// yield, and the name is used on either side of one to show that its entries merge.
    /// </summary>
    private static IEnumerable<float> BuildInSteps(Scene scene)
    {
        using (LoadPhases.Measure("outer"))
        {
            new GameObject("first");
            using (LoadPhases.Measure("inner"))
                Busy(TimeSpan.FromMilliseconds(5));
        }
        yield return 0.5f;
        using (LoadPhases.Measure("outer"))
            new GameObject("second").AddComponent<Sleeper>();
        yield return 1f;
    }

    /// <summary>
    /// Opens its phase from Awake, so "sleeper" appears only if waking is measured as part of the
    /// load.
    /// </summary>
    private sealed class Sleeper : Behaviour
    {
        protected override void Awake()
        {
            using (LoadPhases.Measure("sleeper"))
                new GameObject("made at wake");
        }
    }

    /// <summary>Work that takes a known time without sleeping the thread.</summary>
    private static void Busy(TimeSpan span)
    {
        var start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start) < span)
            Thread.SpinWait(50);
    }

    [Fact]
    public void A_load_records_its_build_its_builders_phases_and_its_wake_in_the_order_they_first_ran()
    {
        var operation = SceneManager.LoadSceneAsync("Staged");
        Assert.True(world.StepUntil(() => operation.IsDone, 1.0));

        var names = LoadPhases.Last.Select(p => p.Name).ToArray();
        // Order follows when a phase first starts, not when it ends: "inner" finishes before
        // "outer" but is listed after it. The second "outer" adds no entry.
        Assert.Equal(["scene build", "outer", "inner", "wake", "sleeper"], names);
        Assert.All(LoadPhases.Last, p => Assert.True(p.Milliseconds >= 0.0, $"{p.Name} {p.Milliseconds} ms"));
        Assert.True(LoadPhases.Last.Single(p => p.Name == "inner").Milliseconds >= 5.0);
        Assert.Contains(world.LogLines.Lines, l => l.Level == LogLevel.Debug && l.Message.StartsWith("Scene 'Staged' took ", StringComparison.Ordinal) && l.Message.Contains("inner", StringComparison.Ordinal));
    }

    [Fact]
    public void A_phase_inside_another_counts_only_for_itself_so_the_phases_add_up_to_no_more_than_the_load()
    {
        // The watch starts before the load is requested and stops after the following step, so it
        // covers the load whichever of the two calls does the work.
        var watch = Stopwatch.StartNew();
        SceneManager.LoadScene("Staged");
        world.Step();
        var elapsed = watch.Elapsed.TotalMilliseconds;

        var total = LoadPhases.Last.Sum(p => p.Milliseconds);
        // Counted twice, the five busy milliseconds of "inner" would also sit inside "outer".
        Assert.True(total <= elapsed, $"phases {total:F2} ms, load {elapsed:F2} ms");
        Assert.True(LoadPhases.Last.Single(p => p.Name == "outer").Milliseconds < 5.0);
    }

    [Fact]
    public void Outside_a_load_a_phase_records_nothing()
    {
        SceneManager.LoadScene("Staged");
        world.Step();
        // Keeps the reference, so the two checks below cover both ways a stray phase could show: a
        // replaced list, or an entry added to the same one.
        var last = LoadPhases.Last;

        using (LoadPhases.Measure("outside"))
            Busy(TimeSpan.FromMilliseconds(1));

        Assert.Same(last, LoadPhases.Last);
        Assert.DoesNotContain(LoadPhases.Last, p => p.Name == "outside");
    }
}
