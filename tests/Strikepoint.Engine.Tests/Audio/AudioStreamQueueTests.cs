using Strikepoint.Engine.Audio;

namespace Strikepoint.Engine.Tests.Audio;

public sealed class AudioStreamQueueTests
{
    private readonly AudioMixer mixer = new();
    private readonly AudioStreamQueue queue = new(100);

    public AudioStreamQueueTests()
    {
        // A ramp makes every frame tell its place in the mix.
        mixer.Play(mixer.CreateEmitter(), TestClips.Ramp(100000), 0);
    }

    // The mix comes out the limiter's look-ahead after the clock: silence first, then the ramp.
    private static float Expected(long frame, int period = int.MaxValue) =>
        frame < AudioMixer.LatencyFrames ? 0f : ((frame - AudioMixer.LatencyFrames) % period + 1) / 1000f * TestClips.CentreGain;

    [Fact]
    public void Frames_come_out_in_mixing_order_across_the_wrap()
    {
        var output = new float[2 * 30];
        long next = 0;
        for (var round = 0; round < 12; round++)
        {
            queue.Fill(mixer, 100 - queue.Queued);
            queue.Drain(output);
            for (var i = 0; i < 30; i++, next++)
                Assert.Equal(Expected(next), output[i * 2], 6);
        }

        Assert.Equal(360, queue.FramesRead);
        Assert.Equal(0, queue.StarvedFrames);
    }

    [Fact]
    public void An_empty_queue_plays_silence_counts_it_and_does_not_move_the_clock()
    {
        var filled = AudioMixer.LatencyFrames + 10;
        queue.Fill(mixer, filled);
        var output = new float[2 * (filled + 15)];
        Array.Fill(output, 9f);

        queue.Drain(output);

        Assert.Equal(Expected(filled - 1), output[(filled - 1) * 2], 6);
        Assert.All(output[(filled * 2)..], sample => Assert.Equal(0f, sample));
        Assert.Equal(filled, queue.FramesRead);
        Assert.Equal(15, queue.StarvedFrames);
    }

    [Fact]
    public void The_queue_never_takes_more_than_it_can_hold()
    {
        Assert.Equal(100, queue.Fill(mixer, 250));
        Assert.Equal(0, queue.Fill(mixer, 1));
        Assert.Equal(100, mixer.Clock);
        Assert.Equal(100, queue.Queued);
    }

    [Fact]
    public async Task A_consumer_on_another_thread_sees_every_frame_once_and_in_order()
    {
        var looping = new AudioMixer();
        looping.Play(looping.CreateEmitter(), TestClips.Ramp(1000), 0, loop: true);
        var large = new AudioStreamQueue(4096);
        const int total = 200_000;
        var received = new List<float>(total);
        var consumer = Task.Run(() =>
        {
            var output = new float[2 * 256];
            while (large.FramesRead < total)
            {
                var before = large.FramesRead;
                large.Drain(output);
                var got = (int)(large.FramesRead - before);
                for (var i = 0; i < got; i++)
                    received.Add(output[i * 2]);
            }
        });
        while (large.FramesWritten < total)
            large.Fill(looping, (int)Math.Min(512, total - large.FramesWritten));
        await consumer.WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(total, received.Count);
        for (var i = 0; i < total; i++)
            Assert.Equal(Expected(i, 1000), received[i], 5);
    }
}
