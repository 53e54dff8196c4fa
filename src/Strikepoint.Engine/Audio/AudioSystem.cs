using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Scenes;

namespace Strikepoint.Engine.Audio;

/// <summary>
/// The audio module: owns the mixer and the output device. At the start of every frame it pumps the
/// device with the frame's real time and takes the audio clock (<see cref="DspTime"/>) from it; after
/// LateUpdate it copies the poses of the listener and of every enabled <see cref="AudioSource"/> into
/// the mixer. Nothing in this cycle allocates.
/// </summary>
public sealed partial class AudioSystem : EngineModule
{
    private readonly List<AudioSource> sources = new(64);
    private readonly List<AudioListener> listeners = new(2);
    // A loaded scene's first second still has long frames (first use of its code, its start work).
    private const double LoadSettleSeconds = 1.0;

    private double lastRealTime;
    private long dspFrame;
    private double loadSettledAt = double.PositiveInfinity;
    private long dropoutsSeen = -1;
    private bool disposed;

    /// <summary>An audio module on the null device (headless runs and tests).</summary>
    public AudioSystem()
        : this(new NullAudioDevice())
    {
    }

    /// <param name="device">The output; the module disposes it.</param>
    public AudioSystem(IAudioDevice device)
    {
        Device = device ?? throw new ArgumentNullException(nameof(device));
        Mixer = new AudioMixer();
    }

    public AudioMixer Mixer { get; }

    public IAudioDevice Device { get; }

    /// <summary>
    /// The audio clock in seconds (64-bit): the mixer frame the listener hears, sampled at the start of
    /// the frame. It runs independently of game time and the time scale.
    /// </summary>
    public double DspTime { get; private set; }

    /// <summary>
    /// Seconds the mixer has mixed past <see cref="DspTime"/> now: a sound scheduled less far after the
    /// audio clock finds its start mixed already and starts late, with the next frame mixed.
    /// </summary>
    public double MixedAhead => Math.Max(0L, Mixer.Clock - dspFrame) / (double)AudioMixer.OutputSampleRate;

    /// <summary>
    /// How far after <see cref="DspTime"/> a sound must be scheduled to start on its own frame all
    /// through steady play: the output's mix-ahead, or what is mixed ahead now when that is more
    /// (around a scene load, when the output holds more).
    /// </summary>
    public double ScheduleLead => Math.Max(MixedAhead, Device.MixAheadFrames / (double)AudioMixer.OutputSampleRate);

    /// <summary>The listener positional sounds are heard from: the one enabled last, or null.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[^1] : null;

    /// <summary>Enabled sources.</summary>
    public int SourceCount => sources.Count;

    protected override void OnAttached()
    {
        lastRealTime = Engine.Clock.RealTimeExact;
        dspFrame = Device.PlaybackFrame;
        DspTime = dspFrame / (double)AudioMixer.OutputSampleRate;
        if (Device.FailureReason is { } reason)
            Engine.Logger.Write(LogLevel.Warning, $"Audio: {reason}; the game runs without sound.");
        else if (Device.IsSilent)
            Engine.Logger.Write(LogLevel.Info, "Audio: no output device; the mix runs silently.");
        else
            Engine.Logger.Write(LogLevel.Info, $"Audio: playing through {Device.Name}.");
    }

    protected internal override void OnFrameStart()
    {
        var now = Engine.Clock.RealTimeExact;
        // A scene being built makes the most garbage and the longest frames: the device holds more
        // from the moment the build begins, not only once the new scene wakes.
        if (Engine.Scenes.IsLoading)
        {
            Device.SetLoading(true);
            loadSettledAt = double.MaxValue;
        }
        else if (loadSettledAt == double.MaxValue)
        {
            loadSettledAt = now + LoadSettleSeconds;
        }
        if (now >= loadSettledAt)
        {
            loadSettledAt = double.PositiveInfinity;
            Device.SetLoading(false);
        }
        Device.Pump(Mixer, now - lastRealTime);
        lastRealTime = now;
        ReportDropouts();
        dspFrame = Device.PlaybackFrame;
        DspTime = dspFrame / (double)AudioMixer.OutputSampleRate;
    }

    /// <summary>Says in the log when the output went without samples (silence heard), once per stretch.</summary>
    private void ReportDropouts()
    {
        var dropouts = Device.DropoutFrames;
        // Silence played before the game's first frame (while it was still starting) is no dropout.
        if (dropoutsSeen >= 0 && dropouts > dropoutsSeen)
            Engine.Logger.Write(LogLevel.Info, string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"Audio: the output went without samples for {(dropouts - dropoutsSeen) * 1000.0 / AudioMixer.OutputSampleRate:F0} ms at {DspTime:F2} s of the audio clock."));
        dropoutsSeen = dropouts;
    }

    protected internal override void OnLateFrame()
    {
        SyncPoses();
        UpdateAcoustics();
        ReturnFinishedPointClips();
    }

    protected internal override void OnSceneUnloading(Scene scene)
    {
        StopPointClips();
        Device.SetLoading(true);
        loadSettledAt = double.MaxValue;
    }

    protected internal override void OnSceneLoaded(Scene scene)
    {
        Device.SetLoading(true);
        loadSettledAt = Engine.Clock.RealTimeExact + LoadSettleSeconds;
        PrepareScenePointClips();
    }

    /// <summary>Copies the listener's and the sources' world poses into the mixer.</summary>
    internal void SyncPoses()
    {
        var listener = Listener;
        if (listener is not null)
            Mixer.SetListener(listener.Transform.Position, listener.Transform.Rotation);
        for (var i = 0; i < sources.Count; i++)
            sources[i].SyncPosition();
    }

    internal EmitterHandle Register(AudioSource source)
    {
        source.registryIndex = sources.Count;
        sources.Add(source);
        return Mixer.CreateEmitter();
    }

    internal void Unregister(AudioSource source, EmitterHandle emitter)
    {
        Mixer.ReleaseEmitter(emitter);
        var index = source.registryIndex;
        if (index < 0 || index >= sources.Count || sources[index] != source)
            return;
        var last = sources[^1];
        sources[index] = last;
        last.registryIndex = index;
        sources.RemoveAt(sources.Count - 1);
        source.registryIndex = -1;
    }

    internal void AddListener(AudioListener listener)
    {
        listeners.Remove(listener);
        listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    protected override void Dispose(bool disposing)
    {
        if (disposed)
            return;
        disposed = true;
        if (disposing)
            Device.Dispose();
    }
}
