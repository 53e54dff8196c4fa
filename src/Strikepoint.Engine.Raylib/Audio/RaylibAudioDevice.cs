using System.Diagnostics;
using Raylib_cs;
using Strikepoint.Engine.Audio;

namespace Strikepoint.Engine.Raylib.Audio;

/// <summary>
/// Sound output through one raylib audio stream (48 kHz, stereo, 32-bit float), fed by pushing.
/// </summary>
/// <remarks>
/// Raylib's device thread is native and plays from the stream's own buffer, two halves of
/// <see cref="HalfFrames"/> frames; it never calls into managed code, so a pause of the runtime (a
/// collection during a scene load) or a starved managed thread does not stop it. A feeder thread of
/// our own mixes and, whenever raylib reports a half played out, refills that half. The output only
/// goes silent when the feeder stays away longer than the half still playing, and the feeder can tell:
/// it then finds both halves played out. The mix runs ahead of the native buffer only while a scene
/// loads (<see cref="SetLoading"/>), when nobody hears the latency.
/// </remarks>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    /// <summary>
    /// Frames in each half of the native buffer: 2 048 (43 ms) is what the feeder may stay away
    /// without a gap being heard, and 43 to 85 ms is what the native buffer adds between a mix and
    /// the listener, which keeps an interface click under a tenth of a second.
    /// </summary>
    public const int HalfFrames = 2048;

    // While a scene is built the main thread, the collector and the load's workers all want the
    // processors: the feeder mixes a quarter of a second ahead then, so that when it gets its turn it
    // only copies.
    private const int LoadingQueue = 12 * 1024;

    private const int FeederWakeMilliseconds = 2;

    // Raylib pans a centred stream at −3 dB on each side; this brings the mix back to unity, so the
    // limiter's ceiling is the loudest the device ever plays.
    private static readonly float StreamVolume = MathF.Sqrt(2f);

    private static int open;

    private readonly AudioStream stream;
    private readonly AudioStreamQueue queue = new(LoadingQueue + HalfFrames);
    private readonly float[] half = new float[HalfFrames * AudioMixer.OutputChannels];
    private readonly ManualResetEventSlim stopping = new();
    private readonly Lock sync = new();
    private readonly PushedOutputClock clock = new(Stopwatch.Frequency);
    private Thread? feeder;
    private volatile bool loading;
    private bool disposed;

    private RaylibAudioDevice(AudioStream stream)
    {
        this.stream = stream;
        Raylib_cs.Raylib.SetAudioStreamVolume(stream, StreamVolume);
        Raylib_cs.Raylib.PlayAudioStream(stream);
    }

    public string Name => $"raylib audio stream, {AudioMixer.OutputSampleRate} Hz stereo float";

    public bool IsSilent => false;

    public string? FailureReason => null;

    // What the listener hears now left the mixer's clock the limiter's look-ahead ago.
    public long PlaybackFrame
    {
        get
        {
            lock (sync)
                return Math.Max(0L, clock.Heard(Stopwatch.GetTimestamp()) - AudioMixer.LatencyFrames);
        }
    }

    /// <summary>
    /// Right after a push both halves are pending: the mix is then two halves and the limiter's
    /// look-ahead past what is heard, the most it runs ahead in play.
    /// </summary>
    public long MixAheadFrames => 2L * HalfFrames + AudioMixer.LatencyFrames;

    /// <summary>Frames of silence played because the feeder did not refill the native buffer in time.</summary>
    public long DropoutFrames
    {
        get
        {
            lock (sync)
                return clock.DropoutFrames;
        }
    }

    /// <summary>Opens the default output; on failure returns a <see cref="NullAudioDevice"/> that says why.</summary>
    public static IAudioDevice Open()
    {
        if (Interlocked.CompareExchange(ref open, 1, 0) != 0)
            throw new InvalidOperationException("A raylib audio device is already open.");
        var device = TryOpen();
        if (device is NullAudioDevice)
            Volatile.Write(ref open, 0);
        return device;
    }

    private static IAudioDevice TryOpen()
    {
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
        // Raylib sizes each half of a stream's buffer from this default when the stream is made.
        Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(HalfFrames);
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
        // The feeder is the only one to mix and push from here on.
        Service(mixer);
        feeder = new Thread(() => Feed(mixer))
        {
            IsBackground = true,
            Name = "Audio mix",
            Priority = ThreadPriority.AboveNormal,
        };
        feeder.Start();
    }

    /// <summary>While a scene loads the mix runs a quarter of a second ahead, so the feeder only copies when it gets its turn.</summary>
    public void SetLoading(bool loading) => this.loading = loading;

    private void Feed(AudioMixer mixer)
    {
        FeederPriority.RaiseCurrentThread();
        while (!stopping.Wait(FeederWakeMilliseconds))
            Service(mixer);
    }

    private void Service(AudioMixer mixer)
    {
        // In play the mix is made only when a half is pushed: every frame mixed ahead would be heard
        // that much later, and sounds meant for an exact frame must be scheduled that much ahead.
        if (loading && queue.Queued < LoadingQueue)
            queue.Fill(mixer, LoadingQueue - queue.Queued);
        if (!Raylib_cs.Raylib.IsAudioStreamProcessed(stream))
            return;
        var now = Stopwatch.GetTimestamp();
        Push(mixer);
        // A half was free; if the other is free too, the device had played everything pushed.
        var dry = Raylib_cs.Raylib.IsAudioStreamProcessed(stream);
        if (dry)
            Push(mixer);
        // Both halves are pending now, and the device has just begun the older one.
        lock (sync)
            clock.Pushed(now, queue.FramesRead, 2L * HalfFrames, dry);
    }

    private void Push(AudioMixer mixer)
    {
        if (queue.Queued < HalfFrames)
            queue.Fill(mixer, HalfFrames - queue.Queued);
        queue.Drain(half);
        fixed (float* samples = half)
            Raylib_cs.Raylib.UpdateAudioStream(stream, samples, HalfFrames);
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
        Volatile.Write(ref open, 0);
    }
}
