using System.Numerics;

namespace Strikepoint.Engine.Audio;

/// <summary>
/// The software mixer: voices (a clip on an emitter, with its own volume scale and loop flag) mixed
/// into interleaved stereo float frames at <see cref="OutputSampleRate"/>. Its clock counts the frames
/// mixed so far, so a voice can start on an exact frame, also in the middle of a buffer. Gain changes
/// ramp over <see cref="RampFrames"/> frames to avoid clicks; a peak limiter keeps the output below
/// full scale.
/// </summary>
/// <remarks>
/// Every public member takes the mixer's lock, so an output device may mix from its own thread while
/// the game's main thread plays, stops and moves voices: a scene load or a long frame then never
/// starves the output. The lock is held for one call or one mixed buffer at a time.
/// </remarks>
public sealed partial class AudioMixer
{
    public const int OutputSampleRate = 48000;

    public const int OutputChannels = 2;

    /// <summary>Frames over which a change of gain, a stop or a pause is smoothed.</summary>
    public const int RampFrames = 64;

    private readonly Lock gate = new();
    private readonly PeakLimiter limiter = new(OutputSampleRate);
    private Vector3 listenerPosition;
    private Quaternion listenerInverse = Quaternion.Identity;
    private float masterVolume = 1f;
    private float worldVolume = 1f;
    private long clock;

    public AudioMixer(int voiceCapacity = 64, int emitterCapacity = 64)
    {
        voices = new Voice[Math.Max(4, voiceCapacity)];
        emitters = new Emitter[Math.Max(4, emitterCapacity)];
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

    /// <summary>The limiter's current gain: 1 while the mix stays below the ceiling.</summary>
    public float LimiterGain => limiter.Gain;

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
        output.Clear();
        var frames = output.Length / OutputChannels;
        if (frames == 0)
            return;
        lock (gate)
        {
            for (var i = 0; i < voiceHighWater; i++)
            {
                if (voices[i].State != VoiceState.Free)
                    RenderVoice(i, output, frames);
            }
            limiter.Process(output, masterVolume);
            Volatile.Write(ref clock, clock + frames);
        }
    }
}
