using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Strikepoint.Engine.Audio;

namespace Strikepoint.Engine.Raylib.Audio;

/// <summary>
/// Sound output through one raylib audio stream (48 kHz, stereo, 32-bit float).
/// </summary>
/// <remarks>
/// The mix is made on a feeder thread of its own, which wakes every couple of milliseconds and keeps
/// about three to six buffers of 1 024 frames queued (twelve while a scene loads); raylib's stream callback, on the audio thread,
/// only copies queued frames out. The main thread only talks to the mixer (which locks each call), so
/// a scene load, a screenshot or a long frame on the main thread never starves the output. A dropout
/// can still happen if the whole process stalls longer than the queue (64 ms to start with), after
/// which the queue grows. Frames the callback has taken are frames heard, so their count is the audio
/// clock: it stands still during a dropout and never runs ahead of what was played.
/// </remarks>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private const int BlockFrames = 1024;
    private const int MinimumQueue = 3 * BlockFrames;
    private const int MaximumQueue = 6 * BlockFrames;

    // While a scene is built the main thread, the collector and the load's workers all want the
    // processors; on a busy machine the feeder then waited 200 ms for its turn. Nobody hears the
    // latency of a loading screen, so the queue holds a quarter of a second then.
    private const int LoadingQueue = 12 * BlockFrames;

    // Raylib pans a centred stream at −3 dB on each side; this brings the mix back to unity, so the
    // limiter's ceiling is the loudest the device ever plays.
    private static readonly float StreamVolume = MathF.Sqrt(2f);

    private static AudioStreamQueue? active;

    private readonly AudioStream stream;
    private readonly AudioStreamQueue queue = new(LoadingQueue + 2 * BlockFrames);
    private const int FeederWakeMilliseconds = 2;

    private readonly ManualResetEventSlim stopping = new();
    private Thread? feeder;
    private int target = MinimumQueue;
    private volatile bool loading;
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
    public int TargetQueue => Volatile.Read(ref target);

    /// <summary>Frames of silence played because the game did not keep up.</summary>
    public long DropoutFrames => queue.StarvedFrames;

    /// <summary>Opens the default output; on failure returns a <see cref="NullAudioDevice"/> that says why.</summary>
    public static IAudioDevice Open()
    {
        if (Volatile.Read(ref active) is not null)
            throw new InvalidOperationException("A raylib audio device is already open.");
        OutputLatency.Request();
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

    /// <summary>Starts the feeder on the first call (the game's first frame); later calls have nothing to do.</summary>
    public void Pump(AudioMixer mixer, double realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (feeder is null)
            StartFeeder(mixer);
    }

    // Apart from Pump, whose every call would otherwise allocate the lambda's captured state.
    private void StartFeeder(AudioMixer mixer)
    {
        // The feeder is the queue's only producer from here on.
        TopUp(mixer);
        feeder = new Thread(() => Feed(mixer))
        {
            IsBackground = true,
            Name = "Audio mix",
            Priority = ThreadPriority.AboveNormal,
        };
        feeder.Start();
    }

    /// <summary>While a scene loads the queue is kept full, so a pause of the whole process (a collection, a busy machine) goes unheard.</summary>
    public void SetLoading(bool loading) => this.loading = loading;

    private void Feed(AudioMixer mixer)
    {
        while (!stopping.Wait(FeederWakeMilliseconds))
            TopUp(mixer);
    }

    private void TopUp(AudioMixer mixer)
    {
        // Silence played before the game's first frame (while it was still loading) is no dropout.
        var starved = queue.StarvedFrames;
        if (starvedSeen >= 0 && starved != starvedSeen)
            Volatile.Write(ref target, Math.Min(MaximumQueue, target + BlockFrames / 2));
        starvedSeen = starved;
        var missing = (loading ? LoadingQueue : target) - queue.Queued;
        if (missing > 0)
            queue.Fill(mixer, missing);
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        stopping.Set();
        feeder?.Join();
        stopping.Dispose();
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
