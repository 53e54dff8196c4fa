namespace Strikepoint.Engine.Audio;

/// <summary>
/// Mixed frames waiting to be pushed to the output: a ring that the desktop device's feeder thread
/// mixes into (<see cref="Fill"/>: in play just before each push, while a scene loads a quarter of a
/// second ahead) and copies a half of the native buffer out of at each push (<see cref="Drain"/>),
/// padding with silence, and counting it, should the ring hold too little. <see cref="FramesRead"/> is
/// the frames pushed so far; what is heard lags it by the native buffer, which the device's own clock
/// keeps (see <see cref="PushedOutputClock"/>).
/// </summary>
/// <remarks>
/// Lock-free for one thread that fills and one that drains: each side writes only its own counter,
/// published with a volatile write after the samples. The device does both on its feeder thread now,
/// apart from the first push, which its first pump makes on the main thread before the feeder starts.
/// </remarks>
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

    /// <summary>Frames taken out (pushed to the output) so far.</summary>
    public long FramesRead => Volatile.Read(ref read);

    public long FramesWritten => Volatile.Read(ref written);

    /// <summary>Frames of silence handed out because the ring held too little.</summary>
    public long StarvedFrames => Volatile.Read(ref starved);

    /// <summary>Frames mixed but not yet taken.</summary>
    public int Queued => (int)(FramesWritten - FramesRead);

    /// <summary>The filling side: mixes up to <paramref name="frames"/> more frames into the free space.</summary>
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

    /// <summary>The draining side: fills <paramref name="output"/> (interleaved stereo) with queued frames, silence for the rest.</summary>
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
