using Strikepoint.Engine.Audio;

namespace Strikepoint.Engine.Tests.Audio;

/// <summary>
/// A bare mixer with one emitter, mixed in buffers of a chosen size and recorded whole, on the mixer's
/// timeline: the first <see cref="AudioMixer.LatencyFrames"/> frames out (the limiter's look-ahead) are
/// left out and the frames still in the look-ahead are read as they stand, so frame n of the recording
/// is what the clock called frame n and the recording reaches the clock.
/// </summary>
public sealed class MixerHarness
{
    private readonly List<float> output = [];
    private int latencyLeft = AudioMixer.LatencyFrames;
    private int peeked;

    public MixerHarness(int bufferFrames = 256)
    {
        BufferFrames = bufferFrames;
        Emitter = Mixer.CreateEmitter();
    }

    public AudioMixer Mixer { get; } = new();

    public EmitterHandle Emitter { get; }

    public int BufferFrames { get; set; }

    public int FrameCount => output.Count / 2;

    public float Left(long frame) => output[(int)frame * 2];

    public float Right(long frame) => output[(int)frame * 2 + 1];

    public void Change(Func<EmitterSettings, EmitterSettings> change) => Mixer.SetSettings(Emitter, change(Mixer.GetSettings(Emitter)));

    /// <summary>Mixes whole buffers until at least <paramref name="frames"/> more frames are recorded.</summary>
    public void MixFrames(int frames)
    {
        var buffer = new float[BufferFrames * 2];
        output.RemoveRange(output.Count - peeked * 2, peeked * 2);
        var end = Mixer.Clock + frames;
        while (Mixer.Clock < end)
        {
            Mixer.Mix(buffer);
            var skip = Math.Min(latencyLeft, BufferFrames);
            latencyLeft -= skip;
            output.AddRange(buffer.AsSpan(skip * 2));
        }
        var pending = new float[AudioMixer.LatencyFrames * 2];
        Mixer.PeekPending(pending);
        peeked = (int)Math.Min(AudioMixer.LatencyFrames, Mixer.Clock);
        output.AddRange(pending.AsSpan((AudioMixer.LatencyFrames - peeked) * 2));
    }

    /// <summary>Frames in [from, to) that carry any sound.</summary>
    public int SoundingFrames(long from, long to)
    {
        var count = 0;
        for (var frame = from; frame < to; frame++)
        {
            if (Left(frame) != 0f || Right(frame) != 0f)
                count++;
        }
        return count;
    }

    public long FirstSound(long from = 0)
    {
        for (var frame = from; frame < FrameCount; frame++)
        {
            if (Left(frame) != 0f || Right(frame) != 0f)
                return frame;
        }
        return -1;
    }
}
