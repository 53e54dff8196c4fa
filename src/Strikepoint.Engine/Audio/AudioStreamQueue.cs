namespace Strikepoint.Engine.Audio;

/// <summary>
/// Mixed frames waiting for an output device that pulls them from its own thread: a single-producer,
/// single-consumer ring. The main thread mixes into it (<see cref="Fill"/>); the device's thread
/// copies out of it (<see cref="Drain"/>) and, when it finds it empty, plays silence and counts the
/// frames it went without. Frames read are the frames heard, which makes <see cref="FramesRead"/> the
/// device's true playback position on the mixer's timeline.
/// </summary>
/// <remarks>Lock-free: each side writes only its own counter, published with a volatile write after the samples.</remarks>
internal sealed class AudioStreamQueue
{
    private readonly float[] samples;
    private long written;
    private long read;
    private long starved;

    public AudioStreamQueue(int capacityFrames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacityFrames, 64);
        CapacityFrames = capacityFrames;
        samples = new float[capacityFrames * AudioMixer.OutputChannels];
    }

    public int CapacityFrames { get; }

    /// <summary>Frames the device has taken (and so played) so far.</summary>
    public long FramesRead => Volatile.Read(ref read);

    public long FramesWritten => Volatile.Read(ref written);

    /// <summary>Frames of silence the device played because the queue was empty.</summary>
    public long StarvedFrames => Volatile.Read(ref starved);

    /// <summary>Frames mixed but not yet taken.</summary>
    public int Queued => (int)(FramesWritten - FramesRead);

    /// <summary>Main thread: mixes up to <paramref name="frames"/> more frames into the free space.</summary>
    /// <returns>Frames added.</returns>
    public int Fill(AudioMixer mixer, int frames)
    {
        var start = written;
        frames = Math.Min(frames, CapacityFrames - (int)(start - FramesRead));
        if (frames <= 0)
            return 0;
        var offset = (int)(start % CapacityFrames);
        var first = Math.Min(frames, CapacityFrames - offset);
        mixer.Mix(samples.AsSpan(offset * 2, first * 2));
        if (first < frames)
            mixer.Mix(samples.AsSpan(0, (frames - first) * 2));
        Volatile.Write(ref written, start + frames);
        return frames;
    }

    /// <summary>Device thread: fills <paramref name="output"/> (interleaved stereo) with queued frames, silence for the rest.</summary>
    public void Drain(Span<float> output)
    {
        var frames = output.Length / 2;
        var start = read;
        var available = (int)Math.Min(frames, Volatile.Read(ref written) - start);
        var offset = (int)(start % CapacityFrames);
        var first = Math.Min(available, CapacityFrames - offset);
        samples.AsSpan(offset * 2, first * 2).CopyTo(output);
        if (first < available)
            samples.AsSpan(0, (available - first) * 2).CopyTo(output[(first * 2)..]);
        output[(available * 2)..].Clear();
        if (available < frames)
            Volatile.Write(ref starved, starved + (frames - available));
        Volatile.Write(ref read, start + available);
    }
}
