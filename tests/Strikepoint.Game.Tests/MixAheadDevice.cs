using Strikepoint.Engine.Audio;

namespace Strikepoint.Game.Tests;

/// <summary>
/// An output like the desktop one: a buffer of two halves that the mix refills a half at a time
/// whenever one has played out, so the mixer runs one to two halves (and the limiter's look-ahead)
/// ahead of what is heard. The clock follows the host's real frame time; everything mixed is kept.
/// </summary>
internal sealed class MixAheadDevice : IAudioDevice
{
    public const int HalfFrames = 2048;

    private readonly float[] half = new float[HalfFrames * AudioMixer.OutputChannels];
    private readonly List<float> mixed = [];
    private double elapsed;
    private long origin = -1;

    public string Name => "two halves mixed ahead";

    public bool IsSilent => true;

    public string? FailureReason => null;

    public long PlaybackFrame { get; private set; }

    public long MixAheadFrames => 2L * HalfFrames + AudioMixer.LatencyFrames;

    /// <summary>Halves mixed ahead beyond the two of the buffer, as the output holds while a scene loads.</summary>
    public int ExtraHalves { get; set; }

    /// <summary>The mixer's frame of the first sample kept.</summary>
    public long FirstFrame => origin;

    /// <summary>Frames kept so far.</summary>
    public int FrameCount => mixed.Count / 2;

    /// <summary>The louder side of a kept frame.</summary>
    public float Level(int frame) => Math.Max(Math.Abs(mixed[frame * 2]), Math.Abs(mixed[frame * 2 + 1]));

    public void Pump(AudioMixer mixer, double realDeltaSeconds)
    {
        if (origin < 0)
            origin = mixer.Clock;
        elapsed += Math.Max(0.0, realDeltaSeconds);
        var heard = origin + AudioMixer.SecondsToFrame(elapsed);
        // The half being heard and the one after it are mixed already.
        var mixedTo = origin + ((heard - origin) / HalfFrames + 2 + ExtraHalves) * HalfFrames;
        while (mixer.Clock < mixedTo)
        {
            mixer.Mix(half);
            mixed.AddRange(half);
        }
        PlaybackFrame = Math.Max(0L, heard - AudioMixer.LatencyFrames);
    }

    public void Dispose()
    {
    }
}
