using Strikepoint.Engine.Audio;

namespace Strikepoint.Engine.Tests.Audio;

/// <summary>A device that keeps everything the mixer produced, fed at the host's real frame time like the null device.</summary>
public sealed class CapturingAudioDevice : IAudioDevice
{
    private readonly float[] chunk = new float[512 * 2];
    private readonly List<float> samples = [];
    private double elapsed;
    private int latencyLeft = AudioMixer.LatencyFrames;
    private int peeked;

    public string Name => "capture";

    public bool IsSilent => true;

    public string? FailureReason => null;

    public long PlaybackFrame { get; private set; }

    /// <summary>What the audio module told the device about scene loads, in order.</summary>
    public List<bool> LoadingCalls { get; } = [];

    public void SetLoading(bool loading) => LoadingCalls.Add(loading);

    /// <summary>Frames captured so far.</summary>
    public int FrameCount => samples.Count / 2;

    public float Left(long frame) => samples[(int)frame * 2];

    public float Right(long frame) => samples[(int)frame * 2 + 1];

    /// <summary>The first captured frame at or after <paramref name="from"/> with a sample above <paramref name="threshold"/>, or −1.</summary>
    public long FirstSound(long from = 0, float threshold = 1e-7f)
    {
        for (var frame = from; frame < FrameCount; frame++)
        {
            if (Math.Abs(Left(frame)) > threshold || Math.Abs(Right(frame)) > threshold)
                return frame;
        }
        return -1;
    }

    /// <summary>The largest absolute sample of the frames in [from, to).</summary>
    public float Peak(long from, long to)
    {
        var peak = 0f;
        for (var frame = from; frame < Math.Min(to, FrameCount); frame++)
            peak = Math.Max(peak, Math.Max(Math.Abs(Left(frame)), Math.Abs(Right(frame))));
        return peak;
    }

    public void Pump(AudioMixer mixer, double realDeltaSeconds)
    {
        elapsed += realDeltaSeconds;
        var target = AudioMixer.SecondsToFrame(elapsed);
        samples.RemoveRange(samples.Count - peeked * 2, peeked * 2);
        while (mixer.Clock < target)
        {
            var frames = (int)Math.Min(chunk.Length / 2, target - mixer.Clock);
            mixer.Mix(chunk.AsSpan(0, frames * 2));
            // The limiter's look-ahead is left out, so captured frame n is the clock's frame n.
            var skip = Math.Min(latencyLeft, frames);
            latencyLeft -= skip;
            for (var i = skip * 2; i < frames * 2; i++)
                samples.Add(chunk[i]);
        }
        // The frames still in the limiter's look-ahead are read as they stand, so the capture reaches the clock.
        var pending = new float[AudioMixer.LatencyFrames * 2];
        mixer.PeekPending(pending);
        peeked = (int)Math.Min(AudioMixer.LatencyFrames, mixer.Clock);
        for (var i = (AudioMixer.LatencyFrames - peeked) * 2; i < pending.Length; i++)
            samples.Add(pending[i]);
        PlaybackFrame = mixer.Clock;
    }

    public void Dispose()
    {
    }
}
