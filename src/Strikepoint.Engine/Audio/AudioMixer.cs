using System.Numerics;

namespace Strikepoint.Engine.Audio;

/// <summary>
/// The software mixer: voices (a clip on an emitter, with its own volume scale and loop flag) mixed
/// into interleaved stereo float frames at <see cref="OutputSampleRate"/>. Its clock counts the frames
/// mixed so far, so a voice can start on an exact frame, also in the middle of a buffer. Gain changes
/// ramp over <see cref="RampFrames"/> frames to avoid clicks.
/// </summary>
/// <remarks>
/// <para>
/// The signal path: each voice is filtered (air over its distance, walls in the way), panned and summed
/// on its bus (effects, music, interface), and sends a mono share to the reverb of its space (one reverb
/// per kind of space). The reverbs return on the effects bus; the music bus is ducked by the effects
/// bus's envelope; the buses are summed, scaled by <see cref="MasterVolume"/> and held at −1 dBTP by a
/// look-ahead true-peak limiter, which makes the output run <see cref="LatencyFrames"/> behind the clock.
/// At most <see cref="VoiceLimit"/> voices are heard; the quietest at the listener go silent first.
/// </para>
/// <para>
/// Every public member takes the mixer's lock, so an output device may mix from its own thread while
/// the game's main thread plays, stops and moves voices: a scene load or a long frame then never
/// starves the output. The lock is held for one call or one mixed buffer at a time.
/// </para>
/// </remarks>
public sealed partial class AudioMixer
{
    public const int OutputSampleRate = 48000;

    public const int OutputChannels = 2;

    /// <summary>Frames over which a change of gain, a stop or a pause is smoothed.</summary>
    public const int RampFrames = 64;

    /// <summary>Frames the output lags the clock: the limiter's look-ahead (1 ms).</summary>
    public const int LatencyFrames = TruePeakLimiter.LatencyFrames;

    /// <summary>The master's ceiling: the true peak of the output never passes it.</summary>
    public const float CeilingDecibels = TruePeakLimiter.CeilingDecibels;

    /// <summary>Metres per second: how late a far sound arrives.</summary>
    public const float SpeedOfSound = 343f;

    private const int ChunkFrames = 1024;

    private readonly Lock gate = new();
    private readonly TruePeakLimiter limiter = new(OutputSampleRate);
    private readonly MusicDucker ducker = new();
    private readonly float[] effectsBus = new float[ChunkFrames * 2];
    private readonly float[] musicBus = new float[ChunkFrames * 2];
    private readonly float[] interfaceBus = new float[ChunkFrames * 2];
    private Vector3 listenerPosition;
    private Quaternion listenerInverse = Quaternion.Identity;
    private readonly float[] busGains = [1f, 1f, 1f];
    private float masterVolume = 1f;
    private float worldVolume = 1f;
    private long clock;

    public AudioMixer(int voiceCapacity = 64, int emitterCapacity = 64)
    {
        voices = new Voice[Math.Max(4, voiceCapacity)];
        emitters = new Emitter[Math.Max(4, emitterCapacity)];
        priorities = new float[voices.Length];
        prioritySlots = new int[voices.Length];
        CreateSpaces();
    }

    /// <summary>The audio clock: frames mixed so far, which is also the frame the next mixed frame plays at.</summary>
    public long Clock => Volatile.Read(ref clock);

    /// <summary>The audio clock in seconds.</summary>
    public double Time => Clock / (double)OutputSampleRate;

    /// <summary>Gain applied to the whole mix before the limiter.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            if (!float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The master volume must be a number.");
            lock (gate)
                masterVolume = Math.Max(0f, value);
        }
    }

    /// <summary>Gain of every sound in the world (the effects level), not of the sound manager's music and interface sounds.</summary>
    public float WorldVolume
    {
        get => worldVolume;
        set
        {
            if (!float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The world volume must be a number.");
            lock (gate)
                worldVolume = Math.Max(0f, value);
        }
    }

    /// <summary>The gain of a bus in the sum (the game's gain structure: how loud the world sits against the music).</summary>
    public float GetBusGain(AudioBus bus) => busGains[(int)bus];

    /// <summary>Sets the gain of a bus; the effects bus's gain is heard by the ducking too.</summary>
    public void SetBusGain(AudioBus bus, float gain)
    {
        if (!float.IsFinite(gain) || gain < 0f)
            throw new ArgumentOutOfRangeException(nameof(gain), gain, "A bus gain is a number, 0 or above.");
        lock (gate)
            busGains[(int)bus] = gain;
    }

    /// <summary>The limiter's current gain: 1 while the mix stays below the ceiling.</summary>
    public float LimiterGain => limiter.Gain;

    /// <summary>The music bus's ducking gain now (1: not ducked).</summary>
    public float MusicDuckGain => ducker.Gain;

    /// <summary>How the music is ducked under the effects.</summary>
    public DuckingSettings Ducking
    {
        get
        {
            lock (gate)
                return ducker.Settings;
        }
        set
        {
            lock (gate)
                ducker.Configure(value);
        }
    }

    /// <summary>Converts audio-clock seconds to the nearest output frame.</summary>
    public static long SecondsToFrame(double seconds) => (long)Math.Round(seconds * OutputSampleRate, MidpointRounding.AwayFromZero);

    /// <summary>Places the listener that positional voices are heard from.</summary>
    public void SetListener(Vector3 position, Quaternion rotation)
    {
        var inverse = Quaternion.Inverse(Quaternion.Normalize(rotation));
        lock (gate)
        {
            listenerPosition = position;
            listenerInverse = inverse;
        }
    }

    /// <summary>Mixes the next frames into <paramref name="output"/> (interleaved stereo, overwritten) and advances the clock.</summary>
    public void Mix(Span<float> output)
    {
        if (output.Length % OutputChannels != 0)
            throw new ArgumentException("The output holds whole stereo frames.", nameof(output));
        var frames = output.Length / OutputChannels;
        if (frames == 0)
            return;
        lock (gate)
        {
            PrepareVoices(frames);
            for (var done = 0; done < frames; done += ChunkFrames)
                MixChunk(output.Slice(done * 2, Math.Min(ChunkFrames, frames - done) * 2));
        }
    }

    /// <summary>
    /// Writes the <see cref="LatencyFrames"/> frames mixed but still held in the limiter's look-ahead, as
    /// they come out if nothing louder follows (exactly so while the limiter is not limiting).
    /// </summary>
    internal void PeekPending(Span<float> stereo)
    {
        lock (gate)
            limiter.PeekPending(stereo);
    }

    private void MixChunk(Span<float> output)
    {
        var frames = output.Length / 2;
        var effects = effectsBus.AsSpan(0, frames * 2);
        var music = musicBus.AsSpan(0, frames * 2);
        var ui = interfaceBus.AsSpan(0, frames * 2);
        effects.Clear();
        music.Clear();
        ui.Clear();
        ClearSends();
        for (var i = 0; i < voiceHighWater; i++)
        {
            if (voices[i].State != VoiceState.Free)
                RenderVoice(i, frames);
        }
        ProcessSpaces(effects, frames);
        var effectsGain = busGains[(int)AudioBus.Effects];
        if (effectsGain != 1f)
        {
            for (var i = 0; i < effects.Length; i++)
                effects[i] *= effectsGain;
        }
        ducker.Process(effects, music);
        var musicGain = busGains[(int)AudioBus.Music];
        var interfaceGain = busGains[(int)AudioBus.Interface];
        for (var i = 0; i < output.Length; i++)
            output[i] = effects[i] + music[i] * musicGain + ui[i] * interfaceGain;
        limiter.Process(output, masterVolume);
        Volatile.Write(ref clock, clock + frames);
    }

    private Span<float> BusFor(AudioBus bus, int frames) => bus switch
    {
        AudioBus.Music => musicBus.AsSpan(0, frames * 2),
        AudioBus.Interface => interfaceBus.AsSpan(0, frames * 2),
        _ => effectsBus.AsSpan(0, frames * 2),
    };
}
