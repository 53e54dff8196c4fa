namespace Strikepoint.Engine.Audio;

/// <summary>
/// The device of the headless host and the fallback when no output device opens. Nothing is heard,
/// but the mix still runs: its clock advances with the host's real frame time, so voices start,
/// play and end at the same audio-clock times as on a real device.
/// </summary>
public sealed class NullAudioDevice(string? failureReason = null) : IAudioDevice
{
    private const int ChunkFrames = 1024;

    private readonly float[] scratch = new float[ChunkFrames * AudioMixer.OutputChannels];
    private double elapsedSeconds;
    private long origin = -1;

    public string Name => "null audio device";

    public bool IsSilent => true;

    public string? FailureReason { get; } = failureReason;

    public long PlaybackFrame { get; private set; }

    public void Pump(AudioMixer mixer, double realDeltaSeconds)
    {
        if (origin < 0)
            origin = mixer.Clock;
        if (realDeltaSeconds > 0.0)
            elapsedSeconds += realDeltaSeconds;
        // The target is taken from the summed time, not summed per frame, so rounding never drifts.
        var target = origin + AudioMixer.SecondsToFrame(elapsedSeconds);
        while (mixer.Clock < target)
        {
            var frames = (int)Math.Min(ChunkFrames, target - mixer.Clock);
            mixer.Mix(scratch.AsSpan(0, frames * AudioMixer.OutputChannels));
        }
        PlaybackFrame = mixer.Clock;
    }

    public void Dispose()
    {
    }
}
