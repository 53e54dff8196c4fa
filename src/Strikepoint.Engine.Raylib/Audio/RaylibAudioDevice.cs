using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Strikepoint.Engine.Audio;

namespace Strikepoint.Engine.Raylib.Audio;

/// <summary>
/// Sound output through one raylib audio stream (48 kHz, stereo, 32-bit float).
/// </summary>
/// <remarks>
/// The mix is made on the main thread, once per frame, keeping about two to six buffers of 1 024
/// frames queued; raylib's stream callback, on the audio thread, only copies queued frames out. Every
/// source, listener and fade is then touched by one thread only, as all game code is, with no locks
/// and no command queue, and the headless host runs the very same mixing path. The price is latency
/// (the queue, 43 ms to start with) and a dropout if a frame stalls longer than the queue, after which
/// the queue grows. Frames the callback has taken are frames heard, so their count is the audio
/// clock: it stands still during a dropout and never runs ahead of what was played.
/// </remarks>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private const int BlockFrames = 1024;
    private const int MinimumQueue = 2 * BlockFrames;
    private const int MaximumQueue = 6 * BlockFrames;

    // Raylib pans a centred stream at −3 dB on each side; this brings the mix back to unity, so the
    // limiter's ceiling is the loudest the device ever plays.
    private static readonly float StreamVolume = MathF.Sqrt(2f);

    private static AudioStreamQueue? active;

    private readonly AudioStream stream;
    private readonly AudioStreamQueue queue = new(8 * BlockFrames);
    private int target = MinimumQueue;
    private long starvedSeen = -1;
    private bool disposed;

    private RaylibAudioDevice(AudioStream stream)
    {
        this.stream = stream;
        Volatile.Write(ref active, queue);
        Raylib_cs.Raylib.SetAudioStreamCallback(stream, &Pull);
        Raylib_cs.Raylib.SetAudioStreamVolume(stream, StreamVolume);
        Raylib_cs.Raylib.PlayAudioStream(stream);
    }

    public string Name => $"raylib audio stream, {AudioMixer.OutputSampleRate} Hz stereo float";

    public bool IsSilent => false;

    public string? FailureReason => null;

    public long PlaybackFrame => queue.FramesRead;

    /// <summary>Frames the queue now aims to hold; it grows after a dropout.</summary>
    public int TargetQueue => target;

    /// <summary>Frames of silence played because the game did not keep up.</summary>
    public long DropoutFrames => queue.StarvedFrames;

    /// <summary>Opens the default output; on failure returns a <see cref="NullAudioDevice"/> that says why.</summary>
    public static IAudioDevice Open()
    {
        if (Volatile.Read(ref active) is not null)
            throw new InvalidOperationException("A raylib audio device is already open.");
        try
        {
            Raylib_cs.Raylib.InitAudioDevice();
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return new NullAudioDevice($"the audio library could not be loaded ({exception.Message})");
        }
        if (!Raylib_cs.Raylib.IsAudioDeviceReady())
            return new NullAudioDevice("no audio output device could be opened");
        var stream = Raylib_cs.Raylib.LoadAudioStream((uint)AudioMixer.OutputSampleRate, 32, AudioMixer.OutputChannels);
        if (!Raylib_cs.Raylib.IsAudioStreamValid(stream))
        {
            Raylib_cs.Raylib.CloseAudioDevice();
            return new NullAudioDevice("the audio stream could not be created");
        }
        return new RaylibAudioDevice(stream);
    }

    public void Pump(AudioMixer mixer, double realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        // Silence played before the game's first frame (while it was still loading) is no dropout.
        var starved = queue.StarvedFrames;
        if (starvedSeen >= 0 && starved != starvedSeen)
            target = Math.Min(MaximumQueue, target + BlockFrames / 2);
        starvedSeen = starved;
        var missing = target - queue.Queued;
        if (missing > 0)
            queue.Fill(mixer, missing);
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Raylib_cs.Raylib.StopAudioStream(stream);
        Raylib_cs.Raylib.UnloadAudioStream(stream);
        Raylib_cs.Raylib.CloseAudioDevice();
        Volatile.Write(ref active, null);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Pull(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * AudioMixer.OutputChannels);
        var source = Volatile.Read(ref active);
        if (source is null)
            output.Clear();
        else
            source.Drain(output);
    }
}
