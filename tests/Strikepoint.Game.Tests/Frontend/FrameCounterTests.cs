/*
 * Runs a frame counter in a headless session whose frames have a fixed length, and checks its
 * label as time passes. Counter sets the option before it adds the component, then gives it a
 * label.
 */
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Frontend;
using Strikepoint.Game.Options;

namespace Strikepoint.Game.Tests.Frontend;

public sealed class FrameCounterTests : IDisposable
{
    private readonly HeadlessSession session = new(frameSeconds: 1.0 / 50.0);

    public void Dispose() => session.Dispose();

    private FrameCounter Counter(bool shown)
    {
        var options = session.Engine.Module<OptionsModule>();
        var chosen = options.Current.Copy();
        chosen.FrameCounter = shown;
        options.Set(chosen);
        var node = new GameObject("FrameCounter");
        var counter = node.AddComponent<FrameCounter>();
        counter.label = new GameObject("Figure").AddComponent<Text>();
        return counter;
    }

    [Fact]
    public void The_counter_shows_the_frames_of_the_last_half_second_and_a_new_rate_builds_no_text()
    {
        var counter = Counter(shown: true);
        session.Advance(0.6);
        Assert.Equal("50 FPS", counter.label!.Content);

        // Counts this thread's allocations, so anything that allocates between the two readings, a
        // test helper included, would fail the check.
        var before = GC.GetAllocatedBytesForCurrentThread();
        session.Host.FrameSeconds = 1.0 / 40.0;
        // Long enough to get past the half second that mixes both rates and through a full one of
        // 20 frames at 1/40 s.
        session.Advance(1.2);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("40 FPS", counter.label.Content);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_hidden_counter_keeps_its_label_off_and_empty()
    {
        var counter = Counter(shown: false);
        session.Advance(1.2);

        Assert.False(counter.label!.Enabled);
        // A label never written to may hold null or an empty text; both count as empty.
        Assert.Equal("", counter.label.Content ?? "");
    }
}
